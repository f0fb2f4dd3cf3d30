using System;
using System.Collections.Generic;
using System.Linq;

namespace Warren.Rules.Making;

/// <summary>
/// A board being made in the level maker. A press of a tool on a cell places, turns or takes away a piece,
/// and never breaks the placement rules: foxes and mushrooms stand on plain cells, a fox's tail on the
/// board, one piece to a cell. Such a board may still have no rabbit or be won already; the verdict says so.
/// </summary>
public sealed class Draft
{
    // A new fox lies across first; a fox pressed again turns a quarter, clockwise as seen from above.
    private static readonly Toward[] Turns = [Toward.Right, Toward.Back, Toward.Left, Toward.Forward];

    private readonly List<Piece> pieces = [];

    public Draft()
    {
    }

    /// <summary>A draft of a level's pieces, to change it.</summary>
    /// <exception cref="ArgumentException">A piece stands where the maker could not have put it.</exception>
    public Draft(IEnumerable<Piece> start)
    {
        ArgumentNullException.ThrowIfNull(start);
        pieces.AddRange(start);
        if (Placement.FindProblem(pieces) is { PieceIndex: not null } problem)
        {
            throw new ArgumentException($"The pieces cannot be made: {problem.Message}.", nameof(start));
        }
    }

    public IReadOnlyList<Piece> Pieces => pieces;

    /// <summary>The piece covering a cell (a fox by its head or its tail), if any.</summary>
    public Piece? At(Cell cell)
    {
        foreach (var piece in pieces)
        {
            if (piece.Cells().Contains(cell))
            {
                return piece;
            }
        }

        return null;
    }

    /// <summary>A press of the tool on the cell; false when it changes nothing (a mushroom on a hole, say).</summary>
    public bool Press(MakerTool tool, Cell cell)
    {
        if (!cell.IsOnBoard)
        {
            return false;
        }

        var there = At(cell);
        switch (tool)
        {
            case MakerTool.Erase:
                return there is { } piece && pieces.Remove(piece);
            case MakerTool.Rabbit:
            case MakerTool.Mushroom:
                var kind = tool == MakerTool.Rabbit ? PieceKind.Rabbit : PieceKind.Mushroom;
                if (there is { } same && same.Kind == kind)
                {
                    return pieces.Remove(same);
                }

                if (kind == PieceKind.Mushroom && cell.IsHole)
                {
                    return false;
                }

                Replace(there, new Piece(kind, cell));
                return true;
            default:
                return there is { Kind: PieceKind.Fox } fox ? Turn(fox) : PlaceFox(cell, there);
        }
    }

    /// <summary>Empties the board.</summary>
    public void Clear() => pieces.Clear();

    private bool PlaceFox(Cell head, Piece? there)
    {
        if (head.IsHole)
        {
            return false;
        }

        foreach (var facing in Turns)
        {
            var fox = new Piece(PieceKind.Fox, head, facing);
            if (Fits(fox, there))
            {
                Replace(there, fox);
                return true;
            }
        }

        return false;
    }

    private bool Turn(Piece fox)
    {
        var from = Array.IndexOf(Turns, fox.Facing);
        for (var step = 1; step < Turns.Length; step++)
        {
            var turned = fox with { Facing = Turns[(from + step) % Turns.Length] };
            if (Fits(turned, fox))
            {
                Replace(fox, turned);
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a fox may stand there once <paramref name="leaving"/> has gone: on plain cells of the board, clear of every other piece.</summary>
    private bool Fits(Piece fox, Piece? leaving) =>
        fox.Cells().All(c => c.IsOnBoard && !c.IsHole && (At(c) is not { } other || other == leaving));

    private void Replace(Piece? old, Piece piece)
    {
        if (old is { } gone)
        {
            pieces.Remove(gone);
        }

        pieces.Add(piece);
    }
}
