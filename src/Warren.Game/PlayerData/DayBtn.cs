/*
 * Shows one day of the sign-in calendar and acts on its press. SignIn numbers each button through
 * InitializeDayBtn, then calls one of the state methods at every refresh. Those all go through
 * Show, which sets the visuals and records the state in signInType, and DayBtnOnclick reads that
 * to choose what a press does.
 */
using System.Globalization;
using System.Numerics;
using Warren.Game.Ads;
using Warren.Game.Feedback;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Game.PlayerData;

/// <summary>One day of the sign-in calendar.</summary>
public sealed class DayBtn : Component
{
    public int dayNum;

    public SignInType signInType;

    public SceneObject? signedInImg;

    public SceneObject? reissueBtn;

    public Text? rewardCountText;

    public SceneObject? ADWaitImg;

    /// <summary>The "Claim" tag on the day to sign today.</summary>
    public SceneObject? claimTag;

    /// <summary>
    /// Days count from 0, so 6 is the seventh.
    /// </summary>
    private bool IsLastDay => dayNum == 6;

    public void InitializeDayBtn(int num)
    {
        dayNum = num;
        if (rewardCountText != null)
        {
            rewardCountText.Content = SignIn.instance!.rewardCountList[num].ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SignInState() => Show(SignInType.SignIn, 1.1f, signed: false, reissue: false, highlighted: true);

    public void SignedInState() => Show(SignInType.SignedIn, 1f, signed: true, reissue: false, highlighted: false);

    public void WaitState() => Show(SignInType.Wait, 1f, signed: false, reissue: false, highlighted: false);

    public void ReissueState() => Show(SignInType.Reissue, 1f, signed: false, reissue: true, highlighted: false);

    /// <summary>
    /// Sets every visual for every state, so a button can pass from any state to any other with
    /// nothing left over.
    /// </summary>
    private void Show(SignInType type, float scale, bool signed, bool reissue, bool highlighted)
    {
        signInType = type;
        Object.LocalScale = new Vector3(scale);
        signedInImg?.SetActive(signed);

        // The day to sign is where the keys' focus starts in the calendar.
        var button = Object.GetComponent<Button>();
        if (button != null)
        {
            button.FocusFirst = highlighted;
        }

        reissueBtn?.SetActive(reissue);
        claimTag?.SetActive(type == SignInType.SignIn);
        var sprites = SignIn.instance!.dayBtnSprites;
        // Sprites come in pairs, plain then highlighted, with the last day's pair second: day 6
        // ready to sign gives 2 + 1 = 3. An index past the array leaves the image as it is.
        var face = (IsLastDay ? 2 : 0) + (highlighted ? 1 : 0);
        var image = Object.GetComponent<Image>();
        if (image != null && face < sprites.Length)
        {
            image.Sprite = sprites[face];
        }
    }

    public void DayBtnOnclick()
    {
        AudioMgr.instance.PlayClickSound();
        switch (signInType)
        {
            case SignInType.SignIn:
                // Sign_In pays the day at signInCount, not dayNum; they agree because SignIn gives
                // this state only to that day.
                SignIn.instance!.Sign_In();
                break;
            case SignInType.SignedIn:
                Tip.ShowSignedInTip();
                break;
            case SignInType.Wait:
                Tip.ShowWaitTip();
                break;
            default:
                AdsManager.Instance?.ShowRewardedAd(RewardADType.Reissue);
                break;
        }
    }

    public void ADLoadState() => SetAdReady(true);

    public void ADWaitState() => SetAdReady(false);

    /// <summary>
    /// Changes whether the make-up button can be pressed, not whether it shows, which is left to
    /// Show.
    /// </summary>
    private void SetAdReady(bool ready)
    {
        var button = reissueBtn?.GetComponent<Button>();
        if (button != null)
        {
            button.Pressable = ready;
        }

        ADWaitImg?.SetActive(!ready);
    }
}
