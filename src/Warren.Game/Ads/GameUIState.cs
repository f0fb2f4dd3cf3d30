using Warren.Game.Level;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Game.Ads;

/// <summary>
/// The level screen's advertisement buttons, in their ready look (pressable, no wait image) or their
/// waiting look, and the code-written texts rewritten after a language change.
/// </summary>
public sealed class GameUIState : Component
{
    public static GameUIState? instance { get => GameSession.Current.gameUIState; set => GameSession.Current.gameUIState = value; }

    public Button? stepBtn;

    public Button? skipBtn;

    public Button? failStepBtn;

    public Button? failSkipBtn;

    public Button? bonusBtn;

    public SceneObject? stepWaitImg;

    public SceneObject? skipWaitImg;

    public SceneObject? failStepWaitImg;

    public SceneObject? failSkipWaitImg;

    public SceneObject? bonusWaitImg;

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        UpdateADState();
        UpdateLocalization();
    }

    private void UpdateADState()
    {
        if (AdsManager.Instance?.RewardIsLoaded ?? false)
        {
            ADLoadState();
        }
        else
        {
            ADWaitState();
        }
    }

    public void ADLoadState() => SetLook(ready: true);

    public void ADWaitState() => SetLook(ready: false);

    private void SetLook(bool ready)
    {
        foreach (var button in new[] { stepBtn, skipBtn, failStepBtn, failSkipBtn, bonusBtn })
        {
            if (button != null)
            {
                button.Pressable = ready;
            }
        }

        foreach (var wait in new[] { stepWaitImg, skipWaitImg, failStepWaitImg, failSkipWaitImg, bonusWaitImg })
        {
            wait?.SetActive(!ready);
        }
    }

    /// <summary>Rewrites the level number and the remaining steps in the current language.</summary>
    public void UpdateLocalization()
    {
        Level.Game.instance?.UpdateLevelText();
        Level.Game.instance?.UpdateStepText();
    }
}
