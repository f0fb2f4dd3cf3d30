using System;
using System.Collections.Generic;
using System.Linq;

namespace Warren.Rules.Endless;

/// <summary>
/// What a band's puzzles are made to: a stretch of the shipped levels, each level as the solver
/// measures it (<see cref="Levels"/>), and the steps that stretch usually gives beyond the shortest
/// win. Each puzzle takes one of those levels as its model, so a band's wins, traps and pieces are
/// spread as its stretch's are.
/// </summary>
public sealed record BandRule(PuzzleBand Band, int FirstLevel, int LastLevel, int Margin, IReadOnlyList<StretchLevel> Levels)
{
    /// <summary>
    /// The three bands. Levels 2 to 9 open the game with short wins and few traps; 17 to 25 are the
    /// middle of the second stretch, longer and more often lost; 26 to 30 close it, long, tight and
    /// nearly all traps. Level 1 (the tutorial's) and the last stretch (short boards that all get five
    /// steps) are left out.
    /// </summary>
    public static IReadOnlyList<BandRule> All { get; } =
    [
        new(PuzzleBand.Easy, 2, 9, 2,
        [
            new(4, 0.200, new(1, 1, 1)), new(6, 0.250, new(1, 1, 3)), new(5, 0.323, new(2, 2, 0)), new(6, 0.375, new(2, 1, 1)),
            new(7, 0.443, new(2, 2, 2)), new(8, 0.480, new(2, 2, 0)), new(8, 0.556, new(2, 2, 0)), new(9, 0.623, new(2, 2, 0)),
        ]),
        new(PuzzleBand.Medium, 17, 25, 2,
        [
            new(7, 0.594, new(2, 2, 1)), new(10, 0.597, new(2, 1, 1)), new(9, 0.623, new(2, 3, 0)), new(8, 0.685, new(2, 2, 0)),
            new(10, 0.700, new(2, 2, 2)), new(13, 0.749, new(2, 2, 1)), new(15, 0.763, new(2, 2, 1)), new(11, 0.818, new(2, 2, 0)),
            new(14, 0.827, new(2, 3, 3)),
        ]),
        new(PuzzleBand.Hard, 26, 30, 1,
        [
            new(20, 0.862, new(2, 3, 0)), new(17, 0.886, new(3, 2, 3)), new(16, 0.922, new(3, 2, 0)), new(15, 0.947, new(2, 3, 0)),
            new(17, 0.982, new(3, 2, 0)),
        ]),
    ];

    public int ShortestLow => Levels.Min(l => l.ShortestWin);

    public int ShortestHigh => Levels.Max(l => l.ShortestWin);

    public double DeadEndLow => Levels.Min(l => l.DeadEndShare);

    public double DeadEndHigh => Levels.Max(l => l.DeadEndShare);

    public static BandRule For(PuzzleBand band) =>
        Enum.IsDefined(band) ? All[(int)band] : throw new ArgumentOutOfRangeException(nameof(band), band, null);

    /// <summary>Whether a puzzle's figures lie within the stretch's: its shortest win and its share of dead ends.</summary>
    public bool Fits(int shortest, double deadEndShare) =>
        shortest >= ShortestLow && shortest <= ShortestHigh && deadEndShare >= DeadEndLow - 0.0005 && deadEndShare <= DeadEndHigh + 0.0005;
}
