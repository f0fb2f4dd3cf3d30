using System;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Game.Tests.Play;
using Xunit;

namespace Warren.Game.Tests.Rewards;

/// <summary>Rewards paid once, whatever the clock does and however fast the buttons are pressed.</summary>
public sealed class RewardOnceTests
{
    private static readonly DateTime Today = new(2026, 12, 23, 10, 0, 0);

    [Fact]
    public void The_daily_puzzle_pays_each_date_once_with_the_clock_moved_back_and_forth()
    {
        using var game = new GameDriver(now: Today).AtMenu();

        // Days from today: paid at once, a clock moved back finds its days paid, a later day pays again.
        (int Day, bool Paid)[] wins = [(0, true), (-1, false), (0, false), (1, true), (-1, false), (1, false), (2, true)];
        foreach (var (day, paid) in wins)
        {
            game.Clock.Now = Today.AddDays(day);
            var coins = DataMgr.moneyCount;
            game.Press("DailyBtn");
            game.WaitForPlay();
            DailyAndEndTests.WinDaily(game);

            var context = $"a win on day {day:+0;-0;0}";
            Assert.True(coins + (paid ? Config.dailyReward : 0) == DataMgr.moneyCount, context);
            Assert.True(DataMgr.moneyCount == game.Preferences.GetInt("moneyCount"), context);
            Assert.True(paid == game.Level.doubleBtn!.ActiveSelf, context);
            Assert.Equal(paid ? "+300" : "+0", game.Level.rewardCountText!.Content);
            game.Step(3f);
            game.Press("NextBtn");
            game.AtMenu();
            Assert.True(Daily.instance!.isWonToday, context);
            Assert.True(Daily.instance.doneMark!.ActiveSelf, context);
        }

        Assert.Equal(3 * Config.dailyReward, DataMgr.moneyCount);
    }

    [Fact]
    public void The_coin_panel_pays_once_an_opening_however_fast_its_button_is_pressed_and_whatever_the_clock_does()
    {
        using var game = new GameDriver(now: Today).AtMenu();
        var paid = 0;
        foreach (var day in new[] { 0, -3, 0, 5 })
        {
            game.Clock.Now = Today.AddDays(day);

            // Another day on the menu opens the sign-in calendar by itself: it is closed first.
            game.Step(DayChange.CheckSeconds + 0.3f);
            if (Main.curUIPanel == UIPanel.SignIn)
            {
                game.Press("SignInCloseBtn");
                game.Step(0.3f);
            }

            game.Press("MainMoneyBtn");
            game.Step(0.3f);

            // Pressed again while the panel closes, and while the game is frozen (an advertisement's pause).
            game.Press("AddConfirmBtn");
            game.Press("AddConfirmBtn");
            game.Engine.Time.TimeScale = 0f;
            game.Press("AddConfirmBtn");
            game.Press("AddConfirmBtn");
            AssetMgr.instance!.AddMoney();
            game.Engine.Time.TimeScale = 1f;
            game.Step(0.5f);

            paid += 800;
            Assert.Equal(paid, DataMgr.moneyCount);
            Assert.Equal(paid, game.Preferences.GetInt("moneyCount"));
            Assert.Equal(UIPanel.Main, Main.curUIPanel);
            Assert.False(AssetMgr.instance.assetPanel!.ActiveSelf);
        }
    }
}
