/*
 * Starts the game in Arabic, checks that captions and the ad icon sit on the right, then switches
 * to English and checks that they move to the left.
 */
using Warren.Game.Tests.Driver;
using Warren.Platform.UI;
using Xunit;

namespace Warren.Game.Tests.Navigation;

/// <summary>In Arabic the rows read from the right: captions on the right, ad icons leading.</summary>
public sealed class RightToLeftTests
{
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
