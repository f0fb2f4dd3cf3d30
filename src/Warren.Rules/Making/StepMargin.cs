using System;
using Warren.Rules.Codes;

namespace Warren.Rules.Making;

/// <summary>
/// The steps a made level gives beyond its shortest win. The maker picks from none (only a shortest
/// win will do) to five, and a level's steps stay within what a share code can carry.
/// </summary>
public static class StepMargin
{
    public const int Least = 0;

    public const int Most = 5;

    /// <summary>The margin a new level starts with: that of <see cref="StepLimits.FromShortest"/>.</summary>
    public static int Default { get; } = StepLimits.FromShortest(1) - 1;

    /// <summary>The level's steps for its shortest win and the margin picked; null when even the shortest
    /// win is longer than a code can carry.</summary>
    public static int? Limit(int shortestWin, int margin)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(shortestWin, 1);
        if (shortestWin > ShareCode.MaxStepLimit)
        {
            return null;
        }

        return Math.Min(shortestWin + Math.Clamp(margin, Least, Most), ShareCode.MaxStepLimit);
    }
}
