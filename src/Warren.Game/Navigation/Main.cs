using System;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Warren.Game.Ads;
using Warren.Game.Board;
using Warren.Game.Feedback;
using Warren.Game.Level;
using Warren.Game.PlayerData;
using Warren.Platform.Animation;
using Warren.Platform.Cameras;
using Warren.Platform.Loop;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Warren.Rules.Layouts;

namespace Warren.Game.Navigation;

/// <summary>
/// The main scene's controller: it reads the saved data and loads the current level behind the menu,
/// takes the player from the menu into play, keeps the record of the open panel, and runs the covered
/// scene swaps: replay, next, back to the menu and switch to a chosen level.
/// </summary>
public sealed class Main : Component
{
    public static Main? instance { get => GameSession.Current.main; set => GameSession.Current.main = value; }

    public static UIPanel curUIPanel { get => GameSession.Current.curUIPanel; set => GameSession.Current.curUIPanel = value; }

    public CanvasGroup? mainCanvasGroup;

    public SceneObject? gameVCam;

    public Animator? transitionAni;

    public SceneObject? startBtn;

    private Tween? startPulse;

    private bool swapping;

    private Func<IEnumerator>? waiting;

    protected override void OnCreated()
    {
        instance = this;
        DataMgr.Instance!.IniData();
        AssetMgr.instance?.Ini();
    }

    protected override void OnStart()
    {
        Config.curLevelNum = DataMgr.unlockLevelNum;
        Ini();
        var lens = gameVCam?.GetComponent<VirtualCamera>();
        if (lens != null)
        {
            lens.FieldOfView = 65f / Config.UI_SCARE_M;
        }
    }

    protected override void OnFrame()
    {
        if (Engine.Keys.BackPressedThisFrame)
        {
            BackKey();
        }
    }

    /// <summary>
    /// The back key: it closes the open panel or dialog, the topmost first, in the menu and in a level; in a
    /// level with nothing open it leaves, as the back button does.
    /// </summary>
    public void BackKey()
    {
        // A menu panel open over a level (the coin panel the hint opens) goes first.
        var game = Level.Game.instance;
        if (curUIPanel == UIPanel.Main && Alive(game) && game!.gameCanvasGroup is { TakesTouches: true })
        {
            // A piece the board's cursor holds is let go by the cursor itself.
            if (BoardCursor.instance is not { HoldsPick: true })
            {
                LevelBack(game);
            }

            return;
        }

        ClosePanel();
    }

    private void LevelBack(Level.Game game)
    {
        if (curUIPanel != UIPanel.Main)
        {
            // The coin panel, opened over the level by the hint.
            ClosePanel();
        }
        else if (game.hint is { IsCovering: true })
        {
            game.hint.LostCloseBtnOnclick();
        }
        else if (game.isEnd)
        {
            game.BackBtnOnclick();
        }
        else if (game.failPanel is { ActiveSelf: true })
        {
            // The offer can be refused once its refuse button has come in, as with the pointer.
            if (game.rejectStepBtn is { LocalScale.X: > 0f })
            {
                game.RejectStepBtnOnclick();
            }
        }
        else
        {
            game.BackBtnOnclick();
        }
    }

    /// <summary>Prepares the menu with the current level loaded behind it.</summary>
    public void Ini()
    {
        AudioMgr.instance.PlayMainBGM();
        Engine.Scenes.Load(LevelScene(), LoadMode.Additive);
        Task.instance?.UpdateTaskRow();

        // Level rewards are saved without touching the display; the menu shows the balance as it is now.
        AssetMgr.instance?.UpdateMoneyText();
        LevelSelect.instance?.UpdateLevelBtn();
        LevelSelect.instance?.UpdateContentPos();
        if (startBtn != null)
        {
            startBtn.LocalScale = Vector3.One;
            SetStartPressable(true);
            startPulse = startBtn.TweenScale(1.1f, 0.5f).Loop(-1).RealTime();
        }
    }

    /// <summary>True once the level behind the menu is the last one and it is won: Play then leads on to the ending.</summary>
    public static bool PlayLeadsOn =>
        !Config.isDaily && Config.curLevelNum == Common.LastLevelNum() && DataMgr.levelStars.Best(Config.curLevelNum) > 0;

    public void StartBtnOnclick()
    {
        if (mainCanvasGroup != null)
        {
            var ending = PlayLeadsOn;
            mainCanvasGroup.TakesTouches = false;
            mainCanvasGroup.TweenAlpha(0f, Config.gameStartDur * 0.5f).SetEase(Ease.InQuad).RealTime().Then(() =>
            {
                var game = Level.Game.instance!;
                game.ShowBGGround();
                FadeInLevel(game, Config.gameStartDur * 0.5f, countInterstitial: false);
                if (ending)
                {
                    game.ShowEndPanel();
                }
            });
        }

        gameVCam?.SetActive(true);
        HideStartBtn();
    }

    /// <summary>Closes the panel of the main screen that is open, as its own close button does.</summary>
    public void ClosePanel()
    {
        // The reward dialog opens over the tasks panel: it goes first, leaving the task to claim later.
        if (Bonus.instance is { IsShown: true })
        {
            Bonus.instance.HideBonusPanel();
            return;
        }

        switch (curUIPanel)
        {
            case UIPanel.Setting:
                Setting.instance?.SettingCloseBtnOnclick();
                break;
            case UIPanel.SignIn:
                SignIn.instance?.SignInCloseBtnOnclick();
                break;
            case UIPanel.Task:
                Task.instance?.TaskCloseBtnOnclick();
                break;
            case UIPanel.Level:
                LevelSelect.instance?.LevelCloseBtnOnclick();
                break;
            case UIPanel.Shop:
                Shop.instance?.ShopCloseBtnOnclick();
                break;
            case UIPanel.Asset:
                AssetMgr.instance?.AssetCloseBtnOnclick();
                break;
            case UIPanel.Code:
                CodePlay.instance?.CodeCloseBtnOnclick();
                break;
            case UIPanel.MorePuzzles:
                MorePuzzles.instance?.MoreCloseBtnOnclick();
                break;
            case UIPanel.Maker:
                Maker.instance?.MakerCloseBtnOnclick();
                break;
            case UIPanel.MyLevels:
                Maker.instance?.MyCloseBtnOnclick();
                break;
        }
    }

    public void Replay() => Swap(BackAndReplay);

    public void Next() => Swap(BackAndNext);

    public void Back() => Swap(BackToMain);

    public void Switch() => Swap(SwitchLevel);

    /// <summary>
    /// Runs one scene swap at a time. A swap asked for while another runs (a reward paid just after the
    /// player pressed replay, say) follows when it is done, so that two levels are never loaded at once.
    /// </summary>
    private void Swap(Func<IEnumerator> transition)
    {
        if (swapping)
        {
            waiting = transition;
            return;
        }

        swapping = true;
        StartRoutine(RunSwaps(transition));
    }

    private IEnumerator RunSwaps(Func<IEnumerator> transition)
    {
        for (var next = transition; next != null; next = waiting, waiting = null)
        {
            yield return next();
        }

        swapping = false;
    }

    private IEnumerator BackAndReplay()
    {
        yield return SwapLevel();
        FadeInLevel(Level.Game.instance!, 0.5f, countInterstitial: true);
    }

    private IEnumerator BackAndNext()
    {
        yield return SwapLevel();
        FadeInLevel(Level.Game.instance!, 0.5f, countInterstitial: false);
    }

    /// <summary>Covers the screen, unloads the level and loads the current one in the background.</summary>
    private IEnumerator SwapLevel()
    {
        yield return CoverLevel();
        yield return LoadLevelInBackground();
        transitionAni?.SetTrigger("End");
        Level.Game.instance!.ShowBGGroundImmediately();
    }

    private IEnumerator BackToMain()
    {
        yield return CoverLevel();

        // The menu's backdrop is always the player's own level, never the day's puzzle nor a side level.
        Config.isDaily = false;
        Config.sideLevel = null;
        Ini();
        if (mainCanvasGroup != null)
        {
            mainCanvasGroup.Alpha = 1f;
        }

        gameVCam?.SetActive(false);
        transitionAni?.SetTrigger("End");
        yield return new WaitSeconds(1f);
        if (mainCanvasGroup != null)
        {
            mainCanvasGroup.TakesTouches = true;
        }
    }

    private IEnumerator SwitchLevel()
    {
        transitionAni?.SetTrigger("Start");
        if (mainCanvasGroup != null)
        {
            mainCanvasGroup.TakesTouches = false;
        }

        yield return new WaitSeconds(1f);
        yield return UnloadLevel();
        LevelSelect.instance?.HideLevelPanel();
        if (mainCanvasGroup != null)
        {
            mainCanvasGroup.Alpha = 0f;
        }

        HideStartBtn();
        yield return LoadLevelInBackground();
        transitionAni?.SetTrigger("End");
        var game = Level.Game.instance!;
        game.ShowBGGroundImmediately();
        FadeInLevel(game, 0.5f, countInterstitial: false);
    }

    private IEnumerator CoverLevel()
    {
        var game = Level.Game.instance!;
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
        yield return UnloadLevel();
    }

    private IEnumerator UnloadLevel()
    {
        var unload = Engine.Scenes.UnloadInBackground(Config.curGameScene!);
        while (!unload.IsDone)
        {
            yield return null;
        }
    }

    private IEnumerator LoadLevelInBackground()
    {
        var load = Engine.Scenes.LoadInBackground(LevelScene(), LoadMode.Additive);
        while (!load.IsDone)
        {
            yield return null;
        }

        // The new level's objects have their start calls in the next frame.
        yield return null;
    }

    /// <summary>Fades the level screen in; when it is in, it takes touches and play begins.</summary>
    private static void FadeInLevel(Level.Game game, float seconds, bool countInterstitial)
    {
        var group = game.gameCanvasGroup!;
        group.Alpha = 0f;
        group.TweenAlpha(1f, seconds).SetEase(Ease.OutQuad).RealTime().Then(() =>
        {
            if (game.gameBackGR != null)
            {
                game.gameBackGR.Enabled = true;
            }

            group.TakesTouches = true;
            game.GameStart();
            if (countInterstitial)
            {
                AdsManager.Instance?.InterstitialCount();
            }
        });
    }

    private void HideStartBtn()
    {
        startPulse?.Stop();
        SetStartPressable(false);
        startBtn?.TweenScaleY(0f, 0.25f).SetEase(Ease.InQuad).RealTime();
    }

    private void SetStartPressable(bool pressable)
    {
        var button = startBtn?.GetComponent<Button>();
        if (button != null)
        {
            button.Pressable = pressable;
        }
    }

    private static string LevelScene() => Config.curSceneName;
}
