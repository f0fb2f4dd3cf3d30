/*
 * Offers a reward in its plain and doubled amounts and passes the player's choice on to Task.
 * ShowBonusPanel fills in both amounts and opens the dialog; the plain button claims and hides it
 * at once, while the double button only requests an advertisement and leaves the doubled claim to
 * Double. The amount is displayed but not kept here, so the claim calls carry no number.
 */
using Warren.Game.Ads;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Game.PlayerData;

/// <summary>The claim dialog of a reward: take the plain amount, or watch an advertisement for double.</summary>
public sealed class Bonus : Component
{
    public static Bonus? instance { get => GameSession.Current.bonus; set => GameSession.Current.bonus = value; }

    public SceneObject? bonusPanel;

    public SceneObject? bonusWindow;

    /// <summary>
    /// Read when a claim is made, not when the dialog opens; only BonusType.Task leads to a reward
    /// call.
    /// </summary>
    public BonusType bonusType;

    public Text? oriRewardCountText;

    public Text? tarRewardCountText;

    /// <summary>From the dialog's show to its hide: on its way out it takes no more presses, and Escape goes past it.</summary>
    public bool IsShown { get; private set; }

    protected override void OnCreated() => instance = this;

    protected override void OnStart() => bonusPanel?.SetActive(false);

    public void ShowBonusPanel(int rewardCount)
    {
        if (oriRewardCountText != null)
        {
            oriRewardCountText.Content = Common.IntegerFormat(rewardCount);
        }

        if (tarRewardCountText != null)
        {
            // A reward of 50 shows as 50 and 100.
            tarRewardCountText.Content = Common.IntegerFormat(rewardCount * 2);
        }

        if (bonusPanel == null)
        {
            return;
        }

        IsShown = true;
        bonusPanel.SetActive(true);
        // Stops a hide still fading, whose end would switch the reopened panel off.
        PanelMotion.Halt(bonusPanel, bonusWindow);
        bonusPanel.GetComponent<Image>()?.TweenAlpha(Config.UI_BG_ALPHA, Config.UI_DISPLAY_DURATION).SetEase(Ease.Linear).RealTime();
        bonusWindow?.TweenScale(Config.UI_SCARE_L, Config.UI_DISPLAY_DURATION).SetEase(Ease.OutQuad).RealTime();
    }

    public void HideBonusPanel()
    {
        if (bonusPanel == null)
        {
            return;
        }

        // Cleared before the fade starts, so a second press during it cannot claim again.
        IsShown = false;
        var panel = bonusPanel;
        PanelMotion.Halt(bonusPanel, bonusWindow);
        var backdrop = panel.GetComponent<Image>();
        if (backdrop != null)
        {
            // The panel stays active until its backdrop has faded, which keeps the closing motion
            // visible.
            backdrop.TweenAlpha(0f, Config.UI_HIDE_DURATION).SetEase(Ease.Linear).RealTime().Then(() => panel.SetActive(false));
        }
        else
        {
            panel.SetActive(false);
        }

        bonusWindow?.TweenScale(0f, Config.UI_HIDE_DURATION).SetEase(Ease.InQuad).RealTime();
    }

    public void SingleBtnOnclick()
    {
        if (!IsShown)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        if (bonusType == BonusType.Task)
        {
            Task.instance?.SingleReward();
        }

        HideBonusPanel();
    }

    public void DoubleBtnOnclick()
    {
        if (!IsShown)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        // The dialog stays shown meanwhile, so the plain amount can still be claimed.
        AdsManager.Instance?.ShowRewardedAd(RewardADType.Double);
    }

    public void Double()
    {
        if (bonusType == BonusType.Task)
        {
            Task.instance?.DoubleReward();
        }

        HideBonusPanel();
    }
}
