/*
 * Handles the level screen's buttons: the click handlers play the click sound, then navigate
 * through Main, request a rewarded advertisement or settle the step offer. Advertisement handlers
 * grant nothing themselves; methods such as AddStepContinue and Double apply the rewards. Config's
 * side level, daily flag and level number decide where Next leads.
 */
using Warren.Game.Ads;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Rules.Layouts;

namespace Warren.Game.Level;

// The level screen's buttons.
public sealed partial class Game
{
    public void NextLevel()
    {
        // Raised before Replay so that the next Ini reads the new number: going from 7 to 8, it
        // takes maxStepList[7].
        Config.curLevelNum++;
        Main.instance?.Replay();
    }

    private static bool NextLevelExists() => Common.IsExistScene(LevelLayout.SceneNameOf(Config.curLevelNum + 1));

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

    /// <summary>On to the next level; after the day's puzzle, home; after the last level, the closing panel.</summary>
    public void NextBtnOnclick()
    {
        AudioMgr.instance.PlayClickSound();
        // The side level is tested before isDaily, as in LevelReward; curLevelNum matters only
        // when neither applies.
        if (Config.sideLevel != null)
        {
            SideNext();
        }
        else if (Config.isDaily)
        {
            Main.instance?.Back();
        }
        else if (NextLevelExists())
        {
            NextLevel();
        }
        else
        {
            ShowEndPanel();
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
        HoldStepOffer();
        AdsManager.Instance?.ShowRewardedAd(RewardADType.StepContinue);
    }

    public void RejectStepBtnOnclick()
    {
        AudioMgr.instance.PlayClickSound();
        // Stopping the countdown skips its end action, which would otherwise call ShowFailurePanel
        // again and report the loss twice.
        StopStepOffer();
        stepWindow?.SetActive(false);
        ShowFailurePanel();
    }

    /// <summary>
    /// Double pays LevelReward again on top of the win's payment, so 20 coins become 40.
    /// </summary>
    public void DoubleBtnOnclick()
    {
        AudioMgr.instance.PlayClickSound();
        AdsManager.Instance?.ShowRewardedAd(RewardADType.Bonus);
    }
}
