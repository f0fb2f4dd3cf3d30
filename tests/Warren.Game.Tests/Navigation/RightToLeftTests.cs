using Warren.Game.Tests.Driver;
using Warren.Platform.UI;
using Xunit;

namespace Warren.Game.Tests.Navigation;

/// <summary>In Arabic the rows read from the right: captions on the right, ad icons leading.</summary>
public sealed class RightToLeftTests
{
    /// <summary>
    /// In Arabic the screens are mirrored too: what stands in a corner goes to the other one, the calendar
    /// starts at the right, bars fill from the right, arrows that point along the reading turn round; and
    /// in English all of it is back as it was.
    /// </summary>
    [Theory]
    [InlineData("Arabic", true)]
    [InlineData("English", false)]
    public void Screens_are_mirrored_for_a_language_read_from_the_right(string language, bool mirrored)
    {
        using var game = new GameDriver().AtMenu();
        game.Engine.Services.Localization.CurrentLanguage = "Arabic";
        game.Frames(1);
        game.Engine.Services.Localization.CurrentLanguage = language;
        game.Frames(1);
        var right = mirrored ? 1f : 0f;
        Assert.Equal(right, game.Find("MainMoneyBtn").Rect!.AnchorMin.X);
        Assert.Equal(1f - right, game.Find("SettingBtn").Rect!.AnchorMin.X);

        game.Press("SignInBtn");
        game.Step(0.5f);
        Assert.Equal(mirrored, game.Find("Day1").LocalPosition.X > 0f);
        game.Press("SignInCloseBtn");
        game.Step(0.5f);
        game.Press("TaskBtn");
        game.Step(0.5f);
        Assert.Equal(mirrored, game.Find("TaskRow0").FindChild("Progress")!.GetComponent<Slider>()!.FromRight);
        game.Press("TaskCloseBtn");
        game.Step(0.5f);
        game.Press("ShopBtn");
        game.Step(0.5f);
        Assert.Equal(mirrored, game.Find("ShopPrevBtn").Position.X > 0f);
        Assert.Equal(mirrored, game.Find("ShopPrevBtn").FindChild("Icon")!.LocalScale.X > 0f);
        game.Press("ShopCloseBtn");
        game.Step(0.5f);

        game.Press("StartBtn");
        game.WaitForPlay();
        var back = game.Find("BackBtn");
        Assert.Equal(right, back.Rect!.AnchorMin.X);
        Assert.Equal(mirrored ? -1f : 1f, back.FindChild("Icon")!.LocalScale.X);
        // The result panels lay themselves out as they are first shown.
        game.Level.failPanel!.SetActive(true);
        game.Level.victoryPanel!.SetActive(true);
        game.Frames(1);
        var fail = game.Level.failWindow!;
        Assert.Equal(mirrored, fail.FindChild("HomeBtn")!.LocalPosition.X < 0f);
        Assert.Equal(mirrored, fail.FindChild("FailSkipBtn")!.FindChild("Ad")!.LocalPosition.X > 0f);
        var victory = game.Level.victoryWindow!;
        Assert.Equal(mirrored, victory.FindChild("Coin")!.LocalPosition.X > victory.FindChild("RewardCount")!.LocalPosition.X);
    }

    [Fact]
    public void Rows_turn_round_for_arabic_and_back_when_the_language_changes()
    {
        using var game = new GameDriver(deviceLanguage: "Arabic").AtMenu();
        game.Press("SettingBtn");
        game.Step(0.5f);
        // This object is kept and checked again after the language change, so the row must be
        // turned round in place rather than rebuilt. Its sign of X tells the side: positive is
        // right of the parent's origin.
        var caption = game.Find("MusicBtn").FindChild("Caption")!;
        Assert.Equal(TextAlign.Right, caption.GetComponent<Text>()!.Align);
        Assert.True(caption.LocalPosition.X > 0f);
        game.Press("SettingCloseBtn");
        game.Step(0.5f);

        game.Press("TaskBtn");
        game.Step(0.5f);
        Assert.Equal(TextAlign.Right, game.Find("TaskRow0").FindChild("Content")!.GetComponent<Text>()!.Align);
        game.Press("TaskCloseBtn");
        game.Step(0.5f);

        game.Press("MainMoneyBtn");
        game.Step(0.5f);
        var ad = game.Find("AddConfirmBtn").FindChild("Ad")!;
        Assert.True(ad.LocalPosition.X > 0f, "the ad icon covers the end of the Arabic label");

        game.Engine.Services.Localization.CurrentLanguage = "English";
        // One frame is enough for the icon to move, even though its panel is still open.
        game.Frames(1);
        Assert.True(ad.LocalPosition.X < 0f);
        game.Press("AssetCloseBtn");
        game.Step(0.5f);
        game.Press("SettingBtn");
        Assert.Equal(TextAlign.Left, caption.GetComponent<Text>()!.Align);
        Assert.True(caption.LocalPosition.X < 0f);
    }
}
