using System;
using System.Collections.Generic;

namespace Warren.Rules;

/// <summary>The rules a starting layout must keep, shared by the level file and the generator.</summary>
public static class Placement
{
    /// <summary>The first thing wrong with the layout, in piece order, or null when it can be played:
    /// every cell on the board, foxes and mushrooms on plain cells only, one piece per cell, at least
    /// one rabbit, and not already won.</summary>
    public static LayoutProblem? FindProblem(IReadOnlyList<Piece> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        var taken = new Dictionary<Cell, Piece>();
        var rabbits = 0;
        var rabbitsInHoles = 0;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (!piece.Cell.IsOnBoard)
            {
                return new LayoutProblem(i, $"the {piece} is off the board");
            }

            foreach (var cell in piece.Cells())
            {
                if (!cell.IsOnBoard)
                {
                    return new LayoutProblem(i, $"the {piece} has its tail at {cell}, off the board");
                }

                if (piece.Kind != PieceKind.Rabbit && cell.IsHole)
                {
                    return new LayoutProblem(i, $"the {piece} covers the hole at {cell}; foxes and mushrooms stand on plain cells only");
                }

                if (taken.TryGetValue(cell, out var other))
                {
                    return new LayoutProblem(i, $"the {piece} covers {cell}, already taken by the {other}");
                }

                taken.Add(cell, piece);
            }
            if (piece.Kind == PieceKind.Rabbit)
            {
                rabbits++;
                if (piece.Cell.IsHole)
                {
                    rabbitsInHoles++;
                }
            }
        }
        if (rabbits == 0)
        {
            return new LayoutProblem(null, "there is no rabbit");
        }

        if (rabbitsInHoles == rabbits)
        {
            return new LayoutProblem(null, "every rabbit already sits in a hole, so the level is won at the start");
        }

        return null;
    }
}
