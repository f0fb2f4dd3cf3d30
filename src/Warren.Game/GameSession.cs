using System;
using Warren.Game.Ads;
using Warren.Game.Board;
using Warren.Game.Feedback;
using Warren.Game.Level;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform;
using Warren.Platform.Scenes;

namespace Warren.Game;

/// <summary>
/// What the game keeps class-wide for one run. The engine owns it (<see cref="Engine.Session"/>), so a
/// new engine is a new game that starts from these first values. The class-wide names the code knows
/// (<c>Config.curLevelNum</c>, <c>DataMgr.moneyCount</c>, <c>Main.instance</c>, ...) are doors to the
/// running engine's session; a new class-wide value goes here, with its door beside its owner.
/// </summary>
public sealed class GameSession
{
    /// <summary>The session of the engine that is running the game.</summary>
    public static GameSession Current => Engine.Current.Session.Get<GameSession>();

    // Config: the screen's factors, the language, the level in play and its scene, the hints' colours.
    internal float UI_SCARE_L = 1f;
    internal float UI_SCARE_M = 1f;
    internal float UI_SCARE_S = 1f;
    internal float SCREEN_WIDE_ADAPT;
    internal Config.Language curLanguage = Config.Language.English;
    internal int curLevelNum = 1;
    internal float gameStartDur = 1.5f;
    internal Scene? curGameScene;
    internal Color[] arrowColors = [Color.White, Color.White];
    internal bool isDaily;
    internal SideLevel? sideLevel;

    // Main: the panel open on the menu.
    internal UIPanel curUIPanel = UIPanel.Main;

    // DataMgr: the saved settings and progress as read and written.
    internal bool isMusicMute;
    internal bool isSoundMute;
    internal bool isVibrationOff;
    internal int unlockLevelNum;
    internal int moneyCount;
    internal DateTime taskTime = DateTime.MinValue;
    internal Stars levelStars = new(DataMgr.LevelStarsKey);
    internal bool isHintTried;

    // The live component behind each class-wide `instance`.
    internal Main? main;
    internal Level.Game? game;
    internal GameController? gameController;
    internal BoardCursor? boardCursor;
    internal Checkerboard? checkerboard;
    internal ShowGirdData? showGirdData;
    internal Shop? shop;
    internal Novice? novice;
    internal Task? task;
    internal FileMgr? fileMgr;
    internal AssetMgr? assetMgr;
    internal SignIn? signIn;
    internal Bonus? bonus;
    internal LevelSelect? levelSelect;
    internal Tip? tip;
    internal AudioMgr? audioMgr;
    internal Setting? setting;
    internal GameUIState? gameUIState;
    internal MainUIState? mainUIState;
    internal Daily? daily;
    internal CodePlay? codePlay;
    internal MorePuzzles? morePuzzles;
    internal Maker? maker;

    // Read from the ad network's threads.
    internal volatile AdsManager? adsManager;
}
