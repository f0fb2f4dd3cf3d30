using System;
using System.Numerics;
using Warren.Game.Ads;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Game.PlayerData;

/// <summary>
/// The coin balance on the menu, the coin panel that offers coins for an advertisement, and the
/// coin-fly animation through which menu rewards are paid: coins burst out in a ring and fly into the display.
/// </summary>
public sealed class AssetMgr : Component
{
    public static AssetMgr? instance { get => GameSession.Current.assetMgr; set => GameSession.Current.assetMgr = value; }

    public SceneObject? assetPanel;

    public SceneObject? assetWindow;

    public Text? mainMoneyText;

    public Text? gameMoneyText;

    public Button? mainMoneyBtn;

    /// <summary>One coin of the animation; it carries its own drawing-order override.</summary>
    public Template? coinTemplate;

    public SceneObject? moneyFlyTarPoint;

    public bool isMainScene;

    // An opening of the coin panel pays once, however often its confirm button is pressed as it closes.
    private bool isOpeningPaid;

    /// <summary>A fresh random distance of a coin from the burst's centre, 150 to 200.</summary>
    public float radius => Engine.Services.Random.Range(150f, 200f);

    protected override void OnCreated()
    {
        instance = this;
        Object.KeepAcrossScenes();
    }

    /// <summary>Binds the coin display and the coin panel of the scene that has just woken.</summary>
    public void Ini()
    {
        var scenes = Engine.Scenes;
        // The scene's name alone decides the mode; isMainScene then picks the text that
        // UpdateMoneyText writes and the canvas MoneyFly uses.
        if (scenes.ActiveSceneName.Contains("Main", StringComparison.Ordinal))
        {
            isMainScene = true;
            assetPanel = scenes.Find("AssetPanel");
            assetWindow = scenes.Find("AssetWindow");
            mainMoneyText = scenes.Find("MainMoneyText")?.GetComponent<Text>();
            mainMoneyBtn = scenes.Find("MainMoneyBtn")?.GetComponent<Button>();
            Bind("MainMoneyBtn", MainMoneyBtnOnclick);
            Bind("AddConfirmBtn", AddConfirmBtnOnclick);
            Bind("AddRejectBtn", AssetCloseBtnOnclick);
            Bind("AssetCloseBtn", AssetCloseBtnOnclick);
            // The panel's own object gets the close handler too, so if it carries a button, a
            // press on the backdrop closes the panel.
            Bind("AssetPanel", AssetCloseBtnOnclick);
            moneyFlyTarPoint = scenes.Find("MainMoneyFlyPoint");
            assetPanel?.SetActive(false);
        }
        else
        {
            isMainScene = false;
            gameMoneyText = scenes.Find("GameMoneyText")?.GetComponent<Text>();
        }

        UpdateMoneyText();
    }

    /// <summary>
    /// A name that is not found, or an object without a button, is passed over silently.
    /// </summary>
    private void Bind(string name, Action handler) => Engine.Scenes.Find(name)?.GetComponent<Button>()?.AddHandler(handler);

    public void UpdateMoneyText()
    {
        var text = isMainScene ? mainMoneyText : gameMoneyText;
        if (text != null)
        {
            text.Content = Common.IntegerFormat(DataMgr.moneyCount);
        }
    }

    /// <summary>Draws the coin display above the open panel, or back in its place among them.</summary>
    public void ShowLayer() => SetLayer(true);

    public void HideLayer() => SetLayer(false);

    private void SetLayer(bool above)
    {
        var canvas = mainMoneyBtn?.Object.GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.OverrideSorting = above;
        }

        // Raised over a panel only to show its coins coming in: a press there does nothing, so the keys pass it by.
        if (mainMoneyBtn != null)
        {
            mainMoneyBtn.Focusable = !above;
        }
    }

    public void MainMoneyBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.Main || assetPanel == null)
        {
            return;
        }

        Main.curUIPanel = UIPanel.Asset;
        isOpeningPaid = false;
        assetPanel.SetActive(true);
        PanelMotion.Halt(assetPanel, assetWindow);
        assetPanel.GetComponent<Image>()?.TweenAlpha(Config.UI_BG_ALPHA, Config.UI_DISPLAY_DURATION).SetEase(Ease.Linear);
        assetWindow?.TweenScale(Config.UI_SCARE_L, Config.UI_DISPLAY_DURATION).SetEase(Ease.OutQuad);
        SetLayer(true);
        SetCoinButtonHits(false);
        AudioMgr.instance.PlayClickSound();
    }

    public void AssetCloseBtnOnclick()
    {
        // HideAssetPanel resets the record at once, so a second press during the closing animation
        // stops here.
        if (Main.curUIPanel != UIPanel.Asset)
        {
            return;
        }

        HideAssetPanel();
        AudioMgr.instance.PlayClickSound();
    }

    public void HideAssetPanel()
    {
        Main.curUIPanel = UIPanel.Main;
        var panel = assetPanel;
        PanelMotion.Halt(assetPanel, assetWindow);
        panel?.GetComponent<Image>()?.TweenAlpha(0f, Config.UI_HIDE_DURATION).SetEase(Ease.Linear);
        var close = assetWindow?.TweenScale(0f, Config.UI_HIDE_DURATION).SetEase(Ease.InQuad);
        void Closed()
        {
            SetLayer(false);
            SetCoinButtonHits(true);
            panel?.SetActive(false);
        }

        if (close == null)
        {
            Closed();
        }
        else
        {
            close.Then(Closed);
        }
    }

    private void SetCoinButtonHits(bool on)
    {
        var detector = mainMoneyBtn?.Object.GetComponent<HitDetector>();
        if (detector != null)
        {
            detector.Enabled = on;
        }
    }

    public void AddConfirmBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.Asset || isOpeningPaid)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        AdsManager.Instance?.ShowRewardedAd(RewardADType.Money);
    }

    /// <summary>The coins of the coin panel's advertisement, once per opening of the panel.</summary>
    public void AddMoney()
    {
        if (isOpeningPaid)
        {
            return;
        }

        isOpeningPaid = true;
        MoneyFly(800);
        HideAssetPanel();
        AudioMgr.instance.PlayRewardSound();
    }

    /// <summary>Adds coins at once, then plays eight coins flying into the display, which shows the new balance when the first lands.</summary>
    public void MoneyFly(int count)
    {
        // Saved before any coin moves, so the payment does not depend on the animation finishing.
        // A positive count also reaches the task progress through DataMgr.
        DataMgr.UpdateAndSaveMoneyData(count);
        // One flag shared by the callbacks of all eight coins, so only the first to land refreshes
        // the text.
        var isUpdate = false;
        var parent = Engine.Scenes.Find(isMainScene ? "MainCanvas" : "GameCanvas");
        if (coinTemplate == null || parent == null)
        {
            UpdateMoneyText();
            return;
        }

        for (var i = 0; i < 8; i++)
        {
            // Coins sit 45 degrees apart, in radians for MathF: i = 2 gives a quarter turn, so
            // that coin heads for x near 0 and y between 350 and 400.
            var theta = i * 45f * MathF.PI / 180f;
            // Each read of radius draws a new number, so the two axes get different lengths and
            // the ring comes out uneven.
            var r1 = radius;
            var r2 = radius;
            var target = new Vector3(r1 * MathF.Cos(theta), (r2 * MathF.Sin(theta)) + 200f, 0f);
            var d = Engine.Services.Random.Range(0.3f, 0.6f);
            var coin = coinTemplate.Instantiate(Engine, parent);
            coin.LocalPosition = new Vector3(0f, 200f, 0f);
            var layer = coin.GetComponent<Canvas>();
            if (layer != null)
            {
                layer.OverrideSorting = true;
            }

            coin.TweenLocalMove(target, d).SetEase(Ease.OutQuad).RealTime().Then(() =>
            {
                // Read when the burst ends, not when the coin is made, so it follows the display's
                // place at that time; without a fly point the coin stays where it is.
                var landing = moneyFlyTarPoint?.Position ?? coin.Position;
                coin.TweenMove(landing, 1f).RealTime();
                // Lasts as long as the move beside it, so its end marks the landing, 1.3 to 1.6
                // seconds after the start depending on d.
                coin.TweenScale(1f, 1f).RealTime().Then(() =>
                {
                    if (!isUpdate)
                    {
                        UpdateMoneyText();
                        isUpdate = true;
                    }

                    coin.Destroy();
                });
            });
        }
    }
}
