/*
 * Switches the main screen between offering rewarded advertisements and waiting for one. The look
 * is chosen once at start from AdsManager; after that AdsManager.UpdateADState pushes changes
 * through the static instance, and each push is passed on to Task and SignIn.
 */
using Warren.Game.PlayerData;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Game.Ads;

/// <summary>The main screen's advertisement buttons in their ready or waiting look, with the task rows and the sign-in days.</summary>
public sealed class MainUIState : Component
{
    public static MainUIState? instance { get => GameSession.Current.mainUIState; set => GameSession.Current.mainUIState = value; }

    public Button? addBtn;

    public Button? doubleBtn;

    public SceneObject? addWaitImg;

    public SceneObject? doubleWaitImg;

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        // A load that finished before this screen existed is picked up here; with no orchestrator
        // the waiting look is used.
        if (AdsManager.Instance?.RewardIsLoaded ?? false)
        {
            ADLoadState();
        }
        else
        {
            ADWaitState();
        }
    }

    public void ADLoadState()
    {
        SetLook(ready: true);
        Task.instance?.ADLoadState();
        SignIn.instance?.ADLoadState();
    }

    public void ADWaitState()
    {
        SetLook(ready: false);
        Task.instance?.ADWaitState();
        SignIn.instance?.ADWaitState();
    }

    /// <summary>
    /// Buttons and wait images are set oppositely: ready false blocks presses and shows the images.
    /// Unassigned fields are skipped.
    /// </summary>
    private void SetLook(bool ready)
    {
        if (addBtn != null)
        {
            addBtn.Pressable = ready;
        }

        if (doubleBtn != null)
        {
            doubleBtn.Pressable = ready;
        }

        addWaitImg?.SetActive(!ready);
        doubleWaitImg?.SetActive(!ready);
    }
}
