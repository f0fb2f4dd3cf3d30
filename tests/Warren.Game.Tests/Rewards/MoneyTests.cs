/*
 * Checks the coin balance, its display and the panel that offers coins. AssetMgr.MoneyFly adds to
 * DataMgr.moneyCount and saves at once, then sends eight coins flying; the text on screen catches
 * up when they land. The panel tests follow Main.curUIPanel as the panel opens, pays or closes,
 * and step time on because its hiding is animated.
 */
using System.Linq;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Platform.UI;
using Xunit;

namespace Warren.Game.Tests.Rewards;

public sealed class MoneyTests
{
    [Fact]
    public void Coins_are_stored_at_once_and_the_display_changes_when_the_first_coin_lands()
    {
        using var game = new GameDriver().AtMenu();
        DataMgr.moneyCount = 1234;
        AssetMgr.instance!.UpdateMoneyText();
        var display = AssetMgr.instance.mainMoneyText!;
        Assert.Equal("1,234", display.Content);
        // Game time is stopped, yet the coins must still land below, so their flight may not
        // depend on the time scale.
        game.Engine.Time.TimeScale = 0f;
        AssetMgr.instance.MoneyFly(800);
        // The sum, 1234 + 800 = 2034, is stored and saved before a single frame has run.
        Assert.Equal(2034, DataMgr.moneyCount);
        Assert.Equal(2034, game.Preferences.GetInt("moneyCount"));
        var coins = game.Find("MainCanvas").Children.Where(c => c.Name == "Coin").ToList();
        Assert.Equal(8, coins.Count);

        var changes = 0;
        var shown = display.Content;
        for (var frame = 0; frame < 120; frame++)
        {
            game.Frames(1);
            if (display.Content != shown)
            {
                changes++;
                shown = display.Content;
                // The text may change once only, with the first landing, and not before the loop's
                // frame 75.
                Assert.True(frame >= 75, $"the display changed after only {frame} frames");
            }
        }

        Assert.Equal(1, changes);
        Assert.Equal("2,034", display.Content);
        Assert.All(coins, c => Assert.False(c.IsAlive));
    }

    [Fact]
    public void The_coin_panel_pays_800_for_its_advertisement_and_closes()
    {
        using var game = new GameDriver().AtMenu();
        game.Press("MainMoneyBtn");
        Assert.Equal(UIPanel.Asset, Main.curUIPanel);
        game.Step(0.3f);
        // While the panel is open the money button sorts on its own and takes no hits; hits come
        // back after closing.
        Assert.False(AssetMgr.instance!.mainMoneyBtn!.Object.GetComponent<HitDetector>()!.Enabled);
        Assert.True(AssetMgr.instance.mainMoneyBtn.Object.GetComponent<Canvas>()!.OverrideSorting);
        // Calling the settings handler directly must not replace the open coin panel.
        Warren.Game.Feedback.Setting.instance!.SettingBtnOnclick();
        Assert.Equal(UIPanel.Asset, Main.curUIPanel);
        game.Press("AddConfirmBtn");
        Assert.Equal(800, DataMgr.moneyCount);
        Assert.Equal(UIPanel.Main, Main.curUIPanel);
        // The current panel switches back at once, but the panel object is hidden only after its
        // closing time.
        game.Step(0.2f);
        Assert.False(AssetMgr.instance.assetPanel!.ActiveSelf);
        Assert.True(AssetMgr.instance.mainMoneyBtn.Object.GetComponent<HitDetector>()!.Enabled);
    }

    [Theory]
    [InlineData("AssetCloseBtn")]
    [InlineData("AddRejectBtn")]
    public void The_coin_panel_closes_without_paying(string control)
    {
        using var game = new GameDriver().AtMenu();
        game.Press("MainMoneyBtn");
        game.Step(0.3f);
        game.Press(control);
        Assert.Equal(UIPanel.Main, Main.curUIPanel);
        Assert.Equal(0, DataMgr.moneyCount);
    }

    [Fact]
    public void The_coin_ring_bursts_at_the_eight_compass_points()
    {
        using var game = new GameDriver().AtMenu();
        AssetMgr.instance!.MoneyFly(10);
        game.Step(0.1f);

        // Early in the first leg every coin is on its straight way out from the burst's centre.
        var coins = game.Find("MainCanvas").Children.Where(c => c.Name == "Coin").ToList();
        for (var i = 0; i < 8; i++)
        {
            // The burst's centre is at (0, 200), so 200 comes off Y before the angle is taken.
            var p = coins[i].LocalPosition;
            // The two radii are drawn apart, so the diagonals lean a little towards the longer one.
            var angle = (System.MathF.Atan2(p.Y - 200f, p.X) * 180f / System.MathF.PI + 360f) % 360f;
            // Gives the distance from the coin's point, i × 45 degrees, the short way round: 359.8
            // against 0 becomes 179.8 − 180, so 0.2 and not 359.8.
            var off = System.MathF.Abs(((angle - (i * 45f) + 540f) % 360f) - 180f);
            Assert.InRange(off, 0f, i % 2 == 0 ? 0.5f : 8f);
            Assert.InRange(System.MathF.Abs(p.X), 0f, 200f);
            Assert.InRange(p.Y, 0f, 400f);
        }
    }
}
