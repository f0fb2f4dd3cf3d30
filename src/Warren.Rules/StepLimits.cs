using System;
using System.Collections.Generic;

namespace Warren.Rules;

/// <summary>The steps the player gets in each level, level 1 first.</summary>
public static class StepLimits
{
    public static IReadOnlyList<int> Table { get; } =
    [
        5, 6, 7, 7, 8, 9, 10, 10, 11, 13,
        14, 13, 14, 15, 16, 7, 9, 12, 10, 10,
        12, 15, 17, 13, 15, 21, 19, 17, 16, 17,
        5, 5, 5, 5, 5, 5, 5, 5, 5, 5,
    ];

    /// <summary>
    /// The limit a new level gets from its shortest win: two steps to spare, the margin most levels of
    /// the first two stretches have.
    /// </summary>
    public static int FromShortest(int shortestWin)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(shortestWin, 1);
        return shortestWin + 2;
    }

    public static int ForLevel(int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, Table.Count);
        return Table[level - 1];
    }
}
