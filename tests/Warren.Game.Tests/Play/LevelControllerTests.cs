/*
 * Follows a level from its running step budget to its end: the offer of more steps, failure,
 * victory, skipping and the labels. OutOfSteps spends the budget on harmless fox moves, and the
 * tests that use it then answer the offer, refuse it or let its countdown run out. The victory
 * tests play level 1's three winning moves instead. Much depends on timing, since windows and
 * buttons grow in and the countdown waits for the offer to appear, so the waits between checks are
 * part of what is tested.
 */
using System.Numerics;
using Warren.Game.Board;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Play;

public sealed class LevelControllerTests
{
    /// <summary>Level 1 with its five steps spent on a fox sliding back and forth.</summary>
    private static GameDriver OutOfSteps()
    {
        // The fox has free cells to its right, so it can slide to and fro without touching the
        // rabbit, and no hole is filled.
        var game = GameDriver.OnBoard("rabbit (4,3)", "mushroom (3,3)", "fox (1,1) Right").Playing();
        for (var i = 0; i < 5; i++)
        {
            var fox = game.Board.foxs[0];
            // Even turns go right and odd ones left, one cell at a time: the head's column runs 1,
            // 2, 1, 2, 1, 2 and ends on the right.
            game.Drag(fox.rowIndex, fox.columnIndex, i % 2 == 0 ? 1.6f : -1.6f, 0f);
            // Lets the slide finish, as a touch during a move picks nothing.
            game.Step(0.6f);
        }

        return game;
    }

    [Fact]
    public void An_empty_budget_opens_the_step_offer_whose_countdown_stands_still_during_an_advertisement()
    {
        using var game = OutOfSteps();
        var level = game.Level;
        Assert.Equal(0, level.curStepNum);
        Assert.True(level.failPanel!.ActiveSelf);
        Assert.False(level.isEnd);
        Assert.Equal("5", level.stepCountdownText!.Content);

        game.Step(1.1f);
        // Time is stopped here as it is during an advertisement.
        game.Engine.Time.TimeScale = 0f;
        var frozenAt = level.stepSlider!.Value;
        // The 1.1 seconds took at most 0.4 off the five, because the countdown starts after the
        // offer has come in. The label still reads 5, so it rounds up.
        Assert.InRange(frozenAt, 4.6f, 4.99f);
        game.Step(3f);
        Assert.Equal("5", level.stepCountdownText.Content);
        Assert.Equal(frozenAt, level.stepSlider.Value);

        // The refuse button grows in real time all the same.
        Assert.Equal(1f, level.rejectStepBtn!.LocalScale.X, 2);

        game.Engine.Time.TimeScale = 1f;
        game.Step(1.5f);
        Assert.Equal("4", level.stepCountdownText.Content);
        // More than the time that was left, so the countdown reaches 0 and the level fails by
        // itself.
        game.Step(4f);
        Assert.Equal("0", level.stepCountdownText.Content);
        Assert.False(level.stepWindow!.ActiveSelf);
        Assert.True(level.isEnd);
        game.Step(1.1f);
        Assert.Equal(1f, level.failWindow!.LocalScale.X, 2);
    }

    [Fact]
    public void Continue_gives_five_steps_and_the_next_empty_budget_offers_again_from_five()
    {
        using var game = OutOfSteps();
        var level = game.Level;
        game.Step(1.5f);
        game.Press("ContinueBtn");
        Assert.Equal(5, level.curStepNum);
        Assert.False(level.failPanel!.ActiveSelf);
        Assert.True(level.stepWindow!.ActiveSelf);
        // Shrunk back to nothing so that it can grow in again with the next offer.
        Assert.Equal(Vector3.Zero, level.rejectStepBtn!.LocalScale);
        // Longer than a whole countdown: if the old one were still running, the level would have
        // ended.
        game.Step(6f);
        Assert.False(level.isEnd);

        for (var i = 0; i < 5; i++)
        {
            var fox = game.Board.foxs[0];
            // The signs are the reverse of those in OutOfSteps, because the fox now stands one
            // cell to the right and has to start leftwards.
            game.Drag(fox.rowIndex, fox.columnIndex, i % 2 == 0 ? -1.6f : 1.6f, 0f);
            game.Step(0.6f);
        }

        Assert.True(level.failPanel.ActiveSelf);
        Assert.Equal("5", level.stepCountdownText!.Content);
        // The second offer starts from a full five seconds, not from where the first one was
        // stopped.
        Assert.Equal(5f, level.stepSlider!.Value);
    }

    [Fact]
    public void Continue_pressed_while_the_offer_fades_in_does_not_start_a_countdown_later()
    {
        using var game = OutOfSteps();
        // Short enough that the offer is still fading in and its countdown has not begun.
        game.Step(0.3f);
        game.Press("ContinueBtn");
        // Long enough for the fade and all five seconds, had the countdown still been waiting to
        // start.
        game.Step(7f);
        Assert.False(game.Level.isEnd);
        Assert.False(game.Level.failPanel!.ActiveSelf);
    }

    [Fact]
    public void Refusing_the_offer_fails_the_level_and_touches_then_do_nothing()
    {
        using var game = OutOfSteps();
        game.Step(1.8f);
        game.Press("RejectStepBtn");
        Assert.True(game.Level.isEnd);
        Assert.False(game.Level.stepWindow!.ActiveSelf);
        game.Step(6f);
        Assert.Equal(0, game.Level.curStepNum);
        // The rabbit stands on this cell, so it is the ended level that keeps it from being
        // picked.
        game.Tap(4, 3);
        Assert.Null(GameController.instance!.curCharacter);
    }

    [Fact]
    public void Five_more_steps_from_the_level_screen_can_go_past_the_limit()
    {
        using var game = new GameDriver().Playing();
        game.Press("StepBtn");
        game.Press("StepBtn");
        // Level 1 starts with 5 steps and each press adds 5: 5 + 5 + 5 = 15.
        Assert.Equal(15, game.Level.curStepNum);
        Assert.Contains("<Size=80>15</Size>", game.Level.stepText!.Content);
    }

    [Fact]
    public void Victory_pays_the_reward_unlocks_the_next_level_and_doubling_pays_it_again()
    {
        using var game = new GameDriver().Playing();
        game.Move(4, 3, Toward.Forward);
        game.Move(2, 3, Toward.Forward);
        game.Move(0, 3, Toward.Left);
        // The reward is paid and saved as the winning move is made, before the victory window has
        // grown in.
        Assert.Equal(100, DataMgr.moneyCount);
        Assert.Equal(2, DataMgr.unlockLevelNum);
        Assert.Equal(100, game.Preferences.GetInt("moneyCount"));
        Assert.Equal("+100", game.Level.rewardCountText!.Content);

        game.Step(2.5f);
        Assert.Equal(1f, game.Level.victoryWindow!.LocalScale.X, 2);
        // The window is full size after 2.5 seconds while Next is still at nothing; it grows in
        // during the following 1.6.
        Assert.Equal(0f, game.Level.nextBtn!.LocalScale.X, 2);
        game.Step(1.6f);
        Assert.Equal(1f, game.Level.nextBtn.LocalScale.X, 2);
        Assert.Equal(0.6f, game.Level.victoryPanel!.GetComponent<Warren.Platform.UI.Image>()!.Alpha, 2);
        game.Press("DoubleBtn");
        Assert.Equal(200, DataMgr.moneyCount);
        Assert.Equal("+200", game.Level.rewardCountText.Content);
        // The button goes away once used, so the reward cannot be doubled twice.
        Assert.False(game.Level.doubleBtn!.ActiveSelf);
    }

    [Fact]
    public void Next_loads_the_following_level_behind_the_cover()
    {
        using var game = new GameDriver().Playing();
        game.Move(4, 3, Toward.Forward);
        game.Move(2, 3, Toward.Forward);
        game.Move(0, 3, Toward.Left);
        // Waits until Next has grown in, as the victory test above shows it does.
        game.Step(4.2f);
        game.Press("NextBtn");
        // The level number changes with the press; the scene is checked after the wait, because it
        // loads behind the cover.
        Assert.Equal(2, Config.curLevelNum);
        game.WaitForPlay();
        Assert.Equal("Level2", Config.curGameScene!.Name);
        Assert.Equal(6, game.Level.curStepNum);
        Assert.Equal("Level 2", game.Level.levelText!.Content);
        // The finished level's scene must be unloaded, or two levels would be alive together.
        Assert.Null(game.Engine.Scenes.GetSceneByName("Level1"));
    }

    [Fact]
    public void Skipping_starts_the_next_level_without_unlocking_it()
    {
        using var game = new GameDriver().Playing();
        game.Press("SkipBtn");
        game.WaitForPlay();
        Assert.Equal(2, Config.curLevelNum);
        Assert.Equal(1, DataMgr.unlockLevelNum);
        // Nothing was written either, so after a new start level 2 is still locked.
        Assert.False(game.Preferences.HasKey("unlockLevelNum"));
    }

    /// <summary>
    /// Korean expects the English words, as a language without its own text here. Arabic puts the
    /// number's line first and the words after it, the reverse of the others.
    /// </summary>
    [Theory]
    [InlineData(Config.Language.English, "Level 7", "Remaining steps\n<Size=80>12</Size>")]
    [InlineData(Config.Language.Chinese, "第7关", "剩余步数\n<Size=80>12</Size>")]
    [InlineData(Config.Language.ChineseTraditional, "第7關", "剩餘步數\n<Size=80>12</Size>")]
    [InlineData(Config.Language.Arabic, "7 ىﻮﺘﺴﻤﻟا", "<Size=80>12</Size>\nﺔﻴﻘﺒﺘﻤﻟا تاﻮﻄﺨﻟا")]
    [InlineData(Config.Language.Korean, "Level 7", "Remaining steps\n<Size=80>12</Size>")]
    public void The_level_and_step_labels_follow_the_language(Config.Language language, string levelLabel, string stepLabel)
    {
        Assert.Equal(levelLabel, Level.Game.LevelTextFor(language, 7));
        Assert.Equal(stepLabel, Level.Game.StepTextFor(language, 12));
    }

    [Fact]
    public void The_labels_are_written_in_the_saved_language_when_the_level_starts()
    {
        // No language has been saved yet, so the device's language decides, and the labels must
        // already use it when the level starts.
        using var game = new GameDriver(deviceLanguage: "Chinese").Playing();
        Assert.Equal(Config.Language.Chinese, Config.curLanguage);
        Assert.Equal("第1关", game.Level.levelText!.Content);
        Assert.Equal("剩余步数\n<Size=80>5</Size>", game.Level.stepText!.Content);
        Assert.Equal("跳过本关", game.Find("SkipBtn").FindChild("Label")!.GetComponent<Warren.Platform.UI.Text>()!.Content);
    }
}
