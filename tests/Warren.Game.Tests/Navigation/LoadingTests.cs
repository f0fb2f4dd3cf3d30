/*
 * Checks the loading screen by stepping a game through time: the label's moving dots in several
 * languages, and the percentage that must finish before the menu appears. The first test boots the
 * game itself to catch the label from its first frame; the second makes the background load finish
 * early, so that only the count can hold the menu back.
 */
using Warren.Game.Navigation;
using Warren.Game.Tests.Driver;
using Warren.Platform.Text;
using Warren.Platform.UI;
using Xunit;

namespace Warren.Game.Tests.Navigation;

public sealed class LoadingTests
{
    private static Text Label(GameDriver game) => game.Find("LoadingText").GetComponent<Text>()!;

    [Theory]
    [InlineData("English", new[] { "Loading", "Loading.", "Loading..", "Loading...", "Loading" })]
    [InlineData("Chinese", new[] { "加载中", "加载中.", "加载中..", "加载中...", "加载中" })]
    [InlineData("ChineseTraditional", new[] { "加載中", "加載中.", "加載中..", "加載中...", "加載中" })]
    [InlineData("Arabic", new[] { "جار التحميل", "جار التحميل.", "جار التحميل..", "جار التحميل...", "جار التحميل" })]
    public void The_label_cycles_in_the_current_language_every_four_tenths(string language, string[] shown)
    {
        using var game = new GameDriver(deviceLanguage: language, boot: false);
        Scenes.GameSetup.Boot(game.Engine);
        game.Frames(1);
        // The label holds shaped text, so the expected string goes through the same shaper before
        // comparing.
        Assert.Equal(ArabicShaper.Shape(shown[0]), Label(game).Content);
        for (var i = 1; i < shown.Length; i++)
        {
            // Four steps of 0.4 seconds run through one, two and three dots and back to none,
            // which is why the last entry repeats the first.
            game.Step(0.4f);
            Assert.Equal(ArabicShaper.Shape(shown[i]), Label(game).Content);
        }
    }

    [Fact]
    public void The_count_reaches_a_hundred_percent_before_the_menu_even_when_the_load_is_done_early()
    {
        using var game = new GameDriver();
        // The load is done after two frames, long before the count ends.
        game.Engine.Scenes.BackgroundLoadFrames = 2;
        game.Frames(1);
        Assert.True(game.Engine.Device.KeepScreenOn);
        Assert.True(game.Engine.Device.RunInBackground);
        var counter = game.Find("LoadingProcess").GetComponent<Text>()!;
        game.Step(1.7f);
        Assert.Equal("50%", counter.Content);
        Assert.Equal("Loading", game.Engine.Scenes.ActiveSceneName);
        // At about 3.15 seconds the loading scene must still be there; the next 0.1 must bring the
        // menu, which pins the end of the count between the two.
        game.Step(1.45f);
        Assert.Equal("Loading", game.Engine.Scenes.ActiveSceneName);
        game.Step(0.1f);
        Assert.Equal("Main", game.Engine.Scenes.ActiveSceneName);
        Assert.Null(game.Engine.Scenes.GetSceneByName("Loading"));
        Assert.NotNull(Config.curGameScene);
    }
}
