using System;
using Warren.Platform.Loop;

namespace Warren.Platform.Services;

/// <summary>
/// A test's clock. The time passed moves with each frame the engine steps (by the frame's time, at the
/// frame's start), so every timer follows the frames; the date and time of day stay where the test put
/// them, so a test chooses its day and its midnight. <see cref="Advance"/> passes time for both.
/// </summary>
public sealed class FakeClock(DateTime now) : IClock, IFrameTicked
{
    // Seconds are summed as a double and rounded to ticks only when read, so many frames add up exactly.
    private double seconds;

    public DateTime Now { get; set; } = now;

    public TimeSpan Elapsed => TimeSpan.FromSeconds(seconds);

    public void Advance(TimeSpan span)
    {
        if (span < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(span), "Time cannot pass backwards.");
        }

        seconds += span.TotalSeconds;
        Now += span;
    }

    /// <summary>One frame's time passes for the timers.</summary>
    public void Tick(float realSeconds) => seconds += realSeconds;
}
