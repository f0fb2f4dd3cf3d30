using System;
using Warren.Game.PlayerData;
using Warren.Platform.Input;
using Warren.Rules;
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
    public const string ScreenshotFullTip = "ScreenshotFullTip";
    public const string ScreenshotDeniedTip = "ScreenshotDeniedTip";
    public const string ScreenshotBlockedTip = "ScreenshotBlockedTip";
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

    public const string EndTitle = "EndTitle";
    public const string EndTitleLast = "EndTitleLast";
    public const string EndCleared = "EndCleared";
    public const string EndLastWon = "EndLastWon";
    public const string EndWhatNext = "EndWhatNext";
    public const string EndUnstarred = "EndUnstarred";

    public const string LevelSavedTip = "LevelSavedTip";
    public const string CodeCopiedTip = "CodeCopiedTip";
    public const string MyLevelTitle = "MyLevelTitle";
    public const string MakerDraftTitle = "MakerDraftTitle";
    public const string MakerJudging = "MakerJudging";
    public const string MakerWinnable = "MakerWinnable";
    public const string MakerCannotWin = "MakerCannotWin";
    public const string MakerAlreadyWon = "MakerAlreadyWon";
    public const string MakerNoRabbit = "MakerNoRabbit";
    public const string MakerTooOpen = "MakerTooOpen";
    public const string MakerTooLong = "MakerTooLong";

    public const string FailTitle = "FailTitle";
    public const string FailTitleFar = "FailTitleFar";

    /// <summary>The name of a band of "More puzzles".</summary>
    public static string BandName(PuzzleBand band) => "Band" + band;

    // Our own advertisements, which the window draws over the game.
    public const string AdBadge = "AdBadge";
    public const string AdAdvertisement = "AdAdvertisement";
    public const string AdTest = "AdTest";
    public const string AdRewardedLine = "AdRewardedLine";
    public const string AdInterstitialLine = "AdInterstitialLine";
    public const string AdRewardIn = "AdRewardIn";
    public const string AdEndsIn = "AdEndsIn";
    public const string AdRewardEarned = "AdRewardEarned";
    public const string AdCloseToPlay = "AdCloseToPlay";
    public const string AdBanner = "AdBanner";

    /// <summary>What a band of "More puzzles" is like.</summary>
    public static string BandAbout(PuzzleBand band) => "Band" + band + "About";

    public const string HintLost = "HintLost";

    public const string LandmarkLocked = "LandmarkLocked";
    public const string LandmarkOpen = "LandmarkOpen";

    public const string DailyDate = "DailyDate";
    public const string DailyReward = "DailyReward";
    public const string DailyWon = "DailyWon";
    public const string DailyTomorrow = "DailyTomorrow";

    public const string VictoryMoves = "VictoryMoves";
    public const string VictoryNextThree = "VictoryNextThree";
    public const string VictoryNextTwo = "VictoryNextTwo";
    public const string VictoryAllStars = "VictoryAllStars";

    /// <summary>
    /// The tutorial's line before a pick: tap a rabbit (the first move), tap it again, or tap it again
    /// for a jump over a row; worded for the device the player last pressed, naming its keys or buttons.
    /// </summary>
    public static string NoviceTap(bool first, bool overARow, InputDevice device) =>
        (first ? "Novice0" : overARow ? "Novice2" : "NoviceAgain") + OfDevice(device);

    /// <summary>The tutorial's line once the rabbit is picked: drag it, or press the key, the way it jumps.</summary>
    public static string NoviceDrag(Toward d, InputDevice device) =>
        (d == Toward.Forward ? "Novice1" : "Novice" + d) + OfDevice(device);

    private static string OfDevice(InputDevice device) => device switch
    {
        InputDevice.Keyboard => "Keys",
        InputDevice.Gamepad => "Pad",
        _ => string.Empty,
    };

    /// <summary>The few words that say why a move was refused; a move of no piece is never asked by the board.</summary>
    public static string RefusalOf(MoveRefusal why) => why switch
    {
        MoveRefusal.NothingToJumpOver => "RefusedNothingToJump",
        MoveRefusal.NoLandingCell or MoveRefusal.BoardEdge => "RefusedEdge",
        MoveRefusal.AcrossItsLength => "RefusedAlongBodyOnly",
        MoveRefusal.HoleInTheWay => "RefusedHole",
        MoveRefusal.PieceInTheWay => "RefusedInTheWay",
        _ => throw new ArgumentOutOfRangeException(nameof(why), why, "No words say this refusal."),
    };

    /// <summary>The description of a daily task.</summary>
    public static string TaskOf(TaskType type) => "Task" + type;
}
