using Warren.Game.Board;
using Warren.Game.Tests.Driver;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Play;

/// <summary>A press and a release that reach the game between the same two frames, as a touchpad tap does.</summary>
public sealed class QuickTapTests
{
    [Fact]
    public void A_tap_inside_one_frame_picks_the_piece_and_lets_it_go()
    {
        using var game = GameDriver.OnBoard("rabbit (2,0)", "mushroom (2,1)", "rabbit (4,1)").Playing();
        var rabbit = game.Board.rabbits[0];
        var at = game.ScreenOf(GameDriver.CellCentre(2, 0));

        game.Engine.Pointer.Feed(true, at);
        game.Engine.Pointer.Feed(false, at);
        game.Frames(1);
        Assert.Same(rabbit, GameController.instance!.curCharacter);
        game.Frames(1);
        Assert.Null(GameController.instance.curCharacter);
        Assert.False(GameController.instance.isDragging);

        // The next press, two cells away, is a touch of its own, not a drag of the rabbit.
        game.PointerDown(GameDriver.CellCentre(2, 3));
        game.PointerMove(GameDriver.CellCentre(2, 4));
        game.PointerUp();
        game.Step(1f);
        Assert.Equal(GridState.Rabbit, game.Grid[2, 0]);
        Assert.Equal(5, game.Level.curStepNum);
        Assert.False(rabbit.isMoving);
    }

    [Fact]
    public void A_click_inside_one_frame_presses_a_button()
    {
        using var game = new GameDriver().AtMenu();
        var start = game.Find("StartBtn");
        var (min, max) = start.Rect!.LocalBounds();
        var world = System.Numerics.Vector3.Transform(new System.Numerics.Vector3((min + max) * 0.5f, 0f), start.WorldMatrix);
        var at = game.Engine.Ui.CanvasToScreen(new System.Numerics.Vector2(world.X, world.Y));

        game.Engine.Pointer.Feed(true, at);
        game.Engine.Pointer.Feed(false, at);
        game.Frames(2);

        game.WaitForPlay(3f);
    }
}
