using System.Linq;
using Warren.Game.Tests.Driver;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Play;

/// <summary>A picked piece shows, on the board itself, every cell it can reach, until the pick ends.</summary>
public sealed class LandingMarksTests
{
    private static (int Row, int Column)[] Marked(GameDriver game) =>
        [.. game.Board.landingMarks!.marks.Where(m => m.ActiveSelf)
            .Select(m => (MoveRules.GetRowIndex(m.Position.Z), MoveRules.GetColumnIndex(m.Position.X)))
            .Order()];

    [Fact]
    public void The_landing_cell_of_each_jump_and_the_cell_a_fox_slides_into_are_marked_while_picked()
    {
        // The rabbit jumps right over a mushroom and forward over the fox's two cells; the fox backs up tail first.
        using var game = GameDriver.OnBoard("rabbit (3,1)", "mushroom (3,2)", "fox (2,1) Back").Playing();
        Assert.Empty(Marked(game));

        game.PointerDown(GameDriver.CellCentre(3, 1));
        Assert.Equal([(0, 1), (3, 3)], Marked(game));
        game.PointerUp();
        Assert.Empty(Marked(game));

        // Head first the rabbit is in its way.
        game.PointerDown(GameDriver.CellCentre(1, 1));
        Assert.Equal([(0, 1)], Marked(game));
        game.PointerUp();

        game.Move(3, 1, Toward.Right);
        game.PointerDown(GameDriver.CellCentre(2, 1));
        Assert.Equal([(0, 1), (3, 1)], Marked(game));

        // A move takes them away with the tips.
        game.PointerMove(GameDriver.CellCentre(2, 1) + new System.Numerics.Vector3(0f, 0f, -1.6f));
        Assert.Empty(Marked(game));
    }
}
