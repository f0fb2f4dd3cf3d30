using System;
using Warren.Game.Ads;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform.Animation;
using Warren.Platform.UI;

namespace Warren.Game.Level;

// The result panels: victory, the offer of more steps with its countdown, failure.
public sealed partial class Game
{
    private void ShowVictoryPanel()
    {
        victoryPanel!.SetActive(true);
        AudioMgr.instance.PlayVictorySound();
        victoryEffect?.Play();

        // The coins, the next level and the stars go to the disk in one write, not one each in the frame the panel opens.
        using (Engine.Services.Preferences.Batch())
        {
            if (Config.sideLevel != null)
            {
                PaySideWin();
            }
            else if (!Config.isDaily)
            {
                DataMgr.UpdateAndSaveMoneyData(LevelReward);
            }
            else if (Alive(Daily.instance) && Daily.instance!.MarkWon())
            {
                DataMgr.UpdateAndSaveMoneyData(LevelReward);
            }
            else
            {
                // The day's reward is paid once: a second win shows nothing to collect or double.
                if (rewardCountText != null)
                {
                    rewardCountText.Content = "+0";
                }

                doubleBtn?.SetActive(false);
            }

            if (SideCountsForTasks)
            {
                Task.instance?.WinEvent();
                Task.instance?.GamesEvent();
            }

            if (!Config.isDaily && Config.sideLevel == null)
            {
                DataMgr.UpdateAndSaveLevelData(Config.curLevelNum + 1);
            }

            ScoreStars();
        }

        AdsManager.Instance?.InterstitialCount();
        Engine.Tweens.Delay(1f, () =>
        {
            victoryPanel.GetComponent<Image>()?.TweenAlpha(0.6f, 1f).SetEase(Ease.Linear).RealTime();
            victoryWindow?.TweenScale(1f, 1f).SetEase(Ease.OutQuad).RealTime().Then(() =>
            {
                FillStars();
                Engine.Tweens.Delay(1f, () =>
                {
                    winReplayBtn?.TweenScale(1f, 1f).RealTime();
                    nextBtn?.TweenScale(1f, 1f).RealTime();
                }, this).RealTime();
            });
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

    /// <summary>
    /// Continue was pressed: the countdown is over, so the advertisement's frames cannot let it run out and
    /// fail the level. The offer stands, fully shown, until the reward comes or the player says no thanks.
    /// </summary>
    private void HoldStepOffer()
    {
        countdown?.Stop();
        if (stepOfferFade is { IsPlaying: true })
        {
            stepOfferFade.Stop();
            if (failPanel?.GetComponent<CanvasGroup>() is { } group)
            {
                group.Alpha = 1f;
            }
        }

        if (rejectStepBtn != null && rejectStepBtn.LocalScale.X < 1f && rejectGrow is not { IsPlaying: true })
        {
            rejectGrow = rejectStepBtn.TweenScale(1f, 1f).SetEase(Ease.OutQuad).RealTime();
        }
    }

    /// <summary>Stops the offer's animations without their end actions.</summary>
    private void StopStepOffer()
    {
        stepOfferFade?.Stop();
        countdown?.Stop();
        rejectGrow?.Stop();
    }

    /// <summary>One rabbit short is close; more is not.</summary>
    public static string FailTitleTerm(int rabbitsOut) => rabbitsOut <= 1 ? TermNames.FailTitle : TermNames.FailTitleFar;

    public void ShowFailurePanel()
    {
        isEnd = true;
        if (failTitle != null)
        {
            failTitle.term = FailTitleTerm(tarRabbitHoleNum - curRabbitHoleNum);
            failTitle.Refresh();
        }

        failWindow?.TweenScale(1f, 1f).SetEase(Ease.OutQuad).RealTime();
        AudioMgr.instance.PlayFailureSound();
        if (SideCountsForTasks)
        {
            Task.instance?.FailEvent();
            Task.instance?.GamesEvent();
        }
        AdsManager.Instance?.InterstitialCount();
    }

    public void AddStepContinue()
    {
        StopStepOffer();
        isEnd = false;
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
}
