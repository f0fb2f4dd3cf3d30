using System.Collections.Generic;
using System.Globalization;
using Warren.Game.Board;
using Warren.Game.Navigation;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Cameras;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Warren.Rules;
using Warren.Rules.Layouts;

namespace Warren.Game.Level;

/// <summary>
/// Controls one level from the loading of its scene to victory or failure: the step budget, the
/// judgement after each move, the result panels, the level screen's texts and buttons, and the
/// reward entry points the advertisements pay through.
/// </summary>
public sealed partial class Game : Component
{
    /// <summary>Where the game's camera blend settings are stored.</summary>
    public const string CameraBlendsPath = "Cameras/GameBlends";

    public static Game? instance { get => GameSession.Current.game; set => GameSession.Current.game = value; }

    public List<int> maxStepList = [.. StepLimits.Table];

    /// <summary>The level's board; set by the scene builder.</summary>
    public Checkerboard? board;

    /// <summary>How many rabbits must end in a hole: all of them.</summary>
    public int tarRabbitHoleNum => board is { IsStarted: true } ? board.Attempt.Position.RabbitCount : 0;

    /// <summary>How many rabbits sit in a hole, in the rules' position.</summary>
    public int curRabbitHoleNum => board is { IsStarted: true } ? board.Attempt.Position.RabbitsHome : 0;

    public int curStepNum;

    public Material? BGGroundMat;

    public CanvasGroup? gameCanvasGroup;

    public HitDetector? gameBackGR;

    public Material? thisCheckerboardMat;

    public Text? levelText;

    public Text? stepText;

    public SceneObject? failPanel;

    public SceneObject? stepWindow;

    public SceneObject? rejectStepBtn;

    public Slider? stepSlider;

    public Text? stepCountdownText;

    public SceneObject? failWindow;

    /// <summary>The failure window's title, chosen by how many rabbits were still out.</summary>
    public LocalizedLabel? failTitle;

    public SceneObject? victoryPanel;

    public SceneObject? victoryWindow;

    public Text? rewardCountText;

    public SceneObject? doubleBtn;

    public SceneObject? winReplayBtn;

    public SceneObject? nextBtn;

    public CameraBrain? cameraBrain;

    private Tween? countdown;

    private Tween? stepTextPop;

    private Tween? stepOfferFade;

    private Tween? rejectGrow;

    public bool isGameStart;

    public Color BGGroundColor;

    public bool isEnd;

    public ParticleEffect? victoryEffect;

    /// <summary>Every position of the level with its distance to a win; set by the scene builder.</summary>
    public WinDistances? winDistances;

    /// <summary>The level screen's hint; set by the scene builder.</summary>
    public Hint? hint;

    /// <summary>The card that says why a move was refused; set by the scene builder.</summary>
    public RefusalNote? refusalNote;

    /// <summary>True while a panel over the level screen (the coin panel, the hint's card) keeps touches from the board.</summary>
    public bool IsBoardCovered => Main.curUIPanel != UIPanel.Main || (hint?.IsCovering ?? false);

    /// <summary>The moves made in this level so far; steps bought with an advertisement are not moves.</summary>
    public int movesMade;

    /// <summary>The stars of this win, once won.</summary>
    public int earnedStars;

    /// <summary>The victory window's gold stars in order of their place, each filled in over an empty one.</summary>
    public List<SceneObject> victoryStars = new();

    private int LevelReward => Config.sideLevel != null ? SideReward : Config.isDaily ? Config.dailyReward : Config.gameRewards[Config.curLevelNum - 1];

    protected override void OnCreated()
    {
        instance = this;
        thisCheckerboardMat = Engine.Scenes.Find("CheckerboardMat")?.GetComponent<MeshRenderer>()?.Material;
    }

    protected override void OnStart()
    {
        BGGroundMat = Engine.Scenes.Find("BGGround")?.GetComponent<MeshRenderer>()?.Material;
        Ini();
        Config.curGameScene = Engine.Scenes.GetSceneByName(Config.curSceneName);
        if (gameBackGR != null)
        {
            gameBackGR.Enabled = false;
        }

        cameraBrain = Engine.Scenes.Find("GameCamera")?.GetComponent<CameraBrain>();
        if (cameraBrain != null)
        {
            cameraBrain.CustomBlends = Engine.Resources.Load<CameraBlendSettings>(CameraBlendsPath);
        }

        failPanel?.SetActive(false);
        victoryPanel?.SetActive(false);
        if (rewardCountText != null)
        {
            rewardCountText.Content = "+" + Number(LevelReward);
        }

        UpdateLevelText();
        if (Config.isDaily || Config.sideLevel != null)
        {
            // The day's puzzle and a side level have no next level to skip to.
            Engine.Scenes.Find("SkipBtn")?.SetActive(false);
            Engine.Scenes.Find("FailSkipBtn")?.SetActive(false);
        }

        isEnd = false;
        victoryEffect = Engine.Scenes.Find("VictoryEffect")?.GetComponent<ParticleEffect>();
    }

    public void UpdateLevelText()
    {
        if (levelText != null)
        {
            levelText.Content = Config.sideLevel != null ? SideTitle()
                : Config.isDaily ? Engine.Services.Localization.Get(TermNames.DailyTitle)
                : LevelTextFor(Config.curLanguage, Config.curLevelNum);
        }
    }

    /// <summary>The level label in a language; the Arabic words are stored ready shaped, in display order.</summary>
    public static string LevelTextFor(Config.Language language, int level) => language switch
    {
        Config.Language.Chinese => "第" + Number(level) + "关",
        Config.Language.ChineseTraditional => "第" + Number(level) + "關",
        Config.Language.Arabic => Number(level) + " \u0649\uFEEE\uFE98\uFEB4\uFEE4\uFEDF\u0627",
        _ => "Level " + Number(level),
    };

    public static string StepTextFor(Config.Language language, int steps) => language switch
    {
        Config.Language.Chinese => "剩余步数\n<Size=80>" + Number(steps) + "</Size>",
        Config.Language.ChineseTraditional => "剩餘步數\n<Size=80>" + Number(steps) + "</Size>",
        Config.Language.Arabic => "<Size=80>" + Number(steps) + "</Size>\n\uFE94\uFEF4\uFED8\uFE92\uFE98\uFEE4\uFEDF\u0627 \u062A\u0627\uFEEE\uFEC4\uFEA8\uFEDF\u0627",
        _ => "Remaining steps\n<Size=80>" + Number(steps) + "</Size>",
    };

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void IniBGGroundMat()
    {
        if (BGGroundMat == null)
        {
            return;
        }

        var c = BGGroundMat.MainColor;
        BGGroundColor = c with { A = 1f };
        BGGroundMat.MainColor = c with { A = 0f };
    }

    public void ShowBGGround() =>
        Engine.Tweens.Value(0f, 1f, Config.gameStartDur * 0.5f, a =>
        {
            if (BGGroundMat != null)
            {
                BGGroundMat.MainColor = BGGroundColor with { A = a };
            }
        }, this).SetEase(Ease.Linear);

    public void ShowBGGroundImmediately()
    {
        if (BGGroundMat != null)
        {
            BGGroundMat.MainColor = BGGroundColor with { A = 1f };
        }
    }
}
