using System;

namespace Warren.Platform.Services;

/// <summary>A clock that only moves when a test sets or advances it.</summary>
public sealed class FakeClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;

    public void Advance(TimeSpan span) => Now += span;
}
