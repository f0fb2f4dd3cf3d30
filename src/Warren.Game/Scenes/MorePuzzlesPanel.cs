/*
 * Builds the "More puzzles" button and panel and wires them to one MorePuzzles component. Build
 * makes that component and must run first; BuildPanel takes it and adds the window with a button
 * for each of three bands. A press passes the band to BandBtnOnclick, and the counts start at "0"
 * for the component to fill through bandRows.
 */
using System;
using System.Numerics;
using Warren.Game.Navigation;
using Warren.Platform;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Warren.Rules.Endless;
using static Warren.Game.Scenes.UiKit;

namespace Warren.Game.Scenes;

/// <summary>"More puzzles": the menu's button and its panel of three bands, each with its puzzles won and stars earned.</summary>
public static class MorePuzzlesPanel
{
    public static MorePuzzles Build(SceneObject canvas, SceneObject gameVCam, System.Collections.Generic.IReadOnlyCollection<string> shippedBoards)
    {
        var more = canvas.CreateChild("MorePuzzles").AddComponent<MorePuzzles>();
        more.gameVCam = gameVCam;
        // Handed on untouched: nothing in this class filters or reads the boards.
        more.shippedBoards = shippedBoards;
        MainScene.RoundButton(canvas, "MorePuzzlesBtn", "infinity", "MorePuzzlesButton", new(MainScene.LeftColumn, -345f), Palette.Green, Palette.GreenDeep, more.MorePuzzlesBtnOnclick, TopLeft, MainScene.LongCaption);
        return more;
    }

    /// <summary>The panel, built after the menu's buttons so that it draws over them.</summary>
    public static void BuildPanel(SceneObject canvas, MorePuzzles more)
    {
        // Dim, backdrop and window are built in this order so that the window lies on top; the
        // backdrop closes the panel with the same handler as the close button.
        var panel = RewardPanels.Dim(canvas, "MorePanel");
        RewardPanels.Backdrop(panel, more.MoreCloseBtnOnclick);
        more.morePanel = panel;
        var window = RewardPanels.Window(panel, "MoreWindow", new(900f, 1220f), "MorePuzzlesTitle", Palette.Green, Palette.GreenDeep, Palette.GreenInk);
        more.moreWindow = window;
        RewardPanels.CloseButton(window, "MoreCloseBtn", more.MoreCloseBtnOnclick);
        Term(window, "Help", "MoreHelp", 42f, Palette.TextDark, Center, new(780f, 130f), new(0f, 400f));

        // These calls fix the order of bandRows, whose entries do not name their band: Easy,
        // Medium, Hard. The buttons are 250 apart and 220 high, which leaves 30 between them.
        Band(window, more, PuzzleBand.Easy, 190f, Palette.Green, Palette.GreenDeep, Palette.GreenInk);
        Band(window, more, PuzzleBand.Medium, -60f, Palette.Orange, Palette.OrangeDeep, Palette.OrangeInk);
        Band(window, more, PuzzleBand.Hard, -310f, Palette.Violet, Palette.VioletDeep, Palette.VioletInk);
    }

    private static void Band(SceneObject window, MorePuzzles more, PuzzleBand band, float y, Color color, Color deep, Color ink)
    {
        // The lambda can hold the parameter directly, since each call of Band has its own.
        var button = Button(window, "More" + band + "Btn", Center, new(780f, 220f), new(0f, y), color, Palette.Pill(deep, 60f), () => more.BandBtnOnclick(band));
        var name = Term(button.Object, "Name", TermNames.BandName(band), 60f, Palette.White, Center, new(420f, 90f), new(-150f, 36f));
        name.Align = TextAlign.Left;
        Outlined(name, ink, 4f);
        var about = Term(button.Object, "About", TermNames.BandAbout(band), 34f, Palette.White, Center, new(460f, 70f), new(-130f, -50f));
        about.Align = TextAlign.Left;
        Outlined(about, ink, 3f);

        // What the band has given so far: puzzles won and stars earned.
        Icon(button.Object, "WonIcon", "check", new(56f, 56f), new(190f, 40f), Palette.White);
        var won = Label(button.Object, "Won", "0", 46f, Palette.White, Center, new(130f, 60f), new(290f, 40f));
        Outlined(won, ink, 3f);
        Icon(button.Object, "StarIcon", "star", new(60f, 60f), new(190f, -45f), Palette.Gold, Palette.OrangeDeep);
        var stars = Label(button.Object, "Stars", "0", 46f, Palette.White, Center, new(130f, 60f), new(290f, -45f));
        Outlined(stars, ink, 3f);

        // Added last and as large as the button, so it veils the words and counts beneath. It
        // takes no pointer, so touches are left to the button.
        var making = Image(button.Object, "MakingImg", Center, new(780f, 220f), Vector2.Zero, Palette.White.WithAlpha(0.7f), new Sprite("making", SpriteShape.RoundedRect, 60f));
        making.TakesPointer = false;
        Icon(making.Object, "Spinner", "spinner", new(120f, 120f), Vector2.Zero, deep);
        RightToLeft(button.Object);
        // The veil is kept as an object, so its spinner, a child, is switched along with it.
        more.bandRows.Add((won, stars, making.Object));
    }
}
