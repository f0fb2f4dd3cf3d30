using System;
using System.Diagnostics;
using System.Threading;

namespace Warren.Desktop.Window;

/// <summary>
/// Holds the loop to a pace: no faster than the display refreshes, whether or not the driver waits for it
/// (60 a second when the rate is unknown), 15 a second without the focus, and as often, without drawing, while
/// minimized. The loop sleeps between frames rather than spinning.
/// </summary>
internal sealed class FramePacer
{
    public const int BackgroundRate = 15;
    public const int UnknownRefreshRate = 60;

    private readonly Func<double> now;
    private readonly Action<double> sleep;
    private double started;

    /// <summary>On the machine's clock, sleeping the thread.</summary>
    public FramePacer()
        : this(Stopwatch.GetTimestamp, SleepFor)
    {
    }

    /// <summary>On <paramref name="now"/>, in seconds, waiting with <paramref name="sleep"/>, told the seconds to wait.</summary>
    public FramePacer(Func<double> now, Action<double> sleep)
    {
        this.now = now;
        this.sleep = sleep;

        // The first frame starts as the pacer is made.
        started = now();
    }

    private FramePacer(Func<long> timestamp, Action<double> sleep)
        : this(() => (double)timestamp() / Stopwatch.Frequency, sleep)
    {
    }

    /// <summary>Seconds, on the pacer's clock.</summary>
    public double Now => now();

    /// <summary>The shortest time from one frame's start to the next's.</summary>
    public static double Interval(WindowActivity activity) =>
        activity.Minimized || !activity.Focused
            ? 1.0 / BackgroundRate
            : 1.0 / (activity.RefreshRate > 0 ? activity.RefreshRate : UnknownRefreshRate);

    /// <summary>At the end of a frame: waits until <paramref name="interval"/> seconds after its start, if need be; the next frame starts then.</summary>
    public void Wait(double interval)
    {
        var until = started + interval;
        var t = now();
        while (t < until)
        {
            sleep(until - t);
            t = now();
        }

        started = t;
    }

    // Thread.Sleep takes whole milliseconds: rounded up, the loop never comes back early to spin.
    private static void SleepFor(double seconds) => Thread.Sleep((int)Math.Ceiling(seconds * 1000.0));
}
