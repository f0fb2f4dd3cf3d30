using System.Collections.Generic;

namespace Warren.Rules;

/// <summary>A piece of a layout. A fox stands at its head cell and <see cref="Facing"/> says where
/// the head points; rabbits and mushrooms ignore <see cref="Facing"/>.</summary>
public readonly record struct Piece(PieceKind Kind, Cell Cell, Toward Facing = Toward.Forward)
{
    public static Piece Rabbit(int row, int column) => new(PieceKind.Rabbit, new Cell(row, column));

    public static Piece Fox(int headRow, int headColumn, Toward facing) => new(PieceKind.Fox, new Cell(headRow, headColumn), facing);

    public static Piece Mushroom(int row, int column) => new(PieceKind.Mushroom, new Cell(row, column));

    /// <summary>The cells the piece covers: its own, and for a fox the tail behind the head.</summary>
    public IReadOnlyList<Cell> Cells()
    {
        if (Kind != PieceKind.Fox)
        {
            return [Cell];
        }

        var (tailRow, tailColumn) = MoveRules.FoxTail(Cell.Row, Cell.Column, Facing);
        return [Cell, new Cell(tailRow, tailColumn)];
    }

    public override string ToString() => Kind switch
    {
        PieceKind.Rabbit => $"rabbit at {Cell}",
        PieceKind.Fox => $"fox at {Cell} facing {Facing}",
        _ => $"mushroom at {Cell}",
    };
}
