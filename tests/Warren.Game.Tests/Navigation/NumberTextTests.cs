/*
 * Runs the game under several machine cultures and game languages and checks that the loading
 * percentage and the coin total stay in characters the main font draws. The culture is set before
 * the driver is built and restored in the finally block, after the driver is disposed.
 * AllInMainFace looks up each character in the font chain, where index 0 is the main font.
 */
using System.Globalization;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Platform.Text;
using Xunit;

namespace Warren.Game.Tests.Navigation;

/// <summary>The numbers on screen are the game's, not the machine's locale's, in every language of the game.</summary>
public sealed class NumberTextTests
{
    private static readonly FontChain Fonts = FontChain.LoadGameFonts(Repo.Asset("fonts"));

    [Theory]
    [InlineData("fr-FR", "English")]
    [InlineData("ar-SA", "Arabic")]
    [InlineData("ar-EG", "English")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("de-DE", "Chinese")]
    public void The_loading_percentage_and_the_coins_are_drawn_in_the_main_face(string locale, string language)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(locale);
            using var game = new GameDriver(deviceLanguage: language);
            game.Step(1.5f);
            var percent = game.Find("LoadingProcess").GetComponent<Warren.Platform.UI.Text>()!.Content;
            // In .NET \d matches decimal digits of any script, so this checks only the shape; the
            // font check after it rejects digits from a fallback face.
            Assert.Matches(@"^\d{1,3}%$", percent);
            AllInMainFace(percent);

            game.AtMenu();
            // The method takes a change, not a total, so subtracting the current balance lands on
            // exactly 1600.
            DataMgr.UpdateAndSaveMoneyData(1600 - DataMgr.moneyCount);
            AssetMgr.instance!.UpdateMoneyText();
            var coins = AssetMgr.instance.mainMoneyText!.Content;
            Assert.Equal("1,600", coins);
            AllInMainFace(coins);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    private static void AllInMainFace(string text)
    {
        foreach (var c in text)
        {
            Assert.True(Fonts.FontIndexFor(c) == 0, $"U+{(int)c:X4} in \"{text}\" is not drawn by the main font.");
        }
    }
}
