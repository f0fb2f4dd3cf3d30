namespace Warren.Game.Level;

using System;
using System.Collections.Generic;
using System.Globalization;
using Warren.Game.Ads;
using Warren.Game.Board;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Cameras;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

/// <summary>
/// Controls one level from the loading of its scene to victory or failure: the step budget, the
/// judgement after each move, the result panels, the level screen's texts and buttons, and the
/// reward entry points the advertisements pay through.
/// </summary>
public sealed class Game : Component
{
    /// <summary>Where the game's camera blend settings are stored.</summary>
    public const string CameraBlendsPath = "Cameras/GameBlends";

    public static Game? instance;

    public List<int> maxStepList = [.. StepLimits.Table];

    public int tarRabbitHoleNum;

    public int curRabbitHoleNum;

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

    public bool isStep => curStepNum > 0;

    private int LevelReward => Config.gameRewards[Config.curLevelNum - 1];

    protected override void OnCreated()
    {
        instance = this;
        thisCheckerboardMat = Engine.Scenes.Find("CheckerboardMat")?.GetComponent<MeshRenderer>()?.Material;
    }

    protected override void OnStart()
    {
        BGGroundMat = Engine.Scenes.Find("BGGround")?.GetComponent<MeshRenderer>()?.Material;
        Ini();
        Config.curGameScene = Engine.Scenes.GetSceneByName("Level" + Number(Config.curLevelNum));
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
        isEnd = false;
        victoryEffect = Engine.Scenes.Find("VictoryEffect")?.GetComponent<ParticleEffect>();
    }

    public void Ini()
    {
        curStepNum = maxStepList[Config.curLevelNum - 1];
        IniBGGroundMat();
        UpdateStepText();
    }

    public void ReduceStep()
    {
        curStepNum--;
        UpdateStepText();
    }

    public void UpdateStepText()
    {
        stepTextPop?.Stop();
        if (stepText == null)
        {
            return;
        }

        stepText.Object.LocalScale = new System.Numerics.Vector3(1.5f);
        stepTextPop = stepText.Object.TweenScale(1f, 0.5f);
        stepText.Content = StepTextFor(Config.curLanguage, curStepNum);
    }

    public void UpdateLevelText()
    {
        if (levelText != null)
        {
            levelText.Content = LevelTextFor(Config.curLanguage, Config.curLevelNum);
        }
    }

    /// <summary>The level label in a language; the Arabic words are stored ready shaped, in display order.</summary>
    public static string LevelTextFor(Config.Language language, int level) => language switch
    {
        Config.Language.Chinese => "第" + Number(level) + "关",
        Config.Language.ChineseTraditional => "第" + Number(level) + "關",
        Config.Language.Arabic => Number(level) + "  \u0649\uFEEE\uFE98\uFEB4\uFEE4\uFEDF\u0627",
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

    /// <summary>Play begins: the level music, the step label comes in, and touches count once it has.</summary>
    public void GameStart()
    {
        AudioMgr.instance.PlayGameBGM();
        if (stepText != null)
        {
            stepText.TweenAlpha(1f, 0.5f).SetEase(Ease.Linear);
            stepText.Object.TweenScale(1f, 0.5f).SetEase(Ease.Linear).Then(() => isGameStart = true);
        }
        else
        {
            isGameStart = true;
        }

        Checkerboard.instance?.ShowHoleTipEffect();
        if (Alive(Novice.novice))
        {
            Novice.novice!.StartNovice();
        }
    }

    /// <summary>After each move: victory, or the offer of more steps when the budget is spent.</summary>
    public void JudgeResult()
    {
        if (curRabbitHoleNum >= tarRabbitHoleNum && victoryPanel != null && !victoryPanel.ActiveSelf)
        {
            ShowVictoryPanel();
            isEnd = true;
            return;
        }

        if (curStepNum <= 0 && failPanel != null && !failPanel.ActiveSelf)
        {
            ShowStepPanel();
        }
    }

    private void ShowVictoryPanel()
    {
        victoryPanel!.SetActive(true);
        AudioMgr.instance.PlayVictorySound();
        victoryEffect?.Play();
        DataMgr.UpdateAndSaveMoneyData(LevelReward);
        Task.instance?.WinEvent();
        Task.instance?.GamesEvent();
        DataMgr.UpdateAndSaveLevelData(Config.curLevelNum + 1);
        AdsManager.Instance?.InterstitialCount();
        Engine.Tweens.Delay(1f, () =>
        {
            victoryPanel.GetComponent<Image>()?.TweenAlpha(0.6f, 1f).SetEase(Ease.Linear).RealTime();
            victoryWindow?.TweenScale(1f, 1f).SetEase(Ease.OutQuad).RealTime().Then(() =>
                Engine.Tweens.Delay(1f, () =>
                {
                    winReplayBtn?.TweenScale(1f, 1f).RealTime();
                    nextBtn?.TweenScale(1f, 1f).RealTime();
                }, this).RealTime());
        }, this).RealTime();
    }

    /// <summary>The offer of five more steps, with a five-second countdown in game time.</summary>
    public void ShowStepPanel()
    {
        failPanel!.SetActive(true);
        stepWindow?.SetActive(true);
        if (stepSlider != null)
        {
            stepSlider.Value = stepSlider.MaxValue;
        }

        if (stepCountdownText != null)
        {
            stepCountdownText.Content = "5";
        }

        var group = failPanel.GetComponent<CanvasGroup>();
        if (group == null)
        {
            StartCountdown();
            return;
        }

        group.TakesTouches = true;
        group.Alpha = 0f;
        stepOfferFade = group.TweenAlpha(1f, 1f).SetEase(Ease.Linear).RealTime().Then(StartCountdown);
    }

    private void StartCountdown()
    {
        countdown = Engine.Tweens.Value(5f, 0f, 5f, v =>
        {
            if (stepSlider != null)
            {
                stepSlider.Value = v;
            }

            if (stepCountdownText != null)
            {
                stepCountdownText.Content = Number((int)MathF.Ceiling(v - 1e-4f));
            }
        }, this).SetEase(Ease.Linear).Then(() =>
        {
            stepWindow?.SetActive(false);
            ShowFailurePanel();
        });
        rejectGrow = rejectStepBtn?.TweenScale(1f, 1f).SetEase(Ease.OutQuad).RealTime();
    }

    /// <summary>Stops the offer's animations without their end actions.</summary>
    private void StopStepOffer()
    {
        stepOfferFade?.Stop();
        countdown?.Stop();
        rejectGrow?.Stop();
    }

    public void ShowFailurePanel()
    {
        isEnd = true;
        failWindow?.TweenScale(1f, 1f).SetEase(Ease.OutQuad).RealTime();
        AudioMgr.instance.PlayFailureSound();
        Task.instance?.FailEvent();
        Task.instance?.GamesEvent();
        AdsManager.Instance?.InterstitialCount();
    }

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

    public void AddStep()
    {
        curStepNum += 5;
        UpdateStepText();
        AudioMgr.instance.PlayRewardSound();
    }

    public void AddStepContinue()
    {
        StopStepOffer();
        AudioMgr.instance.PlayRewardSound();
        AddStep();
        var group = failPanel?.GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.Alpha = 0f;
        }

        if (rejectStepBtn != null)
        {
            rejectStepBtn.LocalScale = System.Numerics.Vector3.Zero;
        }

        failPanel?.SetActive(false);
    }

    public void Double()
    {
        AudioMgr.instance.PlayRewardSound();
        DataMgr.UpdateAndSaveMoneyData(LevelReward);
        if (rewardCountText != null)
        {
            rewardCountText.Content = "+" + Number(LevelReward * 2);
            var label = rewardCountText.Object;
            label.TweenScale(1.5f, 0.6f).RealTime().Then(() => label.TweenScale(1f, 0.2f).RealTime());
        }

        doubleBtn?.SetActive(false);
    }

    public void NextLevel()
    {
        Config.curLevelNum++;
        Main.instance?.Replay();
    }

    private static bool NextLevelExists() => Common.IsExistScene("Level" + Number(Config.curLevelNum + 1));

    public void BackBtnOnclick()
    {
        AudioMgr.instance.PlayClickSound();
        Main.instance?.Back();
    }

    public void ReplayBtnOnclick()
    {
        AudioMgr.instance.PlayClickSound();
        Main.instance?.Replay();
    }

    public void NextBtnOnclick()
    {
        AudioMgr.instance.PlayClickSound();
        if (NextLevelExists())
        {
            NextLevel();
        }
        else
        {
            Tip.ShowComingSoonTip();
        }
    }

    public void SkipBtnOnclick()
    {
        AudioMgr.instance.PlayClickSound();
        if (NextLevelExists())
        {
            AdsManager.Instance?.ShowRewardedAd(RewardADType.SkipLevel);
        }
        else
        {
            Tip.ShowComingSoonTip();
        }
    }

    public void StepBtnOnclick()
    {
        AudioMgr.instance.PlayClickSound();
        AdsManager.Instance?.ShowRewardedAd(RewardADType.Step);
    }

    public void AddStepContinueBtnOnclick()
    {
        AudioMgr.instance.PlayClickSound();
        AdsManager.Instance?.ShowRewardedAd(RewardADType.StepContinue);
    }

    public void RejectStepBtnOnclick()
    {
        AudioMgr.instance.PlayClickSound();
        StopStepOffer();
        stepWindow?.SetActive(false);
        ShowFailurePanel();
    }

    public void DoubleBtnOnclick()
    {
        AudioMgr.instance.PlayClickSound();
        AdsManager.Instance?.ShowRewardedAd(RewardADType.Bonus);
    }
}
