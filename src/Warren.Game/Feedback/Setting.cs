/*
 * Runs the settings panel on top of values kept in DataMgr and the localization service. Each
 * switch handler flips the stored value first, then has the audio or haptics take it over, then
 * redraws the switch from that same value, so the stored value decides what is shown. A language
 * button changes the current language, moves the in-use mark and rewrites the texts that code
 * produces. Main.curUIPanel decides whether the panel may open or close.
 */
using System.Collections.Generic;
using System.Numerics;
using Warren.Game.Ads;
using Warren.Game.Level;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Game.Feedback;

/// <summary>The settings panel: music, sound and vibration switches, and a button for each language the game has texts in.</summary>
public sealed class Setting : Component
{
    public static Setting? instance { get => GameSession.Current.setting; set => GameSession.Current.setting = value; }

    public SceneObject? settingPanel;

    public SceneObject? settingWindow;

    /// <summary>The in-use mark of each language's button.</summary>
    public readonly Dictionary<Config.Language, SceneObject> usingImgs = new();

    public SceneObject? EnglishUsingImg => usingImgs.GetValueOrDefault(Config.Language.English);

    public SceneObject? ChineseUsingImg => usingImgs.GetValueOrDefault(Config.Language.Chinese);

    public SceneObject? ArabicUsingImg => usingImgs.GetValueOrDefault(Config.Language.Arabic);

    public SceneObject? ChinestTraditionalUsingImg => usingImgs.GetValueOrDefault(Config.Language.ChineseTraditional);

    public SceneObject[] musicImgs = [];

    public SceneObject[] soundImgs = [];

    public SceneObject[] vibrationImgs = [];

    public Slider? musicSlider;

    public Slider? soundSlider;

    public Slider? vibrationSlider;

    private Tween? musicSlide;

    private Tween? soundSlide;

    private Tween? vibrationSlide;

    protected override void OnCreated() => instance = this;

    /// <summary>
    /// Brings the marks, haptics and switches in line with the stored settings before the panel is
    /// hidden, so its first opening already shows them.
    /// </summary>
    protected override void OnStart()
    {
        UpdateLanguageBtn();
        UpdateVibrationState();
        if (settingWindow != null)
        {
            settingWindow.LocalScale = new Vector3(Config.UI_SCARE_S);
        }

        foreach (var icons in new[] { musicImgs, soundImgs, vibrationImgs })
        {
            if (icons.Length > 1)
            {
                // Index 1 is the icon shown while a switch is on; only that one pulses.
                icons[1].TweenScale(1.2f, 1f).Loop(-1).RealTime();
            }
        }

        UpdateMusicBtn();
        UpdateSoundBtn();
        UpdateVibrationBtn();
        settingPanel?.SetActive(false);
    }

    public void SettingBtnOnclick()
    {
        // Opens only from the main screen, so it cannot come up over another panel.
        if (Main.curUIPanel != UIPanel.Main || settingPanel == null)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        Main.curUIPanel = UIPanel.Setting;
        PanelMotion.Open(settingPanel);
    }

    public void SettingCloseBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.Setting || settingPanel == null)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        Main.curUIPanel = UIPanel.Main;
        PanelMotion.Close(settingPanel);
    }

    public void MusicBtnOnclick()
    {
        // The flip has to come first, since both updates below read DataMgr.isMusicMute back.
        DataMgr.SwitchMusicData();
        AudioMgr.instance.UpdateMusicState();
        UpdateMusicBtn();
        AudioMgr.instance.PlayClickSound();
    }

    public void SoundBtnOnclick()
    {
        DataMgr.SwitchSoundData();
        AudioMgr.instance.UpdateSoundState();
        UpdateSoundBtn();
        AudioMgr.instance.PlayClickSound();
    }

    public void VibrationBtnOnclick()
    {
        DataMgr.SwitchVibrationData();
        UpdateVibrationState();
        UpdateVibrationBtn();
        // The click also sends a haptic pulse, so it comes after the haptics have taken the new
        // setting: switching vibration on is answered with a pulse.
        AudioMgr.instance.PlayClickSound();
    }

    /// <summary>
    /// The stored flag means off, hence the negation.
    /// </summary>
    public void UpdateVibrationState() => Engine.Services.Haptics.Enabled = !DataMgr.isVibrationOff;

    /// <summary>
    /// The returned tween is kept so that the next call can stop it if the slider is still moving.
    /// </summary>
    public void UpdateMusicBtn() => musicSlide = UpdateSwitch(!DataMgr.isMusicMute, musicImgs, musicSlider, musicSlide);

    public void UpdateSoundBtn() => soundSlide = UpdateSwitch(!DataMgr.isSoundMute, soundImgs, soundSlider, soundSlide);

    public void UpdateVibrationBtn() => vibrationSlide = UpdateSwitch(!DataMgr.isVibrationOff, vibrationImgs, vibrationSlider, vibrationSlide);

    /// <summary>Brings a switch's icons and slider to its value; the slider travels a full length in 0.2 s.</summary>
    private static Tween? UpdateSwitch(bool on, SceneObject[] icons, Slider? slider, Tween? running)
    {
        // A quick second press would otherwise leave two tweens pulling the same slider in
        // opposite directions.
        running?.Stop();
        if (icons.Length > 1)
        {
            icons[0].SetActive(!on);
            icons[1].SetActive(on);
        }

        if (slider == null)
        {
            // Without a slider there is no tween to keep, so the caller's field is cleared.
            return null;
        }

        var v = slider.Value;
        var to = on ? 1f : 0f;
        // The time shrinks with the distance left, which keeps the speed constant after an
        // interrupted slide: from 0.25, switching on takes 0.15 s and switching off 0.05 s.
        return slider.TweenValue(to, 0.2f * (on ? 1f - v : v)).SetEase(Ease.Linear);
    }

    public void EnglishBtnOnclick() => LanguageBtnOnclick(Config.Language.English);

    public void ChineseBtnOnclick() => LanguageBtnOnclick(Config.Language.Chinese);

    public void ChineseTraditionalBtnOnclick() => LanguageBtnOnclick(Config.Language.ChineseTraditional);

    public void ArabicBtnOnclick() => LanguageBtnOnclick(Config.Language.Arabic);

    /// <summary>A language button: the game speaks that language from now on.</summary>
    public void LanguageBtnOnclick(Config.Language language)
    {
        // The enum member's name serves as the language key, so renaming a member changes what is
        // passed here.
        Engine.Services.Localization.CurrentLanguage = language.ToString();
        Config.UpdateLanguage();
        // Reads Config.curLanguage, so it runs after Config.UpdateLanguage.
        UpdateLanguageBtn();
        AudioMgr.instance.PlayClickSound();
        UpdateLocalization();
    }

    /// <summary>Marks the button of the language in use; a language without a button of its own reads the English texts, and marks English.</summary>
    public void UpdateLanguageBtn()
    {
        var shown = usingImgs.ContainsKey(Config.curLanguage) ? Config.curLanguage : Config.Language.English;
        foreach (var (language, mark) in usingImgs)
        {
            // Sets every mark, not just the new one, so the previous language's mark goes out in
            // the same pass.
            mark.SetActive(language == shown);
        }
    }

    /// <summary>Rewrites the texts that code writes: the task rows, and the level screen's labels when one is loaded.</summary>
    public void UpdateLocalization()
    {
        Task.instance?.UpdateTaskRow();
        if (Alive(GameUIState.instance))
        {
            GameUIState.instance!.UpdateLocalization();
        }
    }
}
