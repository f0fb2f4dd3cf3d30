using Warren.Game.Ads;
using Warren.Game.Board;
using Warren.Game.Feedback;
using Warren.Game.Level;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform;

namespace Warren.Game;

/// <summary>
/// What the game keeps class-wide for one run. The engine owns it (<see cref="Engine.Session"/>), so a
/// new engine is a new game that starts from these first values. The class-wide names the code knows
/// (<c>Main.instance</c>, <c>Checkerboard.instance</c>, ...) are doors to the running engine's session.
/// </summary>
public sealed class GameSession
{
    /// <summary>The session of the engine that is running the game.</summary>
    public static GameSession Current => Engine.Current.Session.Get<GameSession>();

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
