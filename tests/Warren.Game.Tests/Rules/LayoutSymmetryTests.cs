/*
 * Checks that LayoutSymmetry.Canonical gives one value to layouts that play alike and different
 * values to the rest. The tests share one Layout, derive variants from it and compare canonical
 * forms, never the piece lists. Equality covers turning, mirroring, listing order and a fox's
 * facing; inequality covers a piece's cell and its kind.
 */
using System.Linq;
using Warren.Game.Board;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Rules;

public class LayoutSymmetryTests
{
    private static readonly Piece[] Layout =
    [
        Piece.Rabbit(3, 0),
        Piece.Rabbit(0, 0),
        Piece.Fox(1, 3, Toward.Right),
        Piece.Mushroom(4, 1),
    ];

    [Fact]
    public void A_layout_turned_or_mirrored_is_the_same_puzzle()
    {
        // A quarter turn: (r,c) -> (c, 4 - r); the fox's head turns with it.
        var turned = new[]
        {
            Piece.Rabbit(0, 1),
            Piece.Rabbit(0, 4),
            Piece.Fox(3, 3, Toward.Back),
            Piece.Mushroom(1, 0),
        };
        // Only Right needs flipping, since the one fox faces Right: head (1,3) becomes (1,1)
        // facing Left, and its tail stays on (1,2).
        var mirrored = Layout.Select(p => p with { Cell = new Cell(p.Cell.Row, 4 - p.Cell.Column), Facing = p.Facing == Toward.Right ? Toward.Left : p.Facing }).ToArray();

        var canonical = LayoutSymmetry.Canonical(Layout);
        Assert.Equal(canonical, LayoutSymmetry.Canonical(turned));
        Assert.Equal(canonical, LayoutSymmetry.Canonical(mirrored));
        Assert.Equal(canonical, LayoutSymmetry.Canonical(Layout.Reverse()));
    }

    [Fact]
    public void A_fox_on_the_same_two_cells_plays_alike_whichever_way_it_faces()
    {
        // Head (1,2) facing Left puts the tail on (1,3), the same pair of cells.
        var flipped = Layout.Select(p => p.Kind == PieceKind.Fox ? Piece.Fox(1, 2, Toward.Left) : p);
        Assert.Equal(LayoutSymmetry.Canonical(Layout), LayoutSymmetry.Canonical(flipped));
    }

    [Fact]
    public void Moving_or_swapping_a_piece_makes_another_puzzle()
    {
        var moved = Layout.Select(p => p.Kind == PieceKind.Mushroom ? Piece.Mushroom(4, 2) : p);
        // The occupied cells and the number of each kind stay the same, so only who stands where
        // can tell these apart.
        var swapped = Layout.Select(p => p.Kind == PieceKind.Mushroom ? Piece.Rabbit(4, 1) : p.Cell == new Cell(3, 0) ? Piece.Mushroom(3, 0) : p);
        Assert.NotEqual(LayoutSymmetry.Canonical(Layout), LayoutSymmetry.Canonical(moved));
        Assert.NotEqual(LayoutSymmetry.Canonical(Layout), LayoutSymmetry.Canonical(swapped));
    }
}
