using System;
using System.Collections.Generic;
using System.Linq;

namespace Warren.Rules.Making;

/// <summary>
/// The solver's word on a board as a level, with no step limit yet: whether it can be won, and if so
/// its shortest win and how many different shortest wins there are. A level maker shows it as the board
/// changes; a level read from elsewhere is judged by it before it is played.
/// </summary>
/// <param name="Problem">What is wrong with the board's pieces, for <see cref="Verdict.Misplaced"/>.</param>
public sealed record BoardVerdict(Verdict Verdict, int? ShortestWin = null, long ShortestWinCount = 0, LayoutProblem? Problem = null)
{
    public bool CanWin => Verdict == Verdict.Winnable;

    public static BoardVerdict Judge(IReadOnlyList<Piece> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        if (Placement.FindProblem(pieces) is { } problem)
        {
            // The placement rules name the piece at fault first, then the board's want of a rabbit, then a board already won.
            return problem.PieceIndex is not null ? new BoardVerdict(Verdict.Misplaced, Problem: problem)
                : pieces.Count(p => p.Kind == PieceKind.Rabbit) == 0 ? new BoardVerdict(Verdict.NoRabbit, Problem: problem)
                : new BoardVerdict(Verdict.AlreadyWon, Problem: problem);
        }

        var start = PuzzleState.Create(pieces);
        if (WinDistances.TryExplore(start) is not { } distances)
        {
            return new BoardVerdict(Verdict.TooOpen);
        }

        if (distances.ShortestWin is not { } shortest)
        {
            return new BoardVerdict(Verdict.CannotWin);
        }

        return new BoardVerdict(Verdict.Winnable, shortest, Solver.Solve(start, shortest).ShortestWinCount);
    }
}
