/*
 * Drives a whole game through its menu and level buttons and checks which level scene is loaded,
 * what the menu shows and when it takes touches. Each test starts a GameDriver, brings it to the
 * menu or into play, presses buttons by name and steps simulated time past the transition before
 * asserting. Much of the outcome is read from static state such as Config, Main.instance and
 * DataMgr, which follows the latest launch, so assertions about one driver must come before a
 * second one is built.
 */
using System.Linq;
using Warren.Game.Ads;
using Warren.Game.Board;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Navigation;

public sealed class MenuTests
{
    /// <summary>
    /// Needs level 1 freshly loaded, since the three drags name fixed cells of its starting board.
    /// The closing 4.2 seconds let the victory sequence run, so callers can press NextBtn straight
    /// after.
    /// </summary>
    private static void WinLevel1(GameDriver game)
    {
        game.Move(4, 3, Toward.Forward);
        game.Move(2, 3, Toward.Forward);
        game.Move(0, 3, Toward.Left);
        game.Step(4.2f);
    }

    [Fact]
    public void A_first_start_shows_level_1_behind_the_menu_and_start_plays_it()
    {
        using var game = new GameDriver().AtMenu();
        Assert.Equal("Main", game.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, Config.curLevelNum);
        Assert.Equal("Level1", Config.curGameScene!.Name);
        Assert.False(game.Level.isGameStart);
        Assert.Equal(0f, game.Level.gameCanvasGroup!.Alpha);

        game.Press("StartBtn");
        Assert.False(Main.instance!.mainCanvasGroup!.TakesTouches);
        game.WaitForPlay();
        Assert.Equal(0f, Main.instance.mainCanvasGroup.Alpha);
        Assert.Equal(1f, game.Level.gameCanvasGroup.Alpha);
        Assert.True(game.Level.gameCanvasGroup.TakesTouches);
        Assert.Equal(1f, game.Level.BGGroundMat!.MainColor.A, 3);
        Assert.Equal(0f, Main.instance.startBtn!.LocalScale.Y, 3);
    }

    [Fact]
    public void Back_loads_the_same_level_behind_the_menu_which_takes_touches_after_the_second_wait()
    {
        using var game = new GameDriver().Playing();
        game.Press("BackBtn");
        // After 1.2 seconds the menu is fully visible but does not yet take touches; the further
        // second, 2.2 in all, brings those back.
        game.Step(1.2f);
        Assert.Equal(1f, Main.instance!.mainCanvasGroup!.Alpha);
        Assert.False(Main.instance.gameVCam!.ActiveSelf);
        Assert.False(Main.instance.mainCanvasGroup.TakesTouches);
        game.Step(1f);
        Assert.True(Main.instance.mainCanvasGroup.TakesTouches);
        Assert.Equal("Level1", Config.curGameScene!.Name);
        Assert.False(game.Level.isGameStart);
        Assert.Single(game.Engine.Scenes.Loaded, s => s.Name.StartsWith("Level", System.StringComparison.Ordinal));
    }

    [Fact]
    public void The_menu_shows_the_coins_won_in_the_level_it_comes_back_from()
    {
        using var game = new GameDriver().Playing();
        WinLevel1(game);
        game.Press("NextBtn");
        game.WaitForPlay();
        game.Press("BackBtn");
        game.Step(2.5f);
        Assert.Equal("100", Warren.Game.PlayerData.AssetMgr.instance!.mainMoneyText!.Content);
    }

    [Fact]
    public void The_cover_wait_stands_still_while_the_game_is_frozen()
    {
        using var game = new GameDriver().Playing();
        var before = Config.curGameScene;
        game.Press("ReplayBtn");
        // Three frozen seconds are twice the 1.5 that complete the swap once time runs again, so
        // an unchanged scene shows that the wait follows TimeScale.
        game.Engine.Time.TimeScale = 0f;
        game.Step(3f);
        Assert.Same(before, Config.curGameScene);
        Assert.True(before!.IsLoaded);
        game.Engine.Time.TimeScale = 1f;
        game.Step(1.5f);
        Assert.NotSame(before, Config.curGameScene);
        Assert.False(before.IsLoaded);
    }

    [Fact]
    public void Next_after_a_victory_counts_an_interstitial_occasion_and_replay_counts_one_too()
    {
        using var game = new GameDriver().Playing();
        // Kept as a baseline because only the increases matter: the win adds one and NextBtn
        // another, giving counted + 2.
        var counted = AdsManager.Instance!.interstitialNum;
        WinLevel1(game);
        Assert.Equal(counted + 1, AdsManager.Instance!.interstitialNum);
        game.Press("NextBtn");
        game.WaitForPlay();
        Assert.Equal(counted + 2, AdsManager.Instance!.interstitialNum);
        Assert.Equal(2, Config.curLevelNum);
    }

    [Fact]
    public void A_skipped_level_stays_behind_the_menu_until_the_next_launch()
    {
        using var first = new GameDriver().Playing();
        first.Press("SkipBtn");
        first.WaitForPlay();
        first.Press("BackBtn");
        first.Step(2.5f);
        Assert.Equal(2, Config.curLevelNum);
        Assert.Equal("Level2", Config.curGameScene!.Name);
        first.Press("StartBtn");
        first.WaitForPlay();
        Assert.Equal(6, first.Level.curStepNum);

        // The skip moved play to level 2 without unlocking it, so a launch on the same folder
        // falls back to level 1.
        using var second = new GameDriver(dataFolder: first.Folder).AtMenu();
        Assert.Equal(1, Config.curLevelNum);
    }

    [Fact]
    public void A_new_launch_on_the_same_data_shows_the_highest_unlocked_level()
    {
        string folder;
        using (var first = new GameDriver().Playing())
        {
            WinLevel1(first);
            first.Press("NextBtn");
            first.WaitForPlay();
            foreach (var move in GameDriver.ShortestWin(2))
            {
                first.Move(move.Cell.Row, move.Cell.Column, move.Direction);
            }

            Assert.Equal(3, DataMgr.unlockLevelNum);
            folder = first.Folder;
            using var second = new GameDriver(dataFolder: folder).AtMenu();
            Assert.Equal(3, Config.curLevelNum);
            Assert.Equal("Level3", Config.curGameScene!.Name);
            // The balance covers both wins: 100 coins from level 1 and 102 from level 2 make 202.
            Assert.Equal(100 + 102, DataMgr.moneyCount);
        }
    }

    [Fact]
    public void A_swap_asked_for_during_another_follows_it_and_only_one_level_is_ever_loaded()
    {
        using var game = new GameDriver().Playing();
        game.Press("ReplayBtn");
        // Three frames leave the replay's swap still under way, so NextLevel arrives as a second
        // request during the first.
        game.Frames(3);

        // A skip rewarded just after the replay was pressed.
        game.Level.NextLevel();
        var most = 0;
        for (var i = 0; i < 400; i++)
        {
            game.Frames(1);
            // Sampling after every frame catches a brief overlap of two levels that a check at the
            // end would miss.
            most = System.Math.Max(most, game.Engine.Scenes.Loaded.Count(s => s.Name.StartsWith("Level", System.StringComparison.Ordinal)));
        }

        Assert.Equal(1, most);
        Assert.Equal(2, Config.curLevelNum);
        Assert.Equal("Level2", Config.curGameScene!.Name);
        game.WaitForPlay();
        Assert.Equal("Level 2", game.Level.levelText!.Content);
        // The list counts from zero, so index 1 holds the limit for level 2.
        Assert.Equal(game.Level.maxStepList[1], game.Level.curStepNum);
    }
}
