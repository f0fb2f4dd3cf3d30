using System.Collections.Generic;

namespace Warren.Rules;

/// <summary>What the solver found for one start and step limit.</summary>
public sealed class SolveReport
{
    public SolveReport(int stepLimit, int? shortestWin, long shortestWinCount, IReadOnlyList<Move> shortestWinMoves, int reachableStates, int deadEndStates)
    {
        StepLimit = stepLimit;
        ShortestWin = shortestWin;
        ShortestWinCount = shortestWinCount;
        ShortestWinMoves = shortestWinMoves;
        ReachableStates = reachableStates;
        DeadEndStates = deadEndStates;
    }

    public int StepLimit { get; }

    /// <summary>The fewest moves that win, or null when no win fits in the limit.</summary>
    public int? ShortestWin { get; }

    public bool CanWin => ShortestWin is not null;

    /// <summary>How many different move sequences win in <see cref="ShortestWin"/> moves
    /// (saturating at <see cref="long.MaxValue"/>).</summary>
    public long ShortestWinCount { get; }

    /// <summary>One shortest win, empty when there is none.</summary>
    public IReadOnlyList<Move> ShortestWinMoves { get; }

    /// <summary>Positions that can be reached within the limit, the start included.</summary>
    public int ReachableStates { get; }

    /// <summary>Reachable positions from which no win fits in the steps left (positions without a
    /// move among them).</summary>
    public int DeadEndStates { get; }

    /// <summary>
    /// The share of reachable positions that are dead ends, 0..1: the chance that a position the
    /// player wanders into is already lost. Forced corridors score near 0; open boards full of
    /// traps score near 1. The level file orders its levels by it.
    /// </summary>
    public double Difficulty => (double)DeadEndStates / ReachableStates;
}
