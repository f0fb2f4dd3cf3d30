/*
 * Exercises the settings panel from the outside: a GameDriver presses buttons by name or a test
 * calls a Setting handler directly, time moves on with Step, and the result is read from the panel
 * and from the state behind it. That state sits in statics (Setting.instance, Main.curUIPanel,
 * DataMgr, Config) and in the driver's preferences and haptics, so a driver has to exist before
 * any of it is read. Tests that need the panel open start with Open. Expected slider values depend
 * on the exact time stepped.
 */
using System.Linq;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Platform.Device;
using Xunit;

namespace Warren.Game.Tests.Feedback;

public sealed class SettingsTests
{
    /// <summary>
    /// Returns with the panel open and its opening over: 0.25 s is the time after which the first
    /// test finds the panel at full scale. The caller owns the driver and must dispose it.
    /// </summary>
    private static GameDriver Open()
    {
        var game = new GameDriver().AtMenu();
        game.Press("SettingBtn");
        game.Step(0.25f);
        return game;
    }

    [Fact]
    public void The_panel_opens_only_from_the_menu_and_closes_only_itself()
    {
        using var game = new GameDriver().AtMenu();
        game.Press("LevelSelectBtn");
        // Emptied here so that the check below speaks only of the direct handler call and not of
        // the presses that led to the level screen.
        game.Haptics.Felt.Clear();
        // The handler is called while the level panel is current, so it must change nothing: no
        // panel switch, no visible settings and no haptic.
        Setting.instance!.SettingBtnOnclick();
        Assert.Equal(UIPanel.Level, Main.curUIPanel);
        Assert.False(Setting.instance.settingPanel!.ActiveSelf);
        Assert.Empty(game.Haptics.Felt);
        // Closing settings that are not open must leave the level panel current.
        Setting.instance.SettingCloseBtnOnclick();
        Assert.Equal(UIPanel.Level, Main.curUIPanel);

        Main.instance!.ClosePanel();
        game.Step(0.2f);
        game.Press("SettingBtn");
        Assert.Equal(UIPanel.Setting, Main.curUIPanel);
        // The current panel changes with the press itself, but the scale needs time to reach 1.
        // Closing is the same: the panel object is only checked for being inactive after a step.
        game.Step(0.25f);
        Assert.Equal(1f, Setting.instance.settingPanel.LocalScale.X, 3);
        game.Press("SettingCloseBtn");
        game.Step(0.15f);
        Assert.False(Setting.instance.settingPanel.ActiveSelf);
        Assert.Equal(UIPanel.Main, Main.curUIPanel);
    }

    [Fact]
    public void A_switch_slides_its_full_length_in_a_fifth_of_a_second_and_half_of_it_in_half_that()
    {
        using var game = Open();
        var slider = Setting.instance!.musicSlider!;
        Assert.Equal(1f, slider.Value);
        game.Press("MusicBtn");
        Assert.True(DataMgr.isMusicMute);
        Assert.True(AudioMgr.instance.BGMSource!.Mute);
        // A full slide from 1 to 0 takes 0.2 s, so 0.1 s brings it to 0.5. The second press turns
        // it round there, and the remaining 0.5 at the same speed takes another 0.1 s. A slide
        // that took 0.2 s whatever its length would still be on its way at the last check.
        game.Step(0.1f);
        Assert.Equal(0.5f, slider.Value, 2);
        Setting.instance.MusicBtnOnclick();
        game.Step(0.1f);
        Assert.Equal(1f, slider.Value, 3);
        // Two presses leave the music on, and then image 1 is the active one and image 0 is not.
        Assert.True(Setting.instance.musicImgs[1].ActiveSelf);
        Assert.False(Setting.instance.musicImgs[0].ActiveSelf);
    }

    [Fact]
    public void Two_quick_presses_end_at_the_saved_value()
    {
        using var game = Open();
        // No time passes between the two presses, so the second one arrives before the first slide
        // has moved.
        game.Press("SoundBtn");
        game.Press("SoundBtn");
        // Longer than a full slide of 0.2 s, so a leftover first slide would have run to its end
        // and shown up as a wrong value.
        game.Step(0.3f);
        Assert.False(DataMgr.isSoundMute);
        Assert.Equal(1f, Setting.instance!.soundSlider!.Value, 3);
        Assert.Equal(0, game.Preferences.GetInt("isSoundMute"));
    }

    [Fact]
    public void The_vibration_press_is_felt_only_when_it_switches_vibration_on()
    {
        using var game = Open();
        game.Haptics.Felt.Clear();
        // This press switches vibration off, so it must not be felt itself, nor may the click
        // sound played after it.
        Setting.instance!.VibrationBtnOnclick();
        Assert.Empty(game.Haptics.Felt);
        Assert.False(game.Haptics.Enabled);
        AudioMgr.instance.PlayClickSound();
        Assert.Empty(game.Haptics.Felt);
        Setting.instance.VibrationBtnOnclick();
        // Comparing the whole list also rules out a second pulse from the same press.
        Assert.Equal(new[] { HapticKind.Selection }, game.Haptics.Felt);
    }

    /// <summary>
    /// The mark is a key into the array built in the test, so its spelling, ChinestTraditional
    /// included, has to match there.
    /// </summary>
    [Theory]
    [InlineData("ChineseBtn", Config.Language.Chinese, "ChineseUsingImg")]
    [InlineData("ArabicBtn", Config.Language.Arabic, "ArabicUsingImg")]
    [InlineData("ChineseTraditionalBtn", Config.Language.ChineseTraditional, "ChinestTraditionalUsingImg")]
    [InlineData("EnglishBtn", Config.Language.English, "EnglishUsingImg")]
    public void A_language_press_saves_it_and_shows_one_mark(string button, Config.Language language, string mark)
    {
        using var game = Open();
        game.Press(button);
        Assert.Equal(language, Config.curLanguage);
        Assert.Equal(language.ToString(), game.Preferences.GetString("Language"));
        var setting = Setting.instance!;
        var marks = new[] { ("EnglishUsingImg", setting.EnglishUsingImg!), ("ChineseUsingImg", setting.ChineseUsingImg!), ("ArabicUsingImg", setting.ArabicUsingImg!), ("ChinestTraditionalUsingImg", setting.ChinestTraditionalUsingImg!) };
        // Lists all active marks, so a mark left over from the former language fails the test as
        // surely as a missing one.
        Assert.Equal(new[] { mark }, marks.Where(m => m.Item2.ActiveSelf).Select(m => m.Item1));
    }

    [Fact]
    public void The_language_buttons_are_the_languages_of_the_term_table_two_to_a_row()
    {
        // A column the game has no name for is no language of the game's.
        Assert.Equal(
            [Config.Language.English, Config.Language.Japanese],
            Config.LanguagesWithTexts(Warren.Platform.Text.Localization.Load("term\tEnglish\tKlingon\tJapanese\nHello\tHello\tnuqneH\tkonnichiwa\n")));

        using var game = Open();
        var languages = Config.LanguagesWithTexts(game.Engine.Services.Localization);
        Assert.Equal([Config.Language.English, Config.Language.Chinese, Config.Language.ChineseTraditional, Config.Language.Arabic], languages);
        // Two columns at x -190 and 190, rows 150 apart from y -290. The third language, at index
        // 2, therefore starts the second row at (-190, -440).
        Assert.Equal(
            new[] { (-190f, -290f), (190f, -290f), (-190f, -440f), (190f, -440f) },
            languages.Select(l => game.Find(l + "Btn").LocalPosition).Select(p => (p.X, p.Y)));
        Assert.Equal(languages, Setting.instance!.usingImgs.Keys);
    }

    [Fact]
    public void A_language_change_rewrites_the_level_screen_at_once()
    {
        using var game = Open();
        game.Press("ChineseBtn");
        // Nothing is stepped between the press and these two checks, so the level texts must
        // change within the press, although the settings panel is the one open.
        Assert.Equal("第1关", Warren.Game.Level.Game.instance!.levelText!.Content);
        Assert.StartsWith("剩余步数", Warren.Game.Level.Game.instance.stepText!.Content);
        game.Step(0.1f);
        Assert.Equal("设置", game.Find("SettingPanel").FindChild("Title")!.GetComponent<Warren.Platform.UI.Text>()!.Content);
    }
}
