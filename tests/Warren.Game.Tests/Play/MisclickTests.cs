using Warren.Game.Navigation;
using Warren.Game.Tests.Driver;
using Warren.Platform.Input;
using Warren.Platform.UI;
using Warren.Rules.Layouts;
using Xunit;

namespace Warren.Game.Tests.Play;

/// <summary>
/// A press meant for a control that has just gone never costs the level: the failure panel that follows the step
/// offer's countdown puts nothing pressable where Continue stood, and what passes there as it grows in, or takes
/// the keys' focus, ignores a press for the misclick guard's time.
/// </summary>
public sealed class MisclickTests
{
    /// <summary>Level 1 of two, with its five steps spent on a fox sliding back and forth: the step offer is up, and Skip would play level 2.</summary>
    private static GameDriver OutOfSteps()
    {
        var levels = LevelFile.Parse("level 1\nrabbit (4,3)\nmushroom (3,3)\nfox (1,1) Right\nlevel 2\nrabbit (4,3)\nmushroom (3,3)");
        var game = new GameDriver(levels: levels).Playing();
        for (var i = 0; i < 5; i++)
        {
            var fox = game.Board.foxs[0];
            game.Drag(fox.rowIndex, fox.columnIndex, i % 2 == 0 ? 1.6f : -1.6f, 0f);
            game.Step(0.6f);
        }

        Assert.True(game.Level.stepWindow!.ActiveSelf);
        return game;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.15f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    [InlineData(1.2f)]
    [InlineData(2f)]
    public void A_late_click_on_continue_after_the_countdown_never_skips_the_level(float late)
    {
        using var game = OutOfSteps();
        var level = game.Level;
        var continueAt = game.Engine.Ui.CanvasToScreen(KeyFocus.Centre(game.Find("ContinueBtn")));

        // The mouse rests on Continue while the countdown runs out.
        game.Engine.Pointer.Feed(false, continueAt);
        game.StepUntil(() => !level.stepWindow!.ActiveSelf, "the countdown's end");
        game.Step(late);
        game.Engine.Pointer.Feed(true, continueAt);
        game.Frames(1);
        game.Engine.Pointer.Feed(false, continueAt);
        game.Step(1f);

        Assert.Same(level, game.Level);
        Assert.Equal(1, Config.curLevelNum);
        Assert.True(level.isEnd);
        Assert.Equal(0f, Main.instance!.mainCanvasGroup!.Alpha);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(0.35f)]
    public void A_late_enter_on_continue_after_the_countdown_neither_skips_nor_restarts(float late)
    {
        using var game = OutOfSteps();
        var level = game.Level;
        game.Key(GameKey.Down);
        Assert.Equal("ContinueBtn", game.Engine.Ui.Focus.Focused?.Name);

        game.StepUntil(() => !level.stepWindow!.ActiveSelf, "the countdown's end");
        game.Step(late);
        game.Key(GameKey.Confirm);
        game.Step(1.5f);

        Assert.Same(level, game.Level);
        Assert.Equal(1, Config.curLevelNum);
        Assert.Equal("RetryBtn", game.Engine.Ui.Focus.Focused?.Name);

        // Once it has stood there a moment, Enter tries the level again.
        game.Key(GameKey.Confirm);
        game.StepUntil(() => Warren.Game.Level.Game.instance is { isGameStart: true } again && again != level, "the level again");
        Assert.Equal(1, Config.curLevelNum);
    }
}
