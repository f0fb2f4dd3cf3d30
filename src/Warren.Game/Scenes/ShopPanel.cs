/*
 * Prepares the shop in two steps: Stock fills the Shop controller with templates and priced items,
 * and Build creates the preview stage and the panel, storing the changing parts in the same
 * controller. Presses on tabs, arrows and the action button go straight to Shop's methods, which
 * are left to fill in the texts and choose what stands on the stage. The preview is a ModelView
 * pointed at that stage, so models appear in the panel without being part of its layout. MiniBoard
 * builds the sample that stands for a board look.
 */
using System.Numerics;
using Warren.Game.Board;
using Warren.Game.Scenes.Models;
using Warren.Platform;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using static Warren.Game.Scenes.Models.Parts;
using static Warren.Game.Scenes.UiKit;

namespace Warren.Game.Scenes;

/// <summary>
/// The shop: its looks on the shelf, the stage its preview shows, and the panel: four tabs, a turning
/// preview with arrows either side, the look's name and mark, and one button to buy or use it.
/// </summary>
public static class ShopPanel
{
    /// <summary>
    /// The order here is the order of the tabs on screen and of the images in shop.tabImgs, so code
    /// that finds a tab by index depends on it.
    /// </summary>
    private static readonly (ShopKind Kind, string Term, Color Color, Color Deep, Color Ink)[] Tabs =
    [
        (ShopKind.Rabbit, "ShopRabbits", Palette.Pink, Palette.PinkDeep, Palette.PinkInk),
        (ShopKind.Fox, "ShopFoxes", Palette.Orange, Palette.OrangeDeep, Palette.OrangeInk),
        (ShopKind.Mushroom, "ShopMushrooms", Color.Hex("#FF7A6B"), Color.Hex("#E0503F"), Palette.RedInk),
        (ShopKind.Board, "ShopBoards", Palette.Green, Palette.GreenDeep, Palette.GreenInk),
    ];

    /// <summary>Fills the shop's shelf: every look's template and its price.</summary>
    public static void Stock(Shop shop)
    {
        // The same pattern serves the pieces: a look's index in its own list of models is also the
        // index given to its ShopItem, so both lines must stay in step. Everything is appended, so
        // stocking the same shop twice would duplicate the items.
        for (var i = 0; i < PieceLooks.Rabbit.Length; i++)
        {
            var look = PieceLooks.Rabbit[i];
            // The first look uses the model's parameterless Create, and the others pass their look
            // in. A look placed at index 0 is therefore not handed to the model at all, though its
            // term and price are still read.
            shop.rabbitModels.Add(i == 0 ? RabbitModel.Create() : RabbitModel.Create(look));
            shop.items.Add(new ShopItem(ShopKind.Rabbit, i, look.Term, look.Price));
        }

        for (var i = 0; i < PieceLooks.Fox.Length; i++)
        {
            var look = PieceLooks.Fox[i];
            shop.foxModels.Add(i == 0 ? FoxModel.Create() : FoxModel.Create(look));
            shop.items.Add(new ShopItem(ShopKind.Fox, i, look.Term, look.Price));
        }

        for (var i = 0; i < PieceLooks.Mushroom.Length; i++)
        {
            var look = PieceLooks.Mushroom[i];
            shop.mushroomModels.Add(i == 0 ? MushroomModel.Create() : MushroomModel.Create(look));
            shop.items.Add(new ShopItem(ShopKind.Mushroom, i, look.Term, look.Price));
        }

        // Boards come last, so shop.items holds the rabbits, foxes, mushrooms and boards as four
        // unbroken runs.
        for (var i = 0; i < BoardTheme.Looks.Length; i++)
        {
            var look = BoardTheme.Looks[i];
            // A board look may have no theme of its own, and the preview then shows Spring. The
            // local also gives each template's lambda its own theme to build with.
            var theme = look.Theme ?? BoardTheme.Spring;
            shop.boardPreviews.Add(new Template("Board" + look.Term, root => MiniBoard(root, theme)));
            shop.items.Add(new ShopItem(ShopKind.Board, i, look.Term, look.Price));
        }

        shop.previewTrayMat = new Material("ShopTray", Palette.Grass) { CheckerColor = Palette.GrassDark, Gloss = 0.15f };
    }

    /// <summary>
    /// Creates the stage as a root of the scene and the panel under the canvas. The stage comes
    /// first because the model view inside the panel is pointed at it.
    /// </summary>
    public static void Build(Scene scene, SceneObject canvas, Shop shop)
    {
        // The stage sits out of the world's way; only the panel's model view draws it.
        var stage = scene.CreateRoot("ShopStage");
        stage.AddComponent<ModelStage>();
        stage.LocalPosition = new Vector3(0f, -50f, 0f);
        shop.stage = stage;

        var panel = RewardPanels.Dim(canvas, "ShopPanel");
        RewardPanels.Backdrop(panel, shop.ShopCloseBtnOnclick);
        shop.shopPanel = panel;
        var window = RewardPanels.Window(panel, "ShopWindow", new(940f, 1580f), "ShopTitle", Palette.Pink, Palette.PinkDeep, Palette.PinkInk);
        shop.shopWindow = window;
        RewardPanels.CloseButton(window, "ShopCloseBtn", shop.ShopCloseBtnOnclick);

        var purse = Image(window, "ShopMoney", Top, new(300f, 84f), new(0f, -195f), Palette.White.WithAlpha(0.7f), new Sprite("purse", SpriteShape.RoundedRect, 42f));
        purse.TakesPointer = false;
        Icon(purse.Object, "Coin", "coin", new(64f, 64f), new(-105f, 0f), Palette.Gold, Palette.OrangeDeep);
        shop.moneyText = Label(purse.Object, "Amount", "0", 46f, Palette.TextDark, Center, new(200f, 70f), new(25f, 0f));
        RightToLeft(purse.Object);

        for (var i = 0; i < Tabs.Length; i++)
        {
            // Unpacked inside the loop so that the handler captures this tab's kind. A lambda
            // reading Tabs[i] would see i after the loop had ended, when it is 4 and past the end
            // of the array.
            var (kind, term, color, deep, ink) = Tabs[i];
            // Tabs are 220 wide with a step of 228, which leaves 8 between them. The centres fall
            // at -342, -114, 114 and 342, even about the middle, so a fifth tab would need both
            // numbers changed.
            var tab = Button(window, "ShopTab" + kind, Top, new(220f, 104f), new(-342f + (228f * i), -310f), color, Palette.Pill(deep, 52f), () => shop.TabBtnOnclick(kind));
            var caption = Term(tab.Object, "Label", term, 30f, Palette.White, Center, new(210f, 90f));
            Outlined(caption, ink, 3f);
            shop.tabImgs.Add(tab.Object.GetComponent<Image>()!);
        }

        var backdrop = Image(window, "ShopPreview", Center, new(800f, 660f), new(0f, 95f), Color.Hex("#F1FAFD"), new Sprite("previewCard", SpriteShape.RoundedRect, 48f) { Bottom = Color.Hex("#CDE9F3"), Border = Palette.White, BorderWidth = 8f });
        backdrop.TakesPointer = false;
        // The inset of 12 keeps the model picture inside the card's 8-unit white border.
        var view = Fill(backdrop.Object, "ShopModelView", 12f).AddComponent<ModelView>();
        view.TakesPointer = false;
        view.Stage = stage;
        shop.preview = view;

        // The arrows are centred at 345 to either side while the card ends at 400, so they lie
        // over the preview. That is why they are created after it.
        var prev = Button(window, "ShopPrevBtn", Center, new(120f, 120f), new(-345f, 95f), Palette.Blue, Palette.Round(Palette.BlueDeep), shop.PrevBtnOnclick);
        var prevIcon = Icon(prev.Object, "Icon", "next", new(60f, 60f), Vector2.Zero, Palette.White).Object;
        // The same picture as the other arrow, mirrored by a negative X scale, so it points the
        // opposite way.
        prevIcon.LocalScale = new Vector3(-1f, 1f, 1f);
        var next = Button(window, "ShopNextBtn", Center, new(120f, 120f), new(345f, 95f), Palette.Blue, Palette.Round(Palette.BlueDeep), shop.NextBtnOnclick);
        var nextIcon = Icon(next.Object, "Icon", "next", new(60f, 60f), Vector2.Zero, Palette.White).Object;

        // Read from the right, the tabs start at the right and "next" lies to the left.
        RightToLeft(window, prevIcon, nextIcon);

        shop.pageText = Label(window, "ShopPage", "1 / 1", 36f, Palette.TextDark, Center, new(300f, 56f), new(0f, -275f));
        shop.itemNameText = Label(window, "ShopItemName", string.Empty, 66f, Palette.TextDark, Center, new(820f, 96f), new(0f, -345f));
        shop.itemStateText = Label(window, "ShopItemState", string.Empty, 42f, Palette.GreenInk, Center, new(600f, 64f), new(0f, -420f));
        shop.ownedColor = Palette.GreenInk;
        shop.shortColor = Palette.TextDark;

        // One sprite, used for the button now and kept in actionLook, so going back from the
        // unaffordable look restores exactly the face it was built with.
        var face = Palette.Pill(Palette.GreenDeep, 78f);
        var action = Button(window, "ShopActionBtn", Center, new(540f, 156f), new(0f, -575f), Palette.Green, face, shop.ActionBtnOnclick);
        shop.actionBtn = action;
        shop.actionLook = (Palette.Green, face);
        // Uses the same radius of 78, half the button's height of 156, so a change of look alters
        // the colours and the border but not the outline.
        shop.unaffordableLook = (Palette.CreamShade, new Sprite("shortPill", SpriteShape.RoundedRect, 78f) { Bottom = Palette.CreamShade, Border = Palette.Brown.WithAlpha(0.35f), BorderWidth = 5f });
        // Shares its place at -180 with the tick below, and both are left active here. One of them
        // has to be hidden whenever the button's state is applied.
        shop.actionCoin = Icon(action.Object, "Coin", "coin", new(80f, 80f), new(-180f, 0f), Palette.Gold, Palette.OrangeDeep).Object;

        // The look in use says so with a tick where the price's coin stands, not with the green of its words alone.
        shop.inUseTick = Icon(action.Object, "Tick", "check", new(70f, 70f), new(-180f, 0f), Palette.White).Object;
        shop.actionText = Label(action.Object, "Label", string.Empty, 58f, Palette.White, Center, new(380f, 120f), new(45f, 0f));
        Outlined(shop.actionText, Palette.GreenInk, 4f);
        RightToLeft(action.Object);

        // Stays at full size, where the coin offer and the bonus window start from zero scale.
        window.LocalScale = Vector3.One;
    }

    /// <summary>A three-by-three board in a look, with its centre hole, a mushroom on a tray and a patch of its ground.</summary>
    private static void MiniBoard(SceneObject root, BoardTheme theme)
    {
        // One material for the board's top and the tray, so the tray carries the same checker as
        // the board it stands on.
        var boardMat = new Material("ShopBoard", theme.Board) { CheckerColor = theme.Checker, Gloss = 0.15f };
        // Centred at -0.25 with a height of 0.5, so the playing surface lies at y = 0. The other
        // heights are measured from there; changing this one means moving the pit, the rim and the
        // tray too.
        var top = Part(root, "Top", MeshShape.RoundedBox, boardMat, new(0f, -0.25f, 0f), new(3.3f, 0.5f, 3.3f));
        top.GetComponent<MeshRenderer>()!.Roundness = 0.06f;
        // 3.6 wide against 3.3 for the top, so it shows as a lip of 0.15 on each side.
        var slab = Part(root, "Slab", MeshShape.RoundedBox, Mat("ShopBoardSide", theme.Side, 0.1f), new(0f, -0.5f, 0f), new(3.6f, 0.42f, 3.6f));
        slab.GetComponent<MeshRenderer>()!.Roundness = 0.1f;
        Part(root, "Ground", MeshShape.Disc, new Material("ShopGround", theme.Ground) { Gloss = 0f }, new(0f, -0.7f, 0f), new(7f, 1f, 7f), shadow: false);

        // Lifted by 0.004, since a flat disc at exactly the height of the board's surface would
        // flicker against it. The rim stands a little higher, at 0.01, and encircles it.
        Part(root, "Pit", MeshShape.Disc, Mat("ShopSoil", Palette.Soil, 0f), new(0f, 0.004f, 0f), new(0.84f, 1f, 0.84f), shadow: false);
        var rim = Part(root, "Rim", MeshShape.Torus, Mat("ShopRim", Palette.SoilRim, 0.2f), new(0f, 0.01f, 0f), new(0.98f, 0.5f, 0.98f), shadow: false);
        rim.GetComponent<MeshRenderer>()!.Roundness = 0.09f;

        // The centre of a corner square, one unit from the middle both ways. The tray, stem and
        // cap are placed relative to it, so moving the joint moves the whole mushroom.
        var corner = Joint(root, "Corner", new Vector3(1f, 0f, 1f));
        Part(corner, "Tray", MeshShape.RoundedBox, boardMat, new(0f, 0.06f, 0f), new(0.84f, 0.12f, 0.84f));
        // Stands on the tray: the tray's top is at 0.06 + 0.06 = 0.12, and the stem runs from 0.32
        // - 0.2 = 0.12 up to 0.52. The cap is placed at 0.48, below the stem's end, so no gap
        // shows between them.
        Part(corner, "Stem", MeshShape.Cylinder, Mat("ShopStem", Palette.Stem, 0.15f), new(0f, 0.32f, 0f), new(0.3f, 0.4f, 0.3f));
        Part(corner, "Cap", MeshShape.Dome, Mat("ShopCap", Palette.CapRed, 0.55f), new(0f, 0.48f, 0f), new(0.82f, 0.52f, 0.82f));
    }
}
