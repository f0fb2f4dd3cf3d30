using System;
using System.Globalization;
using System.Linq;
using System.Numerics;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Scenes;
using Warren.Game.Tests.Driver;
using Warren.Platform;
using Warren.Platform.Ads;
using Warren.Platform.UI;
using Warren.Rules;
using Warren.Rules.Codes;
using Xunit;
using static Warren.Game.Scenes.UiKit;

namespace Warren.Game.Tests.Looks;

/// <summary>Every text the game shows meets WCAG 2.2's contrast against what it is drawn on: 4.5:1, 3:1 for large text.</summary>
public sealed class ContrastTests
{
    private static readonly DateTime Start = new(2026, 12, 23, 10, 0, 0);

    // Texts no player is shown: the tester's grid of the board, and a task row's claimed label, which a claimed row hides with it.
    private static readonly string[] Hidden = ["/ShowGirdData/", "/TaskRow/AcquiredText"];

    [Fact]
    public void Every_text_of_every_screen_and_panel_meets_the_contrast_it_needs()
    {
        var tour = new ContrastTour();
        using var folder = new TestFolder();
        Menu(tour, folder);
        LaterDay(tour, folder);
        Levels(tour);
        LastLevel(tour);
        WaitingForAds(tour);

        var failures = tour.Failures.Select(f => $"{f.Reading} at {f.Stop}").ToList();
        Assert.True(failures.Count == 0, "Texts under the contrast they need:\n" + string.Join('\n', failures));

        // A text the walk never shows escapes the check: a new screen or state needs its stop in the walk.
        var unseen = tour.NeverShown.Where(p => !Hidden.Any(p.Contains)).ToList();
        Assert.True(unseen.Count == 0, "Texts the walk never showed; add the stop that shows them:\n" + string.Join('\n', unseen));
    }

    /// <summary>
    /// The reading itself, on one label over one card on a white page, against ratios worked out by hand from
    /// WCAG's formulas: its own pair (#767676 on white passes 4.5:1, #777777 does not), white on the orange
    /// pill and on the ink that outlines it, large text, a card white at the top and dark at the bottom read
    /// where the text sits, a control that cannot be pressed (greyed and faded over the page), a veil over the
    /// text, and a panel in front that hides it.
    /// </summary>
    [Theory]
    [InlineData("#FFFFFF", "#767676", null, 40f, 0f, false, false, null, 4.54)]
    [InlineData("#FFFFFF", "#777777", null, 40f, 0f, false, false, null, 4.48)]
    [InlineData("#FFB545", "#FFFFFF", null, 40f, 0f, false, false, null, 1.76)]
    [InlineData("#FFB545", "#FFFFFF", "#B85400", 40f, 0f, false, false, null, 4.88)]
    [InlineData("#FFFFFF", "#959595", null, 56f, 0f, false, false, null, 3.00)]
    [InlineData("#FFFFFF", "#5A3B2C", null, 40f, -300f, false, false, null, 6.77)]
    [InlineData("#FFFFFF", "#5A3B2C", null, 40f, 300f, false, false, null, 1.21)]
    [InlineData("#1F66A8", "#FFFFFF", null, 40f, 0f, true, false, null, 4.00)]
    [InlineData("#FFFFFF", "#5A3B2C", null, 40f, 0f, false, false, "#FFFFFF8C", 2.34)]
    [InlineData("#FFFFFF", "#5A3B2C", null, 40f, 0f, false, true, null, null)]
    public void A_label_is_read_from_the_colours_it_is_drawn_with(string fill, string ink, string? outline, float size, float height, bool disabled, bool panelInFront, string? veil, double? ratio)
    {
        using var game = new GameDriver(boot: false);
        var canvas = Canvas(game.Engine.Scenes.Persistent, "Page", 0);
        Image(canvas, "Page", Center, new(1080f, 1920f), Vector2.Zero, Palette.White).TakesPointer = false;

        // A card white at the top and dark at the bottom when the text sits off its middle, else flat.
        var card = Image(canvas, "Card", Center, new(800f, 800f), Vector2.Zero, Color.Hex(fill), new Sprite("card") { Bottom = height == 0f ? null : Color.Hex(ink) });
        var button = card.Object.AddComponent<Button>();
        button.Pressable = !disabled;
        var label = Label(card.Object, "Label", "Label", size, height == 0f ? Color.Hex(ink) : Color.Hex(fill), Center, new(600f, 100f), new(0f, height));
        if (outline != null)
        {
            Outlined(label, Color.Hex(outline));
        }

        if (veil != null)
        {
            Image(canvas, "Veil", Center, new(800f, 800f), Vector2.Zero, Color.Hex(veil)).TakesPointer = false;
        }

        if (panelInFront)
        {
            Image(canvas, "Panel", Center, new(1080f, 1920f), Vector2.Zero, Color.Hex("#00000080"));
        }

        game.Frames(1);
        var reading = LabelContrast.Read(game.Engine).SingleOrDefault();
        if (ratio == null)
        {
            Assert.Null(reading);
            return;
        }

        Assert.NotNull(reading);
        Assert.Equal(ratio.Value, reading.Ratio, 0.02);
        Assert.Equal(size >= 56f ? Wcag.Large : Wcag.Normal, reading.Least);
    }

    /// <summary>The first start: the loading screen, the sign-in calendar, the menu and each of its panels and the level map.</summary>
    private static void Menu(ContrastTour tour, TestFolder folder)
    {
        using var game = new GameDriver(dataFolder: folder.Path, now: Start, boot: false, dev: false);
        game.Preferences.SetInt("moneyCount", 5000);
        game.Preferences.SetInt("unlockLevelNum", 3);
        game.Preferences.SetString("levelStars", "31");
        GameSetup.Boot(game.Engine);
        game.Frames(20);
        tour.Look(game, "the loading screen");

        game.AtMenu(closeSignIn: false);
        game.Step(0.5f);
        tour.Look(game, "the sign-in calendar");
        game.Press("Day1");
        game.Step(1.5f);
        tour.Look(game, "the calendar signed in");
        game.Press("SignInCloseBtn");
        game.Step(0.5f);
        tour.Look(game, "the menu");

        Panel(game, tour, "SettingBtn", "SettingCloseBtn", "the settings");
        game.Press("TaskBtn");
        game.Step(0.5f);
        tour.Look(game, "the tasks");
        game.Press("AcquireBtn");
        game.Step(0.8f);
        tour.Look(game, "the bonus dialog");
        game.Press("SingleBtn");
        game.Step(2f);
        tour.Look(game, "the tasks, one claimed");
        foreach (var data in Task.instance!.taskDataList)
        {
            data.isAcquired = true;
        }

        Task.instance.UpdateTaskRow();
        game.Step(0.3f);
        tour.Look(game, "the tasks, all done");
        game.Press("TaskCloseBtn");
        game.Step(0.5f);
        Panel(game, tour, "MainMoneyBtn", "AddRejectBtn", "the coin panel");

        game.Press("ShopBtn");
        game.Step(0.5f);
        foreach (var kind in new[] { "Rabbit", "Fox", "Mushroom", "Board" })
        {
            game.Press("ShopTab" + kind);
            game.Step(0.3f);
            tour.Look(game, "the shop's " + kind + " looks, the one in use");
            game.Press("ShopNextBtn");
            game.Step(0.3f);
            tour.Look(game, "the shop's " + kind + " looks, one for sale");
        }

        game.Press("ShopActionBtn");
        game.Step(0.3f);
        game.Press("ShopNextBtn");
        game.Press("ShopPrevBtn");
        game.Step(0.3f);
        tour.Look(game, "the shop, a look owned");
        game.Press("ShopCloseBtn");
        game.Step(0.5f);

        game.Press("MakerBtn");
        game.Step(0.4f);
        tour.Look(game, "the level maker, empty");
        foreach (var (tool, cell) in new[] { ("Rabbit", "20"), ("Mushroom", "10") })
        {
            game.Press("MakerTool" + tool);
            game.Press("MakerCell" + cell);
        }

        game.StepUntil(() => Maker.instance!.Verdict != null && Maker.instance.verdictLabel!.term != TermNames.MakerJudging, "the maker's verdict");
        tour.Look(game, "the level maker, a board that can be won");
        game.Press("MyLevelsBtn");
        game.Step(0.4f);
        tour.Look(game, "my levels, none yet");
        game.Press("MyCloseBtn");
        game.Step(0.5f);
        game.Press("MakerSaveBtn");
        tour.Look(game, "the level maker, a level kept");

        // The toast that says so would hide part of the list.
        game.StepUntil(() => Tip.instance!.Object.Children.Count == 0, "the toast to go");
        game.Press("MyLevelsBtn");
        game.Step(0.4f);
        tour.Look(game, "my levels, one kept");
        game.Press("MyCloseBtn");
        game.Step(0.5f);

        foreach (var (pasted, stop) in new[] { (new SharedLevel(GameDriver.ShippedLevels[11].ToPieces(), StepLimits.ForLevel(12)).Code, "a level's code"), ("not a code", "a wrong code") })
        {
            game.Clipboard.Text = pasted;
            game.Press("PlayCodeBtn");
            game.StepUntil(() => CodePlay.instance!.verdictLabel!.term != TermNames.CodeChecking, "the code's verdict");
            game.Step(0.4f);
            tour.Look(game, "the code panel with " + stop);
            game.Press("CodeCloseBtn");
            game.Step(0.5f);
        }

        game.Press("MakerCloseBtn");
        game.Step(0.5f);

        game.Press("MorePuzzlesBtn");
        game.Step(0.4f);
        tour.Look(game, "more puzzles, being made");
        game.StepUntil(() => MorePuzzles.instance!.bandRows.All(r => !r.Making.ActiveSelf), "the bands' puzzles");
        tour.Look(game, "more puzzles, ready");
        game.Press("MoreCloseBtn");
        game.Step(0.5f);

        game.Press("LevelSelectBtn");
        game.Step(0.5f);
        var content = LevelSelect.instance!.levelContentTrans!;
        foreach (var level in new[] { 1, 20, 36 })
        {
            content.LocalPosition = new Vector3(0f, MathF.Max(640f - (LevelMap.Spacing * level), LevelSelect.ContentBottom), 0f);
            game.Frames(1);
            tour.Look(game, "the level map at level " + level.ToString(CultureInfo.InvariantCulture));
        }

        content.LocalPosition = Vector3.Zero;
        game.Press("LevelBtn9");
        game.Step(0.2f);
        tour.Look(game, "a toast over the level map");
        game.Step(3f);
        game.Press("LevelCloseBtn");
        game.Step(0.5f);
        Tip.instance!.ShowNotice("/home/player/.local/share/warren/crash-20261223-100000.txt");
        game.Step(0.4f);
        tour.Look(game, "a notice over the menu");
    }

    /// <summary>Three days later: the days missed offer to be made up.</summary>
    private static void LaterDay(ContrastTour tour, TestFolder folder)
    {
        using var game = new GameDriver(dataFolder: folder.Path, now: Start.AddDays(3)).AtMenu(closeSignIn: false);
        game.Step(0.5f);
        game.Press("Day2");
        game.Step(1.5f);
        tour.Look(game, "the sign-in calendar with days to make up");
    }

    /// <summary>The first levels: the tutorial, the tips about the pieces, running out of steps, failing, a win, a lost position and the daily puzzle.</summary>
    private static void Levels(ContrastTour tour)
    {
        using var game = new GameDriver(now: Start).Playing();
        game.Step(1.5f);
        tour.Look(game, "the tutorial");
        game.Press("NoviceSkipBtn");
        game.Step(0.5f);
        tour.Look(game, "level 1 with the mushroom tip");
        game.Press("TipGotItBtn");
        game.Move(4, 3, Toward.Left);
        tour.Look(game, "a move refused");
        game.Step(3f);

        game.Level.curStepNum = 1;
        game.Move(4, 3, Toward.Forward);
        game.Step(0.8f);
        tour.Look(game, "the offer of more steps");
        game.Step(2.5f);
        tour.Look(game, "the offer of more steps, with its refusal");
        game.Step(4f);
        tour.Look(game, "the failure");
        game.PressForNewLevel("RetryBtn");

        foreach (var move in GameDriver.ShortestWin(1))
        {
            game.Move(move.Cell.Row, move.Cell.Column, move.Direction);
        }

        game.Step(3f);
        tour.Look(game, "the victory");
        game.PressForNewLevel("NextBtn");
        game.Step(1f);
        tour.Look(game, "level 2 with the fox tip");
        game.Press("TipGotItBtn");

        game.Level.curStepNum = 1;
        game.Press("HintBtn");
        game.Step(0.5f);
        tour.Look(game, "a hint that comes too late");
        game.Press("HintLostCloseBtn");
        game.Step(0.3f);

        game.Press("BackBtn");
        game.AtMenu();
        game.Press("DailyBtn");
        game.WaitForPlay();
        game.Step(1f);
        tour.Look(game, "the daily puzzle");
    }

    /// <summary>The last level won: the closing panel.</summary>
    private static void LastLevel(ContrastTour tour)
    {
        using var game = new GameDriver(boot: false);
        game.Preferences.SetInt("unlockLevelNum", StepLimits.Table.Count);
        GameSetup.Boot(game.Engine);
        game.Playing();
        foreach (var move in GameDriver.ShortestWin(StepLimits.Table.Count))
        {
            game.Move(move.Cell.Row, move.Cell.Column, move.Direction);
        }

        game.Step(3f);
        game.Press("NextBtn");
        game.Step(1f);
        tour.Look(game, "the closing panel");
    }

    /// <summary>With our own advertisements on and none loaded yet, the advertisement buttons wait.</summary>
    private static void WaitingForAds(ContrastTour tour)
    {
        using var game = new GameDriver(now: Start, ads: new HouseAdSettings { LoadSeconds = 1000f }).Playing();
        game.Press("NoviceSkipBtn");
        game.Step(0.5f);
        tour.Look(game, "a level waiting for an advertisement");
    }

    private static void Panel(GameDriver game, ContrastTour tour, string open, string close, string stop)
    {
        game.Press(open);
        game.Step(0.6f);
        tour.Look(game, stop);
        game.Press(close);
        game.Step(0.6f);
    }
}
