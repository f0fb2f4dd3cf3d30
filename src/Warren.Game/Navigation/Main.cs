namespace Warren.Game.Navigation;

using System.Collections;
using System.Globalization;
using Warren.Game.Ads;
using Warren.Game.Level;
using Warren.Game.PlayerData;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Loop;
using Warren.Platform.Scenes;

/// <summary>
/// The main scene's controller: it reads the saved data, opens the level, and runs the covered scene
/// swaps between levels.
/// </summary>
/// <remarks>
/// Stand-in until the main menu is built: the game opens on Level1 directly, and going back to the
/// menu replays the level instead.
/// </remarks>
public sealed class Main : Component
{
    public static Main? instance;

    public static UIPanel curUIPanel = UIPanel.Main;

    public SceneObject? gameVCam;

    public Animator? transitionAni;

    protected override void OnCreated()
    {
        instance = this;
        DataMgr.Instance!.IniData();
    }

    protected override void OnStart()
    {
        Config.curLevelNum = 1;
        gameVCam?.SetActive(true);
        Engine.Scenes.Load(LevelScene(), LoadMode.Additive);
        StartRoutine(FadeInLevel(countInterstitial: false));
    }

    /// <summary>Closes the open panel of the main screen.</summary>
    public void ClosePanel()
    {
    }

    public void Replay() => StartRoutine(BackAndReplay(countInterstitial: true));

    public void Next() => StartRoutine(BackAndReplay(countInterstitial: false));

    public void Back() => StartRoutine(BackAndReplay(countInterstitial: false));

    private static string LevelScene() => "Level" + Config.curLevelNum.ToString(CultureInfo.InvariantCulture);

    private IEnumerator BackAndReplay(bool countInterstitial)
    {
        var game = Game.instance!;
        if (game.gameBackGR != null)
        {
            game.gameBackGR.Enabled = false;
        }

        if (game.gameCanvasGroup != null)
        {
            game.gameCanvasGroup.TakesTouches = false;
        }

        transitionAni?.SetTrigger("Start");
        yield return new WaitSeconds(1f);
        var unload = Engine.Scenes.UnloadInBackground(Config.curGameScene!);
        while (!unload.IsDone)
        {
            yield return null;
        }

        var load = Engine.Scenes.LoadInBackground(LevelScene(), LoadMode.Additive);
        while (!load.IsDone)
        {
            yield return null;
        }

        transitionAni?.SetTrigger("End");
        yield return FadeInLevel(countInterstitial);
    }

    private IEnumerator FadeInLevel(bool countInterstitial)
    {
        // Let the new level's objects have their start calls, so that its controller is set up.
        yield return null;
        var game = Game.instance!;
        game.ShowBGGroundImmediately();
        var group = game.gameCanvasGroup;
        if (group == null)
        {
            Begin(game, countInterstitial);
            yield break;
        }

        group.Alpha = 0f;
        group.TweenAlpha(1f, 0.5f).SetEase(Ease.OutQuad).RealTime().Then(() => Begin(game, countInterstitial));
    }

    private static void Begin(Game game, bool countInterstitial)
    {
        if (game.gameBackGR != null)
        {
            game.gameBackGR.Enabled = true;
        }

        if (game.gameCanvasGroup != null)
        {
            game.gameCanvasGroup.TakesTouches = true;
        }

        game.GameStart();
        if (countInterstitial)
        {
            AdsManager.Instance.InterstitialCount();
        }
    }

    internal static void ResetStatics() => curUIPanel = UIPanel.Main;
}
