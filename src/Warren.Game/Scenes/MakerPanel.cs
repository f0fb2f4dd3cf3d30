/*
 * Builds the level maker's part of the menu canvas and wires it to one Maker component, which owns
 * the click handlers and receives the parts built here. Build comes first: it makes the Maker and
 * its menu button. BuildPanels then needs that same Maker, and fills its fields and lists with the
 * windows, labels, images and buttons. Nothing here judges or stores a level: a press goes
 * straight to a Maker handler, and texts such as "0" or "1 / 1" are only starting values. Cells,
 * tools and rows are handed over in lists, so the order in which they are built matters.
 */
using System;
using System.Globalization;
using System.Numerics;
using Warren.Game.Navigation;
using Warren.Platform;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Warren.Rules;
using Warren.Rules.Making;
using static Warren.Game.Scenes.UiKit;

namespace Warren.Game.Scenes;

/// <summary>The level maker: the menu's button, the maker's panel (board, tools, verdict, steps, actions) and the panel of My levels.</summary>
public static class MakerPanel
{
    /// <summary>
    /// A cell's side. With Pitch at 140 it leaves a gap of 8 between neighbours.
    /// </summary>
    private const float Cell = 132f;
    private const float Pitch = 140f;
    /// <summary>
    /// Shared by the board's image and the grid of buttons over it, which must move together. The
    /// 730 high board then spans y 40 to 770, just above the tools row, whose top is at 35.
    /// </summary>
    private const float BoardY = 405f;

    public static Maker Build(SceneObject canvas, SceneObject gameVCam)
    {
        var maker = canvas.CreateChild("Maker").AddComponent<Maker>();
        maker.gameVCam = gameVCam;
        // A round button's caption reaches 155 below its centre, so the "More puzzles" button at
        // -345 ends at -500, and this one, 85 in radius, starts at -515.
        MainScene.RoundButton(canvas, "MakerBtn", "pencil", "LevelMakerButton", new(MainScene.LeftColumn, -600f), Palette.Blue, Palette.BlueDeep, maker.MakerBtnOnclick, TopLeft, MainScene.LongCaption);
        return maker;
    }

    /// <summary>The two panels, built after the menu's buttons so that they draw over them.</summary>
    public static void BuildPanels(SceneObject canvas, Maker maker)
    {
        // My levels is built second so that it draws over the maker's panel, from which it can be
        // opened.
        BuildMaker(canvas, maker);
        BuildMyLevels(canvas, maker);
    }

    private static void BuildMaker(SceneObject canvas, Maker maker)
    {
        var panel = RewardPanels.Dim(canvas, "MakerPanel");
        // The backdrop and the close button share one handler, so both ways out behave alike. The
        // backdrop comes before the window, which therefore draws over it.
        RewardPanels.Backdrop(panel, maker.MakerCloseBtnOnclick);
        maker.makerPanel = panel;
        var window = RewardPanels.Window(panel, "MakerWindow", new(1020f, 1700f), "MakerTitle", Palette.Blue, Palette.BlueDeep, Palette.BlueInk);
        maker.makerWindow = window;
        RewardPanels.CloseButton(window, "MakerCloseBtn", maker.MakerCloseBtnOnclick);

        var board = Image(window, "MakerBoard", Center, new(730f, 730f), new(0f, BoardY), Palette.BoardSide, new Sprite("makerBoard", SpriteShape.RoundedRect, 40f) { Shadow = 12f });
        board.TakesPointer = false;

        // The cells stand for the board as it is played, which reads the same in every language: not mirrored.
        var grid = Element(window, "MakerGrid", Center, new(730f, 730f), new(0f, BoardY));
        for (var index = 0; index < MoveRules.Size * MoveRules.Size; index++)
        {
            // Written as Rules.Cell because the constant Cell of this class hides the type's name
            // here.
            var cell = Rules.Cell.FromIndex(index);
            // A for loop has a single variable that its lambdas share. Without this copy a press
            // on any cell would pass the value left after the loop, Size * Size, instead of the
            // cell's own index.
            var at = index;
            // Taking 2 away puts column 2 and row 2 in the middle: column 0 lies at x -280 and
            // column 4 at 280. Rows are subtracted the other way because y grows upwards, so row 0
            // is at the top, at y 280.
            var position = new Vector2((cell.Column - 2) * Pitch, (2 - cell.Row) * Pitch);
            var name = "MakerCell" + cell.Row.ToString(CultureInfo.InvariantCulture) + cell.Column.ToString(CultureInfo.InvariantCulture);
            var sprite = cell.IsHole ? new Sprite("makerHole", SpriteShape.Ellipse) : new Sprite("makerCell", SpriteShape.RoundedRect, 18f);
            var ground = Button(grid, name, Center, new(Cell, Cell), position, Palette.Grass, sprite, () => maker.CellBtnOnclick(at));
            var piece = Icon(ground.Object, "Piece", "rabbit", new(106f, 106f), Vector2.Zero, Palette.White);
            // Added in index order, so a cell's place in the list is the same number that its
            // button passes to CellBtnOnclick.
            maker.cells.Add((ground.Object.GetComponent<Image>()!, piece));
        }

        var tools = Element(window, "Tools", Center, new(900f, 200f), new(0f, -65f));
        // Tool appends to maker.toolImgs, which holds bare images with no tool beside them.
        // Changing the order of these four calls changes which tool a place in that list stands
        // for.
        Tool(tools, maker, MakerTool.Rabbit, "rabbit", "ToolRabbit", -330f);
        Tool(tools, maker, MakerTool.Fox, "fox_up", "ToolFox", -110f);
        Tool(tools, maker, MakerTool.Mushroom, "mushroom", "ToolMushroom", 110f);
        Tool(tools, maker, MakerTool.Erase, "eraser", "ToolErase", 330f);
        RightToLeft(tools);

        var verdict = Term(window, "Verdict", "MakerJudging", 40f, Palette.TextDark, Center, new(920f, 110f), new(0f, -230f));
        // The localized component is kept, not the text label as for the numbers below, since the
        // verdict is worded by a term.
        maker.verdictLabel = verdict.Object.GetComponent<LocalizedLabel>();

        var figures = Element(window, "Figures", Center, new(900f, 80f), new(0f, -315f));
        // Aligned right so that the words end where their number's box begins: this box spans -400
        // to -100 and the number's -100 to 0. The second pair meets in the same way at 230.
        Term(figures, "ShortestLabel", "MakerShortest", 38f, Palette.TextDark.WithAlpha(0.85f), Center, new(300f, 70f), new(-250f, 0f)).Align = TextAlign.Right;
        maker.shortestText = Label(figures, "Shortest", "0", 46f, Palette.OrangeText, Center, new(100f, 70f), new(-50f, 0f));
        Term(figures, "WaysLabel", "MakerWays", 38f, Palette.TextDark.WithAlpha(0.85f), Center, new(220f, 70f), new(120f, 0f)).Align = TextAlign.Right;
        maker.waysText = Label(figures, "Ways", "0", 46f, Palette.OrangeText, Center, new(140f, 70f), new(300f, 0f));
        RightToLeft(figures);
        // The row is handed over whole, so one object stands for both numbers and their labels.
        maker.figuresRow = figures;

        var steps = Element(window, "Steps", Center, new(900f, 110f), new(0f, -410f));
        Term(steps, "StepsLabel", "MakerSteps", 40f, Palette.TextDark, Center, new(240f, 80f), new(-290f, 0f)).Align = TextAlign.Right;
        Small(steps, "StepsDownBtn", "minus", new(-110f, 0f), Palette.Pink, Palette.PinkDeep, maker.StepsDownBtnOnclick);
        // The value's box, 120 wide, just fits between the two round buttons, whose inner edges
        // are at -62 and 62. A wider box would overlap them.
        maker.stepsText = Label(steps, "StepsValue", "-", 56f, Palette.TextDark, Center, new(120f, 90f), new(0f, 0f));
        Small(steps, "StepsUpBtn", "plus", new(110f, 0f), Palette.Green, Palette.GreenDeep, maker.StepsUpBtnOnclick);
        maker.marginText = Label(steps, "Margin", "+2", 40f, Palette.TextDark, Center, new(120f, 80f), new(240f, 0f));
        RightToLeft(steps);

        var first = Element(window, "Actions", Center, new(960f, 130f), new(0f, -545f));
        // Play, save and copy go into winnableBtns; the buttons of the second row stay out of it,
        // so Maker gets no reference to them from here.
        maker.winnableBtns.Add(Action(first, "MakerPlayBtn", "play", "MakerPlay", -315f, Palette.Green, Palette.GreenDeep, Palette.GreenInk, maker.MakerPlayBtnOnclick));
        maker.winnableBtns.Add(Action(first, "MakerSaveBtn", "check", "MakerSave", 0f, Palette.Orange, Palette.OrangeDeep, Palette.OrangeInk, maker.MakerSaveBtnOnclick));
        maker.winnableBtns.Add(Action(first, "MakerCopyBtn", "copy", "MakerCopy", 315f, Palette.Blue, Palette.BlueDeep, Palette.BlueInk, maker.MakerCopyBtnOnclick));
        RightToLeft(first);
        var second = Element(window, "More", Center, new(960f, 130f), new(0f, -690f));
        Action(second, "MakerClearBtn", "close", "MakerClear", -315f, Palette.Pink, Palette.PinkDeep, Palette.PinkInk, maker.MakerClearBtnOnclick);
        Action(second, "MyLevelsBtn", "folder", "MyLevelsButton", 0f, Palette.Violet, Palette.VioletDeep, Palette.VioletInk, maker.MyLevelsBtnOnclick);
        Action(second, "PlayCodeBtn", "paste", "PlayCodeButton", 315f, Palette.Blue, Palette.BlueDeep, Palette.BlueInk, maker.MakerCodeBtnOnclick);
        RightToLeft(second);
    }

    /// <summary>
    /// Makes a fixed set of Maker.RowsPerPage rows and a pager, without reading any saved level.
    /// Maker gets the rows' objects and labels to fill.
    /// </summary>
    private static void BuildMyLevels(SceneObject canvas, Maker maker)
    {
        var panel = RewardPanels.Dim(canvas, "MyLevelsPanel");
        RewardPanels.Backdrop(panel, maker.MyCloseBtnOnclick);
        maker.myPanel = panel;
        var window = RewardPanels.Window(panel, "MyLevelsWindow", new(940f, 1360f), "MyLevelsTitle", Palette.Violet, Palette.VioletDeep, Palette.VioletInk);
        maker.myWindow = window;
        RewardPanels.CloseButton(window, "MyCloseBtn", maker.MyCloseBtnOnclick);
        // Lies in the rows' own space, y 100 to 300, while the second row spans 180 to 340; the
        // two are not meant to be read together.
        var empty = Term(window, "Empty", "MyLevelsEmpty", 44f, Palette.TextDark.WithAlpha(0.8f), Center, new(800f, 200f), new(0f, 200f));
        maker.emptyLabel = empty.Object;

        for (var row = 0; row < Maker.RowsPerPage; row++)
        {
            // Copied for the lambdas below, as in the grid. It is the row's place on the page, not
            // the level's place in the whole list: the page is not added here.
            var at = row;
            var number = row.ToString(CultureInfo.InvariantCulture);
            // Rows are 180 apart and 160 high. The fifth ends at y -360, clear of the pager's top
            // at -460; a sixth would run into it.
            var line = Image(window, "MyRow" + number, Center, new(860f, 160f), new(0f, 440f - (row * 180f)), Palette.White.WithAlpha(0.7f), new Sprite("myRow", SpriteShape.RoundedRect, 36f)).Object;
            line.GetComponent<Image>()!.TakesPointer = false;
            var name = Label(line, "Name", string.Empty, 42f, Palette.TextDark, Center, new(300f, 70f), new(-250f, 22f), TextAlign.Left);
            Icon(line, "StepsIcon", "steps", new(44f, 44f), new(-375f, -36f), Palette.OrangeDeep);
            var steps = Label(line, "Steps", "0", 36f, Palette.TextDark, Center, new(200f, 50f), new(-250f, -36f), TextAlign.Left);
            // The four buttons are 96 wide and 110 apart, from x 40 to 370; the last ends at 418,
            // inside the row's half width of 430.
            Small(line, "MyPlayBtn" + number, "play", new(40f, 0f), Palette.Green, Palette.GreenDeep, () => maker.MyPlayBtnOnclick(at));
            Small(line, "MyEditBtn" + number, "pencil", new(150f, 0f), Palette.Blue, Palette.BlueDeep, () => maker.MyEditBtnOnclick(at));
            Small(line, "MyCopyBtn" + number, "copy", new(260f, 0f), Palette.Orange, Palette.OrangeDeep, () => maker.MyCopyBtnOnclick(at));
            Small(line, "MyDeleteBtn" + number, "close", new(370f, 0f), Palette.Pink, Palette.PinkDeep, () => maker.MyDeleteBtnOnclick(at));
            RightToLeft(line);
            maker.myRows.Add((line, name, steps));
        }

        var pager = Element(window, "Pager", Center, new(600f, 120f), new(0f, -520f));
        var prev = Small(pager, "MyPrevBtn", "back", new(-180f, 0f), Palette.Violet, Palette.VioletDeep, maker.MyPrevBtnOnclick);
        maker.pageText = Label(pager, "Page", "1 / 1", 44f, Palette.TextDark, Center, new(240f, 80f));
        var next = Small(pager, "MyNextBtn", "next", new(180f, 0f), Palette.Violet, Palette.VioletDeep, maker.MyNextBtnOnclick);
        // The arrows' icons are passed along with the row. They are looked up by the child name
        // that Small gives them, so renaming it there breaks this line.
        RightToLeft(pager, prev.Object.FindChild("Icon")!, next.Object.FindChild("Icon")!);
    }

    /// <summary>
    /// The caption is a child of the row, not of the button, and repeats the button's x to stay
    /// under it. The image kept in toolImgs is the button's own ground, not its icon.
    /// </summary>
    private static void Tool(SceneObject row, Maker maker, MakerTool tool, string icon, string term, float x)
    {
        var button = Button(row, "MakerTool" + tool, Center, new(180f, 110f), new(x, 30f), Palette.Blue, Palette.Pill(Palette.BlueDeep, 55f), () => maker.ToolBtnOnclick(tool));
        Icon(button.Object, "Icon", icon, new(84f, 84f), Vector2.Zero, Palette.White, Palette.BlueDeep);
        Term(row, "Label" + tool, term, 32f, Palette.TextDark, Center, new(210f, 50f), new(x, -55f));
        maker.toolImgs.Add(button.Object.GetComponent<Image>()!);
    }

    /// <summary>
    /// The last parameter's type is still System's delegate, because a method's name is ignored
    /// where a type is expected. The icon ends at x -84 and the label's box starts at -82, so a
    /// wider label would cover the icon.
    /// </summary>
    private static Button Action(SceneObject row, string name, string icon, string term, float x, Color color, Color deep, Color ink, Action onClick)
    {
        var button = Button(row, name, Center, new(300f, 120f), new(x, 0f), color, Palette.Pill(deep, 60f), onClick);
        Icon(button.Object, "Icon", icon, new(52f, 52f), new(-110f, 0f), Palette.White, deep);
        Outlined(Term(button.Object, "Label", term, 34f, Palette.White, Center, new(220f, 100f), new(28f, 0f)), ink);
        RightToLeft(button.Object);
        return button;
    }

    /// <summary>
    /// Has no layout of its own to turn for right-to-left reading, since the icon sits in the
    /// middle; its place is turned by the row that holds it.
    /// </summary>
    private static Button Small(SceneObject parent, string name, string icon, Vector2 position, Color color, Color deep, Action onClick)
    {
        var button = Button(parent, name, Center, new(96f, 96f), position, color, Palette.Round(deep), onClick);
        Icon(button.Object, "Icon", icon, new(52f, 52f), Vector2.Zero, Palette.White, deep);
        return button;
    }
}
