using System;

namespace Warren.Platform.Services;

/// <summary>
/// The one clock the game reads: the local date and time for what goes by the calendar, and the time
/// passed for every timer that stands for real time (an advertisement's load and countdown, the pause
/// between interstitials). Game code reads the time only through this.
/// </summary>
public interface IClock
{
    DateTime Now { get; }

    /// <summary>Time passed since the clock started; it never goes back, whatever is done to the system's date.</summary>
    TimeSpan Elapsed { get; }
}
