using System.Numerics;
using Warren.Game.Board;
using Warren.Game.Tests.Driver;
using Xunit;

namespace Warren.Game.Tests.Play;

/// <summary>A press on what is drawn of a piece picks it, through the real camera's ray; the board's cells still pick as before.</summary>
public sealed class BodyPickingTests
{
    [Theory]
    [InlineData(4, 1, 1.25f, 0f)] // a rabbit's head, drawn over the empty cell behind it
    [InlineData(4, 1, 1.55f, 0f)] // the tips of its ears
    [InlineData(0, 1, 1.1f, 0f)] // the head of a rabbit on the back row, drawn beyond the board's edge
    [InlineData(2, 3, 0.55f, -0.5f)] // the middle of a fox's body, between its two cells
    public void A_press_on_a_body_picks_its_piece(int row, int column, float height, float along)
    {
        using var game = GameDriver.OnBoard("rabbit (4,1)", "rabbit (0,1)", "fox (2,3) Forward", "mushroom (1,4)").Playing();
        var piece = PieceAt(game, row, column);
        var at = GameDriver.CellCentre(row, column) + new Vector3(0f, height, along);

        game.PointerDown(at);
        Assert.Same(piece, GameController.instance!.curCharacter);
        Assert.True(GameController.instance.isDragging);
        game.PointerUp();
        Assert.Null(GameController.instance.curCharacter);
    }

    [Fact]
    public void A_press_on_a_mushroom_cap_wobbles_it_with_the_jelly_sound()
    {
        using var game = GameDriver.OnBoard("rabbit (4,1)", "mushroom (2,3)").Playing();
        var mushroom = game.Board.mushrooms[0];
        game.Audio.Heard.Clear();

        game.PointerDown(GameDriver.CellCentre(2, 3) + new Vector3(0f, 0.85f, 0f));
        game.Step(0.1f);
        Assert.True(mushroom.model!.LocalScale.Y > 1.1f, $"the cap did not stretch: {mushroom.model.LocalScale.Y}");
        Assert.Contains("Jelly", game.Audio.Heard);
        Assert.Null(GameController.instance!.curCharacter);
    }

    [Fact]
    public void The_cell_under_the_finger_wins_over_a_body_drawn_in_front_of_it()
    {
        // From the camera, the ray to the corner hole's centre passes through the front rabbit's body.
        using var game = GameDriver.OnBoard("rabbit (0,0)", "rabbit (1,0)", "mushroom (2,0)").Playing();
        var corner = PieceAt(game, 0, 0);

        game.PointerDown(GameDriver.CellCentre(0, 0));
        Assert.Same(corner, GameController.instance!.curCharacter);
        game.PointerUp();

        // An empty cell with no body drawn over it picks nothing.
        game.PointerDown(GameDriver.CellCentre(3, 3));
        Assert.Null(GameController.instance.curCharacter);
        game.PointerUp();
    }

    private static Character PieceAt(GameDriver game, int row, int column)
    {
        foreach (var r in game.Board.rabbits)
        {
            if (r.rowIndex == row && r.columnIndex == column)
            {
                return r;
            }
        }

        foreach (var f in game.Board.foxs)
        {
            if ((f.rowIndex == row && f.columnIndex == column) || (f.tailRowIndex == row && f.tailColumnIndex == column))
            {
                return f;
            }
        }

        throw new Xunit.Sdk.XunitException($"No piece at ({row},{column}).");
    }
}
