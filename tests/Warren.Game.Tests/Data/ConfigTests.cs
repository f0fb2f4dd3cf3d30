/*
 * Checks the values Config derives from the level number, the screen size and the saved or device
 * language, and the date comparison in Common. Config keeps its current values in static members,
 * so a value set by one test outlives it unless it is put back. The language tests start whole
 * games, some on a shared data folder, and compare the language in use with the stored one, since
 * the two may differ.
 */
using System;
using Warren.Game.Navigation;
using Warren.Game.Tests.Driver;
using Xunit;

namespace Warren.Game.Tests.Data;

public sealed class ConfigTests
{
    /// <summary>
    /// The rows sit on both sides of each edge: 15 and 16, 30 and 31. Levels 16 to 30 form the
    /// stretch of type 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(15, 0)]
    [InlineData(16, 1)]
    [InlineData(30, 1)]
    [InlineData(31, 0)]
    [InlineData(40, 0)]
    public void The_scene_type_splits_the_levels_into_stretches(int level, int expected)
    {
        using var game = new GameDriver(boot: false);
        Config.curLevelNum = level;
        Assert.Equal(expected, Config.sceneTypeIndex);
        // Static state: without this, later tests would begin at the last row's level.
        Config.curLevelNum = 1;
    }

    /// <summary>
    /// Level n is at index n - 1. Two levels add 5, so level 9 pays 100 + 4 * 5 = 120 and level 10
    /// two more, 122.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 102)]
    [InlineData(3, 105)]
    [InlineData(10, 122)]
    [InlineData(30, 172)]
    [InlineData(40, 197)]
    [InlineData(90, 322)]
    public void The_reward_rises_alternately_by_two_and_three(int level, int coins)
    {
        Assert.Equal(90, Config.gameRewards.Length);
        Assert.Equal(coins, Config.gameRewards[level - 1]);
    }

    /// <summary>
    /// Width counts relative to height: 540 by 960 gives the same factors as 1080 by 1920. For 1440
    /// by 1920, large is 1440 / 1080 = 1.3333, medium lies halfway between that and 1, and small
    /// stops at 1. Below the reference width small follows large.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1.1f, 1f)]
    [InlineData(1440, 1920, 1.3333334f, 1.1666667f, 1f)]
    [InlineData(540, 960, 1f, 1.1f, 1f)]
    [InlineData(900, 1920, 0.8333333f, 0.9166667f, 0.8333333f)]
    public void The_screen_factors_follow_the_screen_width(int width, int height, float large, float medium, float small)
    {
        using var game = new GameDriver(boot: false);
        Config.AdaptScreen(width, height);
        Assert.Equal(large, Config.UI_SCARE_L, 5);
        Assert.Equal(medium, Config.UI_SCARE_M, 5);
        Assert.Equal(small, Config.UI_SCARE_S, 5);
    }

    [Theory]
    [InlineData("Chinese", "Chinese", Config.Language.Chinese)]
    [InlineData("Arabic", "Arabic", Config.Language.Arabic)]
    [InlineData("ChineseTraditional", "ChineseTraditional", Config.Language.ChineseTraditional)]
    [InlineData("French", "English", Config.Language.English)]
    [InlineData("not a language", "English", Config.Language.English)]
    public void The_first_start_takes_the_device_language_and_saves_it(string device, string saved, Config.Language expected)
    {
        using var game = new GameDriver(deviceLanguage: device);
        Assert.Equal(expected, Config.curLanguage);
        Assert.Equal(saved, game.Preferences.GetString("Language"));
    }

    [Fact]
    public void A_later_start_reads_the_saved_language_and_asks_the_device_nothing()
    {
        string folder;
        using (var first = new GameDriver(deviceLanguage: "Chinese"))
        {
            folder = first.Folder;
            // The device now says English, so Chinese can come only from the saved value.
            using var second = new GameDriver(dataFolder: folder, deviceLanguage: "English");
            Assert.Equal(Config.Language.Chinese, Config.curLanguage);
        }
    }

    [Fact]
    public void A_language_for_the_run_is_shown_and_the_saved_choice_stays()
    {
        using var first = new GameDriver(deviceLanguage: "Chinese");
        using (var run = new GameDriver(dataFolder: first.Folder, runLanguage: "Arabic").AtMenu())
        {
            Assert.Equal(Config.Language.Arabic, Config.curLanguage);
            Assert.Equal("Arabic", run.Engine.Services.Localization.CurrentLanguage);
            Assert.Equal("Chinese", run.Preferences.GetString("Language"));
        }

        // Started without a run language, so the saved choice applies again.
        using var after = new GameDriver(dataFolder: first.Folder);
        Assert.Equal(Config.Language.Chinese, Config.curLanguage);
    }

    /// <summary>
    /// Enum parsing accepts "7" and "English, Chinese", so a successful parse alone does not prove
    /// a known language. English is used and the stored text stays as it was.
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("7")]
    [InlineData("English, Chinese")]
    [InlineData("")]
    public void A_damaged_saved_language_changes_nothing(string stored)
    {
        // Not booted yet, so the stored value is in place before the start reads it.
        using var game = new GameDriver(boot: false);
        game.Preferences.SetString("Language", stored);
        GameScenesBoot(game);
        Assert.Equal(Config.Language.English, Config.curLanguage);
        Assert.Equal(stored, game.Preferences.GetString("Language"));
    }

    [Fact]
    public void Same_day_is_a_matter_of_the_calendar_date()
    {
        var day = new DateTime(2026, 3, 14, 0, 0, 0);
        Assert.True(Common.isSameDay(day, day.AddHours(23).AddMinutes(59)));
        Assert.False(Common.isSameDay(day.AddMinutes(-1), day));
        // Same day and month, another year: the year has to count too.
        Assert.False(Common.isSameDay(day, day.AddYears(1)));
    }

    private static void GameScenesBoot(GameDriver game) => Scenes.GameSetup.Boot(game.Engine);
}
