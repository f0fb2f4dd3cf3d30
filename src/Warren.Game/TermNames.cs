using System.Globalization;
using Warren.Game.PlayerData;
using Warren.Platform.Input;
using Warren.Rules.Endless;

namespace Warren.Game;

/// <summary>
/// The terms of assets/localization/terms.tsv that the code looks up by name. A label built with a
/// scene names its term where it is built; a term the code asks for at run time is a constant here,
/// so the texts test checks it too. To add one: a constant here, a line in terms.tsv in every language.
/// </summary>
public static class TermNames
{
    public const string ComingSoonTip = "ComingSoonTip";
    public const string ADTip = "ADTip";
    public const string SignedInTip = "SignedInTip";
    public const string LevelTip = "LevelTip";
    public const string WaitTip = "WaitTip";
    public const string NoMoneyTip = "NoMoneyTip";
    public const string CrashTip = "CrashTip";
    public const string ScreenshotTip = "ScreenshotTip";
    public const string SaveFullTip = "SaveFullTip";
    public const string SaveDeniedTip = "SaveDeniedTip";
    public const string SaveBlockedTip = "SaveBlockedTip";
    public const string PraiseGood = "PraiseGood";
    public const string PraiseGreat = "PraiseGreat";
    public const string ShopInUse = "ShopInUse";
    public const string ShopOwned = "ShopOwned";
    public const string ShopUse = "ShopUse";
    public const string DailyTitle = "DailyTitle";
    public const string HintFree = "HintFree";

    public const string CodeTitle = "CodeTitle";
    public const string CodeChecking = "CodeChecking";
    public const string CodeReady = "CodeReady";
    public const string CodeNone = "CodeNone";
    public const string CodeBadLength = "CodeBadLength";
    public const string CodeBadCharacter = "CodeBadCharacter";
    public const string CodeBadCheck = "CodeBadCheck";
    public const string CodeNotABoard = "CodeNotABoard";
    public const string CodeCannotWin = "CodeCannotWin";
    public const string CodeTooOpen = "CodeTooOpen";

    public const string FailTitle = "FailTitle";
    public const string FailTitleFar = "FailTitleFar";

    /// <summary>The name of a band of "More puzzles".</summary>
    public static string BandName(PuzzleBand band) => "Band" + band;

    /// <summary>What a band of "More puzzles" is like.</summary>
    public static string BandAbout(PuzzleBand band) => "Band" + band + "About";

    /// <summary>The hint of a tutorial step, from 0.</summary>
    public static string NoviceStep(int step) => "Novice" + step.ToString(CultureInfo.InvariantCulture);

    /// <summary>The hint of a tutorial step worded for the device the player last pressed: the keys and buttons are named.</summary>
    public static string NoviceStep(int step, InputDevice device) => NoviceStep(step) + device switch
    {
        InputDevice.Keyboard => "Keys",
        InputDevice.Gamepad => "Pad",
        _ => string.Empty,
    };

    /// <summary>The description of a daily task.</summary>
    public static string TaskOf(TaskType type) => "Task" + type;
}
