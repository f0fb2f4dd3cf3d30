using System;
using System.Collections.Generic;
using System.Linq;
using Warren.Rules.Layouts;

namespace Warren.Rules.Codes;

/// <summary>What a share code carries: a board's pieces and the steps it is played in.</summary>
public sealed record SharedLevel(IReadOnlyList<Piece> Pieces, int StepLimit)
{
    /// <summary>The level's share code.</summary>
    public string Code => ShareCode.For(Pieces, StepLimit);

    /// <summary>The level for the game's scene builder; its rabbits are turned by their cells, so a code always looks the same.</summary>
    public LevelLayout ToLayout(int number) =>
        LevelLayout.Turned(number, Pieces, new Random(Pieces.Sum(p => (p.Cell.Index + 1) * ((int)p.Kind + 1))));
}
