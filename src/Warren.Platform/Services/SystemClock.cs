using System;
using System.Diagnostics;

namespace Warren.Platform.Services;

/// <summary>The machine's clock: real time passes by itself.</summary>
public sealed class SystemClock : IClock
{
    private readonly long started = Stopwatch.GetTimestamp();

    public DateTime Now => DateTime.Now;

    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(started);
}
