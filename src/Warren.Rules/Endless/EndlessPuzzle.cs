using System.Collections.Generic;

namespace Warren.Rules.Endless;

/// <summary>One endless puzzle: its place in its band's sequence, its board, and the solver's figures within its limit.</summary>
public sealed record EndlessPuzzle(PuzzleBand Band, int Index, IReadOnlyList<Piece> Pieces, int StepLimit, SolveReport Report)
{
    public int ShortestWin => Report.ShortestWin!.Value;
}
