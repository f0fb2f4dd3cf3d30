using System;
using System.Collections.Generic;
using System.Linq;

namespace Warren.Rules;

/// <summary>
/// The board and its holes look the same after a quarter turn or a mirror, and so do the rules, so
/// a layout turned or mirrored is the same puzzle. A fox's facing only names its head, so it is left
/// out: two foxes on the same two cells play alike.
/// </summary>
public static class LayoutSymmetry
{
    private const int Last = MoveRules.Size - 1;

    private static readonly Func<Cell, Cell>[] Transforms =
    [
        c => c,
        c => new Cell(c.Column, Last - c.Row),
        c => new Cell(Last - c.Row, Last - c.Column),
        c => new Cell(Last - c.Column, c.Row),
        c => new Cell(c.Row, Last - c.Column),
        c => new Cell(Last - c.Row, c.Column),
        c => new Cell(c.Column, c.Row),
        c => new Cell(Last - c.Column, Last - c.Row),
    ];

    /// <summary>A text that is equal for two layouts exactly when one is the other turned or mirrored.</summary>
    public static string Canonical(IEnumerable<Piece> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        var list = pieces.ToList();
        return Transforms.Select(t => Describe(list, t)).Min(StringComparer.Ordinal)!;
    }

    private static string Describe(List<Piece> pieces, Func<Cell, Cell> transform)
    {
        var tokens = pieces.Select(p =>
        {
            var cells = p.Cells().Select(c => transform(c).Index).Order().Select(i => i.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
            return p.Kind.ToString()[0] + string.Join("-", cells);
        });
        return string.Join(" ", tokens.Order(StringComparer.Ordinal));
    }
}
