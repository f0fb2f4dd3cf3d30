using System.Collections.Generic;
using System.Numerics;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Game.Board;

/// <summary>
/// Holds the pieces' model templates and the looks a player has bought, and runs the shop panel:
/// browse the looks of each kind in a turning preview, buy one with coins, put an owned one in use.
/// </summary>
public sealed class Shop : Component
{
    /// <summary>Degrees a second that the preview turns.</summary>
    private const float TurnSpeed = 40f;

    public static Shop? instance { get => GameSession.Current.shop; set => GameSession.Current.shop = value; }

    public List<Template> rabbitModels = new();

    public List<Template> foxModels = new();

    public List<Template> mushroomModels = new();

    /// <summary>What the preview shows for each board look: a small board with a hole and a mushroom.</summary>
    public List<Template> boardPreviews = new();

    /// <summary>Every look on the shelf, with its price.</summary>
    public List<ShopItem> items = new();

    public SceneObject? shopPanel;

    public SceneObject? shopWindow;

    public ModelView? preview;

    public SceneObject? stage;

    /// <summary>The board material the preview's trays wear, so a fox or a mushroom stands on a board.</summary>
    public Material? previewTrayMat;

    public Text? itemNameText;

    public Text? itemStateText;

    public Text? pageText;

    public Text? actionText;

    public Text? moneyText;

    public Button? actionBtn;

    public SceneObject? actionCoin;

    /// <summary>The action button's face while it buys or uses a look, and while the look costs more than the coins there are.</summary>
    public (Color Color, Sprite Sprite) actionLook;

    public (Color Color, Sprite Sprite) unaffordableLook;

    /// <summary>The colours of the look's state line: owned or in use, and short of coins.</summary>
    public Color ownedColor = Color.White;

    public Color shortColor = Color.White;

    /// <summary>The coins the panel last showed, so that it shows again what they buy when they change.</summary>
    private int shownMoney;

    /// <summary>The tick on the action button while the look shown is the one in use.</summary>
    public SceneObject? inUseTick;

    /// <summary>The tabs' images in the order of <see cref="ShopKind"/>, lit for the kind on show.</summary>
    public List<Image> tabImgs = new();

    public ShopKind curKind;

    public int curIndex;

    private ShopData? data;

    private SceneObject? shownModel;

    public Template curRabbitModel => rabbitModels[Data.Using(ShopKind.Rabbit)];

    public Template curFoxModel => foxModels[Data.Using(ShopKind.Fox)];

    public Template curMushroomModel => mushroomModels[Data.Using(ShopKind.Mushroom)];

    /// <summary>The board look in use (0: the seasons' own boards).</summary>
    public int curBoardLook => Data.Using(ShopKind.Board);

    public ShopData Data => data ??= new ShopData(
        Engine.Services.Preferences,
        [rabbitModels.Count, foxModels.Count, mushroomModels.Count, boardPreviews.Count]);

    public ShopItem curItem => ItemOf(curKind, curIndex);

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        shopPanel?.SetActive(false);
        if (shopWindow != null)
        {
            shopWindow.LocalScale = new Vector3(Config.UI_SCARE_S);
        }
    }

    protected override void OnFrame()
    {
        if (preview != null && shopPanel != null && shopPanel.ActiveSelf)
        {
            preview.Yaw = (preview.Yaw + (TurnSpeed * Engine.Time.UnscaledDeltaTime)) % 360f;
            if (shownMoney != DataMgr.moneyCount)
            {
                Refresh();
            }
        }
    }

    public int CountOf(ShopKind kind) => kind switch
    {
        ShopKind.Rabbit => rabbitModels.Count,
        ShopKind.Fox => foxModels.Count,
        ShopKind.Mushroom => mushroomModels.Count,
        _ => boardPreviews.Count,
    };

    public ShopItem ItemOf(ShopKind kind, int index)
    {
        foreach (var item in items)
        {
            if (item.Kind == kind && item.Index == index)
            {
                return item;
            }
        }

        return new ShopItem(kind, index, string.Empty, 0);
    }

    /// <summary>With a panel open it closes that panel; otherwise it opens the shop on the rabbits.</summary>
    public void ShopBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.Main)
        {
            Main.instance?.ClosePanel();
            return;
        }

        if (shopPanel == null)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        Main.curUIPanel = UIPanel.Shop;
        Show(ShopKind.Rabbit, Data.Using(ShopKind.Rabbit));
        PanelMotion.Open(shopPanel);
    }

    public void ShopCloseBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.Shop || shopPanel == null)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        Main.curUIPanel = UIPanel.Main;
        PanelMotion.Close(shopPanel).Then(ClearPreview);
    }

    public void TabBtnOnclick(ShopKind kind)
    {
        if (Main.curUIPanel != UIPanel.Shop)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        Show(kind, Data.Using(kind));
    }

    public void PrevBtnOnclick() => Browse(-1);

    public void NextBtnOnclick() => Browse(1);

    /// <summary>Buys the look on show, or puts it in use when it is already owned.</summary>
    public void ActionBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.Shop)
        {
            return;
        }

        var item = curItem;
        if (Data.Owns(item.Kind, item.Index))
        {
            if (Data.Using(item.Kind) != item.Index)
            {
                AudioMgr.instance.PlayClickSound();
                PutInUse(item);
            }

            return;
        }

        // The look is owned and put in use in the same write that takes its price.
        if (!DataMgr.TrySpendMoney(item.Price, () =>
        {
            Data.Own(item.Kind, item.Index);
            Data.Use(item.Kind, item.Index);
        }))
        {
            AudioMgr.instance.PlayWarmingSound();
            Tip.ShowNoMoneyTip();
            return;
        }

        AssetMgr.instance?.UpdateMoneyText();
        AudioMgr.instance.PlayRewardSound();
        DressLevel(item.Kind);
        Refresh();
    }

    private void Browse(int step)
    {
        if (Main.curUIPanel != UIPanel.Shop)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        var count = CountOf(curKind);
        Show(curKind, (((curIndex + step) % count) + count) % count);
    }

    private void PutInUse(ShopItem item)
    {
        Data.Use(item.Kind, item.Index);
        DressLevel(item.Kind);
        Refresh();
    }

    /// <summary>Dresses the level on screen (the menu's backdrop) in the looks now in use.</summary>
    private void DressLevel(ShopKind kind)
    {
        var level = Config.curGameScene;
        if (level == null || !level.IsLoaded)
        {
            return;
        }

        foreach (var root in level.Roots)
        {
            if (kind == ShopKind.Board)
            {
                foreach (var look in root.GetComponentsInChildren<BoardLook>(includeInactive: true))
                {
                    look.Apply(curBoardLook);
                }

                continue;
            }

            foreach (var piece in root.GetComponentsInChildren<Character>(includeInactive: true))
            {
                var dressed = kind switch
                {
                    ShopKind.Rabbit => piece is Rabbit,
                    ShopKind.Fox => piece is Fox,
                    _ => piece is Mushroom,
                };
                if (dressed && piece.model != null)
                {
                    piece.CreatModel();
                }
            }
        }
    }

    private void Show(ShopKind kind, int index)
    {
        curKind = kind;
        curIndex = index;
        ShowPreview();
        Refresh();
    }

    private void ShowPreview()
    {
        ClearPreview();
        if (stage == null || preview == null)
        {
            return;
        }

        var template = curKind switch
        {
            ShopKind.Rabbit => rabbitModels[curIndex],
            ShopKind.Fox => foxModels[curIndex],
            ShopKind.Mushroom => mushroomModels[curIndex],
            _ => boardPreviews[curIndex],
        };
        shownModel = template.Instantiate(Engine, stage);
        var tray = shownModel.FindChild("Tray")?.GetComponent<MeshRenderer>();
        if (tray != null && previewTrayMat != null)
        {
            tray.Material = previewTrayMat;
        }

        // Each kind framed to fit, first seen from a little to its side, facing the player.
        (preview.Focus, preview.Radius, preview.Pitch, preview.Yaw) = curKind switch
        {
            ShopKind.Rabbit => (new Vector3(0f, 0.72f, 0f), 0.98f, 14f, 200f),
            ShopKind.Fox => (new Vector3(0f, 0.48f, -0.5f), 1.1f, 24f, 230f),
            ShopKind.Mushroom => (new Vector3(0f, 0.36f, 0f), 0.6f, 20f, 200f),
            _ => (new Vector3(0f, -0.1f, 0f), 2.1f, 38f, 20f),
        };
    }

    private void ClearPreview()
    {
        if (shownModel != null)
        {
            shownModel.Destroy();
            shownModel = null;
        }
    }

    private void Refresh()
    {
        var texts = Engine.Services.Localization;
        var item = curItem;
        var owns = Data.Owns(item.Kind, item.Index);
        var inUse = Data.Using(item.Kind) == item.Index;
        for (var i = 0; i < tabImgs.Count; i++)
        {
            tabImgs[i].Alpha = i == (int)curKind ? 1f : 0.45f;
        }

        SetText(itemNameText, texts.Get(item.Term));
        SetText(pageText, Common.IntegerFormat(item.Index + 1) + " / " + Common.IntegerFormat(CountOf(curKind)));
        shownMoney = DataMgr.moneyCount;
        var outOfReach = !owns && shownMoney < item.Price;
        SetText(itemStateText, inUse ? texts.Get(TermNames.ShopInUse) : owns ? texts.Get(TermNames.ShopOwned) : outOfReach ? texts.Get(TermNames.NoMoneyTip) : string.Empty);
        SetText(actionText, inUse ? texts.Get(TermNames.ShopInUse) : owns ? texts.Get(TermNames.ShopUse) : Common.IntegerFormat(item.Price));
        SetText(moneyText, Common.IntegerFormat(shownMoney));
        actionCoin?.SetActive(!owns);
        if (itemStateText != null)
        {
            itemStateText.Color = outOfReach ? shortColor : ownedColor;
        }

        inUseTick?.SetActive(inUse);
        if (actionBtn != null)
        {
            actionBtn.Pressable = !inUse;
            ShowAffordable(actionBtn, !outOfReach);
        }
    }

    /// <summary>
    /// A look the coins do not reach keeps its price on a flat, pale button with dark writing, which reads as
    /// out of reach beside the glossy green; a press on it still says why.
    /// </summary>
    private void ShowAffordable(Button button, bool affordable)
    {
        var image = button.Object.GetComponent<Image>();
        var (color, sprite) = affordable ? actionLook : unaffordableLook;
        if (image != null && sprite != null)
        {
            image.Color = color;
            image.Sprite = sprite;
        }

        if (actionText != null)
        {
            actionText.Color = affordable ? Color.White : shortColor;
            var outline = actionText.Object.GetComponent<Outline>();
            if (outline != null)
            {
                outline.Enabled = affordable;
            }
        }
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }
}
