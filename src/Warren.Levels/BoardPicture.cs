/*
 * Draws a level as text in two passes over a character grid: first the empty board with its holes,
 * then the pieces on top. Each row then becomes one line with spaces between cells. Legend
 * explains the characters and must change together with them.
 */
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Warren.Rules;

namespace Warren.Levels;

/// <summary>A level drawn as five rows of characters, row 0 (the far side) on top.</summary>
internal static class BoardPicture
{
    public const string Legend = "O hole, R rabbit, @ rabbit in a hole, M mushroom, ^ v < > fox head (pointing its way), | - fox tail";

    public static IReadOnlyList<string> Draw(IEnumerable<Piece> pieces)
    {
        var cells = new char[MoveRules.Size, MoveRules.Size];
        for (var row = 0; row < MoveRules.Size; row++)
        {
            for (var column = 0; column < MoveRules.Size; column++)
            {
                cells[row, column] = MoveRules.IsHoleCell(row, column) ? 'O' : '.';
            }
        }
        foreach (var piece in pieces)
        {
            var (row, column) = (piece.Cell.Row, piece.Cell.Column);
            switch (piece.Kind)
            {
                case PieceKind.Rabbit:
                    // The piece overwrites the hole's 'O', so a rabbit in a hole gets its own sign
                    // to keep the hole visible.
                    cells[row, column] = piece.Cell.IsHole ? '@' : 'R';
                    break;
                case PieceKind.Mushroom:
                    cells[row, column] = 'M';
                    break;
                default:
                    // Other kinds are drawn as a fox, which must cover two cells: the head at Cell
                    // and the tail at index 1. A fox facing left gets '<' and '-', one facing
                    // forward '^' and '|'.
                    var tail = piece.Cells()[1];
                    cells[row, column] = piece.Facing switch
                    {
                        Toward.Forward => '^',
                        Toward.Back => 'v',
                        Toward.Left => '<',
                        _ => '>',
                    };
                    cells[tail.Row, tail.Column] = MoveRules.IsHorizontal(piece.Facing) ? '-' : '|';
                    break;
            }
        }
        return Enumerable.Range(0, MoveRules.Size)
            .Select(row =>
            {
                var line = new StringBuilder();
                for (var column = 0; column < MoveRules.Size; column++)
                {
                    // The separator goes before each cell but the first, so lines have no trailing
                    // space.
                    line.Append(column == 0 ? string.Empty : " ").Append(cells[row, column]);
                }

                return line.ToString();
            })
            .ToList();
    }
}
