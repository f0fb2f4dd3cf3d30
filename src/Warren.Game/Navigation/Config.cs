using System;
using Warren.Platform;
using Warren.Platform.Scenes;

namespace Warren.Game.Navigation;

/// <summary>
/// The game's global configuration: panel timings, screen factors, the language in use, the current
/// level and its scene, the colours of the direction hints and the coins paid per level.
/// </summary>
public sealed partial class Config : Component
{
    public const float UI_DISPLAY_DURATION = 0.2f;
    public const float UI_HIDE_DURATION = 0.1f;
    public const float UI_BG_ALPHA = 0.5f;

    /// <summary>The coins a hint costs.</summary>
    public const int HINT_PRICE = 100;

    public static float UI_SCARE_L { get => GameSession.Current.UI_SCARE_L; set => GameSession.Current.UI_SCARE_L = value; }
    public static float UI_SCARE_M { get => GameSession.Current.UI_SCARE_M; set => GameSession.Current.UI_SCARE_M = value; }
    public static float UI_SCARE_S { get => GameSession.Current.UI_SCARE_S; set => GameSession.Current.UI_SCARE_S = value; }
    public static float SCREEN_WIDE_ADAPT { get => GameSession.Current.SCREEN_WIDE_ADAPT; set => GameSession.Current.SCREEN_WIDE_ADAPT = value; }
    public static Language curLanguage { get => GameSession.Current.curLanguage; set => GameSession.Current.curLanguage = value; }
    public static int curLevelNum { get => GameSession.Current.curLevelNum; set => GameSession.Current.curLevelNum = value; }
    public static float gameStartDur { get => GameSession.Current.gameStartDur; set => GameSession.Current.gameStartDur = value; }
    public static Scene? curGameScene { get => GameSession.Current.curGameScene; set => GameSession.Current.curGameScene = value; }
    public static Color[] arrowColors { get => GameSession.Current.arrowColors; set => GameSession.Current.arrowColors = value; }
    public static readonly int[] gameRewards = BuildRewards();

    /// <summary>The colours the scene gives the direction hints, one per scene type; applied when the object is created.</summary>
    public Color[] sceneArrowColors = [Color.White, Color.White];

    /// <summary>A language for this run only, by its name; it is shown but not saved. Null reads the saved or the device's language.</summary>
    public string? runLanguage;

    /// <summary>1 for levels 16 to 30, 0 otherwise.</summary>
    public static int sceneTypeIndex => curLevelNum is >= 16 and <= 30 ? 1 : 0;

    private static int[] BuildRewards()
    {
        var rewards = new int[90];
        for (var i = 0; i < rewards.Length; i++)
        {
            rewards[i] = 100 + (5 * (i / 2)) + (2 * (i % 2));
        }

        return rewards;
    }

    protected override void OnCreated()
    {
        Object.KeepAcrossScenes();
        arrowColors = [.. sceneArrowColors];
        if (runLanguage == null)
        {
            IniLanguage();
        }
        else
        {
            Engine.Services.Localization.CurrentLanguage = runLanguage;
            curLanguage = Enum.Parse<Language>(runLanguage);
        }
    }

    protected override void OnStart() => AdaptScreen(Engine.Device.ScreenWidth, Engine.Device.ScreenHeight);

    /// <summary>The language at start: the saved one, else the device's.</summary>
    public static void IniLanguage()
    {
        var services = Engine.Current.Services;
        var name = services.Preferences.HasKey("Language")
            ? services.Preferences.GetString("Language")
            : LanguageForDevice(services.DeviceLanguage);
        services.Localization.CurrentLanguage = name;
        UpdateLanguage();
    }

    /// <summary>Maps the device's display language (an English language name) to a language of the game.</summary>
    public static string LanguageForDevice(string deviceLanguage) => deviceLanguage switch
    {
        "Arabic" => "Arabic",
        "Chinese" => "Chinese",
        "ChineseTraditional" => "ChineseTraditional",
        _ => "English",
    };

    /// <summary>Takes the localization layer's language into <see cref="curLanguage"/> and saves it; an unknown name changes nothing.</summary>
    public static void UpdateLanguage()
    {
        var services = Engine.Current.Services;
        var name = services.Localization.CurrentLanguage;
        if (Array.IndexOf(Enum.GetNames<Language>(), name) < 0)
        {
            return;
        }

        var language = Enum.Parse<Language>(name);
        curLanguage = language;
        services.Preferences.SetString("Language", language.ToString());
    }

    /// <summary>The user-interface scale factors for a screen of the given pixel size.</summary>
    public static void AdaptScreen(int width, int height)
    {
        SCREEN_WIDE_ADAPT = width * 1920f / height;
        UI_SCARE_L = SCREEN_WIDE_ADAPT / 1080f;
        if (UI_SCARE_L > 1f)
        {
            UI_SCARE_S = 1f;
            UI_SCARE_M = ((UI_SCARE_L - 1f) * 0.5f) + 1f;
        }
        else
        {
            UI_SCARE_M = UI_SCARE_L * 1.1f;
            UI_SCARE_S = UI_SCARE_L;
        }
    }
}
