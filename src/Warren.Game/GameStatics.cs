using Warren.Game.Ads;
using Warren.Game.Board;
using Warren.Game.Level;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;

namespace Warren.Game;

/// <summary>The game's class-wide state, put back to what a fresh process starts with.</summary>
public static class GameStatics
{
    /// <summary>Tests call this between runs, standing for a new launch of the program.</summary>
    public static void Reset()
    {
        Config.ResetStatics();
        Main.ResetStatics();
        DataMgr.ResetStatics();
        SavedRecord.ResetStatics();
        Main.instance = null;
        Level.Game.instance = null;
        GameController.instance = null;
        BoardCursor.ResetStatics();
        Checkerboard.instance = null;
        ShowGirdData.instance = null;
        Shop.instance = null;
        Novice.novice = null;
        Task.instance = null;
        FileMgr.instance = null;
        AssetMgr.instance = null;
        SignIn.instance = null;
        Bonus.instance = null;
        LevelSelect.ResetStatics();
        Feedback.Tip.instance = null;
        Feedback.AudioMgr.ResetStatics();
        Feedback.Setting.instance = null;
        GameUIState.instance = null;
        MainUIState.instance = null;
        AdsManager.ResetStatics();
        Daily.instance = null;
        CodePlay.instance = null;
        MorePuzzles.instance = null;
        Maker.instance = null;
    }
}
