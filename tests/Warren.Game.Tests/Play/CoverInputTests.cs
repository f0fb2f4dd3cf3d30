using Warren.Game.Board;
using Warren.Game.Tests.Driver;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Play;

/// <summary>While the transition cover hides a scene swap, the board of the level being left takes no touch.</summary>
public sealed class CoverInputTests
{
    [Theory]
    [InlineData("BackBtn")]
    [InlineData("ReplayBtn")]
    public void A_drag_under_the_cover_moves_nothing(string button)
    {
        using var game = GameDriver.OnBoard("rabbit (2,0)", "mushroom (2,1)", "rabbit (4,1)").Playing();
        var level = game.Level;
        game.Press(button);
        game.Frames(6);

        game.Drag(2, 0, 1.6f, 0f);
        game.Frames(2);

        Assert.Equal(5, level.curStepNum);
        Assert.Equal(GridState.Rabbit, game.Grid[2, 0]);
        Assert.Null(GameController.instance?.curCharacter);
    }

    [Fact]
    public void A_piece_held_when_the_cover_rises_is_let_go()
    {
        using var game = GameDriver.OnBoard("rabbit (2,0)", "mushroom (2,1)", "rabbit (4,1)").Playing();
        var level = game.Level;
        game.PointerDown(GameDriver.CellCentre(2, 0));
        Assert.NotNull(GameController.instance!.curCharacter);

        // The other hand presses Back; the held finger then drags on under the cover.
        game.Engine.Pointer.Feed(false, game.Engine.Pointer.Position);
        game.Frames(1);
        game.PointerDown(GameDriver.CellCentre(2, 0));
        level.BackBtnOnclick();
        game.Frames(6);
        game.PointerMove(GameDriver.CellCentre(2, 2));
        game.PointerMove(GameDriver.CellCentre(2, 3));
        game.Frames(2);

        Assert.Equal(5, level.curStepNum);
        Assert.Equal(GridState.Rabbit, game.Grid[2, 0]);
    }
}
