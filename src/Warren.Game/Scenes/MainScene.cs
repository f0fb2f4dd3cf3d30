using System.Numerics;
using Warren.Game.Ads;
using Warren.Game.Board;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Scenes.Models;
using Warren.Platform;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using static Warren.Game.Scenes.UiKit;

namespace Warren.Game.Scenes;

/// <summary>Builds the main scene, which stays loaded for the whole run while levels come and go beside it.</summary>
public static class MainScene
{
    public const string Name = "Main";

    /// <param name="shippedBoards">The shipped levels' boards, which "More puzzles" never deals.</param>
    public static void Build(Scene scene, GameSettings settings, System.Collections.Generic.IReadOnlyCollection<string> shippedBoards)
    {
        var gameVCam = CameraRig.Build(scene);
        var cover = TransitionCover.Build(scene);
        Clouds(scene);

        var mainObject = scene.CreateRoot("Main");
        var main = mainObject.AddComponent<Main>();
        mainObject.AddComponent<DayChange>();
        main.gameVCam = gameVCam;
        main.transitionAni = cover;

        var shop = scene.CreateRoot("Shop").AddComponent<Shop>();
        ShopPanel.Stock(shop);

        var task = scene.CreateRoot("Task").AddComponent<Task>();

        var canvas = Canvas(scene, "MainCanvas", 20);
        main.mainCanvasGroup = Group(canvas);
        var setting = canvas.CreateChild("Setting").AddComponent<Setting>();
        var bonus = canvas.CreateChild("Bonus").AddComponent<Bonus>();
        var adLooks = canvas.CreateChild("MainUIState").AddComponent<MainUIState>();
        BuildMenu(canvas, main, shop, setting);
        var signIn = RewardPanels.SignInButton(canvas);
        RewardPanels.TaskButton(canvas, task);
        var morePuzzles = MorePuzzlesPanel.Build(canvas, gameVCam, shippedBoards);
        var maker = MakerPanel.Build(canvas, gameVCam);
        RewardPanels.CoinDisplay(canvas);

        // The panels come after every menu button, so they draw over them.
        SettingsPanel.Build(canvas, setting);
        RewardPanels.SignInPanel(canvas, signIn);
        RewardPanels.TaskPanel(canvas, task);
        RewardPanels.BonusPanel(canvas, bonus, adLooks);
        ShopPanel.Build(scene, canvas, shop);
        MorePuzzlesPanel.BuildPanel(canvas, morePuzzles);
        MakerPanel.BuildPanels(canvas, maker);
        CodePanel.Build(canvas, gameVCam).launchLevel = settings.launchLevel;
        RewardPanels.AssetPanel(canvas, adLooks);
        LevelMap.Build(canvas, gameVCam, settings.isDev);
        FocusRing(scene);

        // Read from the right, the menu is laid out the other way round: the coins at the top right, the round buttons on the left.
        RightToLeftAll(canvas);
    }

    private static void BuildMenu(SceneObject canvas, Main main, Shop shop, Setting setting)
    {
        var gear = Button(canvas, "SettingBtn", TopRight, new(140f, 140f), new(-105f, -110f), Palette.Blue, Palette.Round(Palette.BlueDeep), setting.SettingBtnOnclick);
        Icon(gear.Object, "Icon", "gear", new(84f, 84f), Vector2.Zero, Palette.White, Palette.BlueDeep);

        // Low and narrow enough to keep clear of the coin display on its left and the round buttons on its right.
        var title = Label(canvas, "Title", "Warren", 170f, Palette.White, Top, new(760f, 240f), new(0f, -275f));
        Outlined(title, Palette.OrangeInk.WithAlpha(0.9f), 8f);

        // The name is a logo: it keeps its star over the end of its last letter in every language.
        Icon(title.Object, "TitleStar", "star", new(110f, 110f), new(312f, 70f), Palette.Gold, Palette.OrangeDeep);

        // A light halo keeps it readable over whatever of the world lies behind it.
        Outlined(Term(canvas, "Tagline", "Tagline", 50f, Palette.TextDark, Top, new(900f, 90f), new(0f, -415f)), Palette.Cream.WithAlpha(0.85f), 4f);

        var start = Button(canvas, "StartBtn", Bottom, new(560f, 200f), new(0f, 430f), Palette.Green, Palette.Pill(Palette.GreenDeep, 100f), main.StartBtnOnclick);
        Icon(start.Object, "Icon", "play", new(90f, 90f), new(-170f, 0f), Palette.White);
        var startLabel = Term(start.Object, "Label", "StartGame", 78f, Palette.White, Center, new(380f, 160f), new(45f, 0f));
        Outlined(startLabel, Palette.GreenInk, 4f);
        RightToLeft(start.Object);
        main.startBtn = start.Object;

        RoundButton(canvas, "LevelSelectBtn", "map", "LevelMapButton", new(-320f, 190f), Palette.Orange, Palette.OrangeDeep, () => LevelSelect.instance?.LevelSelectBtnOnclick());
        RoundButton(canvas, "ShopBtn", "shop", "ShopButton", new(320f, 190f), Palette.Pink, Palette.PinkDeep, shop.ShopBtnOnclick);

        var daily = canvas.CreateChild("Daily").AddComponent<Daily>();
        daily.gameVCam = main.gameVCam;
        var dailyBtn = RoundButton(canvas, "DailyBtn", "star", "DailyButton", new(0f, 190f), Palette.Violet, Palette.VioletDeep, daily.DailyBtnOnclick);
        var mark = Image(dailyBtn.Object, "DoneImg", Center, new(64f, 64f), new(60f, 60f), Palette.Green, new Sprite("done", SpriteShape.Ellipse) { Border = Palette.White, BorderWidth = 5f });
        mark.TakesPointer = false;
        Icon(mark.Object, "Check", "check", new(38f, 38f), Vector2.Zero, Palette.White);
        daily.doneMark = mark.Object;
        var stars = Element(dailyBtn.Object, "Stars", Center, new(160f, 50f), new(0f, 108f));
        for (var i = 0; i < Stars.Most; i++)
        {
            var star = Icon(stars, "Star" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "star", new(50f, 50f), new(-52f + (52f * i), 0f), Palette.Gold, Palette.OrangeDeep);
            daily.starImgs.Add(star);
        }

        RightToLeft(stars);
    }

    /// <summary>How far from the left edge the round buttons under the coins stand, so that their longer captions stay on the screen.</summary>
    public const float LeftColumn = 150f;

    /// <summary>The caption's size for the round buttons whose words are long.</summary>
    public const float LongCaption = 36f;

    /// <summary>A round menu button with an icon and a caption under it.</summary>
    public static Button RoundButton(SceneObject canvas, string name, string icon, string term, Vector2 position, Color color, Color deep, System.Action onClick, Vector2? anchor = null, float captionSize = 40f)
    {
        var button = Button(canvas, name, anchor ?? Bottom, new(170f, 170f), position, color, Palette.Round(deep), onClick);
        Icon(button.Object, "Icon", icon, new(100f, 100f), Vector2.Zero, Palette.White, deep);
        var caption = Term(button.Object, "Caption", term, captionSize, Palette.White, Center, new(260f, 60f), new(0f, -125f));
        Outlined(caption, Palette.Outline, 4f);
        return button;
    }

    private static void Clouds(Scene scene)
    {
        // One material serves all the puffs, so a change to it shows on every cloud.
        var white = new Material("Cloud", Color.White) { Gloss = 0f, Glow = 0.25f };
        var spots = new[] { new Vector3(-7f, 3.5f, 9f), new Vector3(6f, 4.5f, 12f), new Vector3(-2f, 6f, 16f) };
        foreach (var spot in spots)
        {
            var cloud = scene.CreateRoot("Cloud");
            cloud.LocalPosition = spot;
            Parts.Part(cloud, "Puff", MeshShape.Sphere, white, Vector3.Zero, new(2.4f, 1.3f, 1.4f), shadow: false);
            Parts.Part(cloud, "Puff", MeshShape.Sphere, white, new(1.1f, -0.2f, 0f), new(1.7f, 1f, 1.2f), shadow: false);
            Parts.Part(cloud, "Puff", MeshShape.Sphere, white, new(-1.1f, -0.25f, 0f), new(1.5f, 0.9f, 1.1f), shadow: false);
        }
    }

    /// <summary>The keys' focus ring, on a canvas above every panel of the menu and of the levels; it never takes touches.</summary>
    private static void FocusRing(Scene scene)
    {
        var canvas = Canvas(scene, "FocusCanvas", 70);
        // Relies on Canvas having added a HitDetector: the null-forgiving mark only quiets the
        // compiler, and a missing one would throw here.
        canvas.GetComponent<HitDetector>()!.Enabled = false;
        var focus = canvas.AddComponent<FocusRing>();
        focus.borderColor = Color.Hex("#FFE45C");
        var ring = Image(canvas, "FocusRing", Center, new(100f, 100f), Vector2.Zero, Palette.White.WithAlpha(0.14f));
        ring.TakesPointer = false;
        // The ring starts hidden; the component receives the image so that it can show and place
        // it.
        ring.Enabled = false;
        focus.ring = ring;
    }
}
