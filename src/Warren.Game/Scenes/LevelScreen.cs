/*
 * Lays out the level's user interface on a canvas and connects it to the code that runs it. Build
 * calls one method per group, from back to front: the buttons and labels over the board, the hint,
 * the testers' grid, the caller's overlays, then the refusal note and the panels, so changing the
 * order of calls changes what covers what. The methods bind buttons to handlers on the Game or the
 * Hint and store what must change later in fields of those two and of GameUIState. Panels and late
 * buttons are built up front and start hidden by zero alpha, zero scale or being inactive.
 * Mirroring for right-to-left reading is applied to a group after its content exists.
 */
using System;
using System.Numerics;
using Warren.Game.Ads;
using Warren.Game.Board;
using Warren.Game.Level;
using Warren.Game.Navigation;
using Warren.Platform;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using static Warren.Game.Scenes.UiKit;

namespace Warren.Game.Scenes;

/// <summary>The level screen: the labels and buttons over the board, and the victory, step-offer and failure panels.</summary>
public static class LevelScreen
{
    /// <param name="overlays">Builds what lies over the board and its buttons but under the result panels.</param>
    public static void Build(SceneObject canvas, Level.Game game, GameUIState adLooks, bool showGrid, Action<SceneObject>? overlays = null)
    {
        // The whole screen starts invisible and deaf to touches. It stays so until the group kept
        // in gameCanvasGroup is changed.
        game.gameCanvasGroup = Group(canvas, alpha: 0f, takesTouches: false);
        game.gameBackGR = canvas.GetComponent<HitDetector>();

        BuildHud(canvas, game, adLooks);
        // Kept for BuildHintLostPanel, which needs the hint's handlers and the game that BuildHint
        // stores in it.
        var hint = BuildHint(canvas, game);

        // Under the tutorial and the result panels, which cover the board it labels.
        BuildGridView(canvas, showGrid);
        // Runs in the middle of the build so that the caller's objects land between the board's
        // buttons and the panels. Null adds nothing.
        overlays?.Invoke(canvas);
        BuildRefusalNote(canvas, game);
        BuildFailPanel(canvas, game, adLooks);
        BuildVictoryPanel(canvas, game, adLooks);
        BuildEndPanel(canvas, game);
        // Built last, so it lies over the other panels. The mirroring after it needs the finished
        // canvas and the back button's icon.
        BuildHintLostPanel(canvas, hint);

        // Read from the right, the screen is laid out the other way round: back at the top right, pointing right.
        RightToLeftAll(canvas, canvas.FindChild("BackBtn")!.FindChild("Icon")!);
    }

    private static void BuildHud(SceneObject canvas, Level.Game game, GameUIState adLooks)
    {
        var back = Button(canvas, "BackBtn", TopLeft, new(150f, 150f), new(110f, -120f), Palette.Orange, Palette.Round(Palette.OrangeDeep), game.BackBtnOnclick);
        // Build finds this icon by the names BackBtn and Icon and does not expect null, so
        // renaming either means changing the lookup too.
        Icon(back.Object, "Icon", "back", new(80f, 80f), Vector2.Zero, Palette.White);
        // Offsets count from the anchor with y pointing up, so -110, -120 is left of and below the
        // top right corner, the mirror image of the back button's 110, -120.
        var replay = Button(canvas, "ReplayBtn", TopRight, new(150f, 150f), new(-110f, -120f), Palette.Blue, Palette.Round(Palette.BlueDeep), game.ReplayBtnOnclick);
        Icon(replay.Object, "Icon", "replay", new(80f, 80f), Vector2.Zero, Palette.White);

        game.levelText = Label(canvas, "LevelText", "Level 1", 78f, Palette.White, Top, new(600f, 130f), new(0f, -118f));
        Outlined(game.levelText, Palette.Outline, 5f);

        var stepCard = Image(canvas, "StepCard", Top, new(470f, 210f), new(0f, -300f), Palette.Cream, Palette.Card(Palette.CreamShade, 48f));
        stepCard.TakesPointer = false;
        game.stepText = Label(stepCard.Object, "StepText", string.Empty, 40f, Palette.TextDark, Center, new(440f, 200f), new(8f, 0f));
        // The card shows from the start but its text is transparent, so setting stepText alone
        // shows nothing until Alpha is raised.
        game.stepText.Alpha = 0f;
        game.stepText.LineSpacing = 1.05f;

        // Skip and More steps are 400 wide and centred at -235 and 235, so their inner edges lie
        // 35 from the middle with a gap of 70. Widening one means moving it outwards as well.
        var skip = Button(canvas, "SkipBtn", Bottom, new(400f, 150f), new(-235f, 150f), Palette.Blue, Palette.Pill(Palette.BlueDeep, 75f), game.SkipBtnOnclick);
        Icon(skip.Object, "Ad", "ad", new(64f, 64f), new(-145f, 0f), Palette.White, Palette.BlueDeep);
        Outlined(Term(skip.Object, "Label", "SkipLevel", 42f, Palette.White, Center, new(280f, 120f), new(50f, 0f)), Palette.BlueInk);
        RightToLeft(skip.Object);
        // The button and its wait image go to GameUIState as a pair. The other rewarded buttons on
        // this screen are registered in the same way, each with its own two fields.
        adLooks.skipBtn = skip;
        adLooks.skipWaitImg = RewardPanels.WaitImage(skip.Object, "SkipWaitImg");
        var steps = Button(canvas, "StepBtn", Bottom, new(400f, 150f), new(235f, 150f), Palette.Green, Palette.Pill(Palette.GreenDeep, 75f), game.StepBtnOnclick);
        Icon(steps.Object, "Ad", "ad", new(70f, 70f), new(-125f, 0f), Palette.White, Palette.GreenDeep);
        Outlined(Term(steps.Object, "Label", "MoreSteps", 50f, Palette.White, Center, new(260f, 120f), new(40f, 0f)), Palette.GreenInk);
        RightToLeft(steps.Object);
        adLooks.stepBtn = steps;
        adLooks.stepWaitImg = RewardPanels.WaitImage(steps.Object, "StepWaitImg");

        // Above the two, between the board and them; greyed while there is nothing to take back.
        var undo = Button(canvas, "UndoBtn", Bottom, new(300f, 120f), new(0f, 320f), Palette.Violet, Palette.Pill(Palette.VioletDeep, 60f), game.UndoBtnOnclick);
        var undoIcon = Icon(undo.Object, "Icon", "undo", new(72f, 72f), new(-90f, 0f), Palette.White);
        Outlined(Term(undo.Object, "Label", "Undo", 46f, Palette.White, Center, new(190f, 100f), new(38f, 0f)), Palette.VioletInk);

        // Its arrow turns back against the reading, so it turns round with it.
        RightToLeft(undo.Object, undoIcon.Object);
        // No move has been made yet, so there is nothing to take back. The reference in
        // game.undoBtn is how the button gets enabled later.
        undo.Pressable = false;
        game.undoBtn = undo;
    }

    /// <summary>The hint button under the replay button, with its price.</summary>
    private static Hint BuildHint(SceneObject canvas, Level.Game game)
    {
        var hint = canvas.CreateChild("Hint").AddComponent<Hint>();
        // Game and hint point at each other. The link to the game must be set here, because the
        // card for a lost board reads hint.game to bind its restart button, and LevelScene reads
        // game.hint after the build.
        hint.game = game;
        game.hint = hint;
        // It has the replay button's x and size and sits 180 lower, which leaves 30 between the
        // two 150-high buttons.
        var button = Button(canvas, "HintBtn", TopRight, new(150f, 150f), new(-110f, -300f), Palette.Gold, Palette.Round(Palette.OrangeDeep), hint.HintBtnOnclick);
        Icon(button.Object, "Icon", "bulb", new(92f, 92f), new(0f, 6f), Palette.White, Palette.OrangeDeep);
        // Centred 92 below the middle of a button that ends at 75, the 62-high tag covers the
        // button's lower edge and hangs 48 beneath it. Anything placed below the hint button must
        // leave room for that.
        var tag = Image(button.Object, "Price", Center, new(150f, 62f), new(0f, -92f), Palette.Cream, Palette.Pill(Palette.CreamShade, 31f));
        // The tag does not catch the pointer, so it does not get in the way of a press on the
        // button beneath it.
        tag.TakesPointer = false;
        Icon(tag.Object, "Coin", "coin", new(46f, 46f), new(-46f, 0f), Palette.Gold, Palette.OrangeDeep);
        hint.priceText = Label(tag.Object, "Amount", "100", 36f, Palette.TextDark, Center, new(100f, 56f), new(18f, 0f));
        RightToLeft(tag.Object);
        return hint;
    }

    /// <summary>The card over a piece that says why its move was refused; hidden until then.</summary>
    private static void BuildRefusalNote(SceneObject canvas, Level.Game game)
    {
        var card = Image(canvas, "RefusalNote", Center, new(760f, 104f), Vector2.Zero, Palette.Cream, Palette.Pill(Palette.CreamShade, 52f));
        card.TakesPointer = false;
        var note = card.Object.AddComponent<RefusalNote>();
        // Neither the card nor its group takes touches, so the note can lie over a piece without
        // blocking a drag on it.
        note.group = Group(card.Object, takesTouches: false);
        note.text = Label(card.Object, "Reason", string.Empty, 40f, Palette.TextDark, Center, new(720f, 90f));
        game.refusalNote = note;
    }

    /// <summary>The card for a board that can no longer be won in the steps left: one line and a restart.</summary>
    private static void BuildHintLostPanel(SceneObject canvas, Hint hint)
    {
        var panel = Fill(canvas, "HintLostPanel");
        var dim = panel.AddComponent<Image>();
        dim.Color = new Color(0.12f, 0.08f, 0.16f, 0.45f);
        // A press beside the window closes the card through the same handler as the close button.
        // The window, added after the backdrop, catches its own touches so that a press on the
        // card does not close it.
        RewardPanels.Backdrop(panel, hint.LostCloseBtnOnclick);
        var window = Image(panel, "HintLostWindow", Center, new(860f, 560f), new(0f, 60f), Palette.Cream, Palette.Card(Palette.CreamShade)).Object;

        RewardPanels.CatchTouches(window);
        Icon(window, "Icon", "bulb", new(130f, 130f), new(0f, 160f), Palette.Brown.WithAlpha(0.35f));
        Term(window, "Line", "HintLost", 50f, Palette.TextDark, Center, new(760f, 150f), new(0f, 20f));
        // Uses the game's replay handler, so restarting from here does the same as the replay
        // button over the board. It relies on BuildHint having set hint.game.
        var restart = Button(window, "HintRestartBtn", Center, new(520f, 150f), new(0f, -160f), Palette.Green, Palette.Pill(Palette.GreenDeep, 75f), hint.game!.ReplayBtnOnclick);
        Icon(restart.Object, "Icon", "replay", new(76f, 76f), new(-170f, 0f), Palette.White);
        Outlined(Term(restart.Object, "Label", "Restart", 54f, Palette.White, Center, new(360f, 120f), new(40f, 0f)), Palette.GreenInk);
        RightToLeft(restart.Object);
        var close = Button(window, "HintLostCloseBtn", TopRight, new(110f, 110f), new(-35f, -35f), Palette.Pink, Palette.Round(Palette.PinkDeep), hint.LostCloseBtnOnclick);
        Icon(close.Object, "Icon", "close", new(56f, 56f), Vector2.Zero, Palette.White);
        RightToLeftAll(window);
        hint.lostPanel = panel;
        hint.lostWindow = window;
        // Switched off only once the panel is complete and stored in the hint. While inactive, its
        // backdrop cannot catch touches meant for the board.
        panel.SetActive(false);
    }

    private static void BuildFailPanel(SceneObject canvas, Level.Game game, GameUIState adLooks)
    {
        var panel = Fill(canvas, "FailPanel");
        panel.AddComponent<Image>().Color = new Color(0.12f, 0.08f, 0.16f, 0.62f);
        // This panel starts hidden by alpha and is left active, unlike the hint and end panels, so
        // showing it means raising its group's alpha.
        Group(panel, alpha: 0f);
        game.failPanel = panel;

        // The offer and the failure window share one centre at 0, 40 and one width, so the second
        // takes the first one's place. The offer starts at its normal scale and the failure window
        // at zero.
        var window = Image(panel, "StepWindow", Center, new(880f, 860f), new(0f, 40f), Palette.Cream, Palette.Card(Palette.CreamShade)).Object;
        game.stepWindow = window;
        Ribbon(window, "OutOfSteps", Palette.Pink, Palette.PinkDeep, Palette.PinkInk);
        Term(window, "Offer", "StepOffer", 44f, Palette.TextDark, Center, new(760f, 140f), new(0f, 200f));
        (game.stepSlider, game.stepCountdownText) = CountdownRing(window, new(0f, 10f));
        var go = Button(window, "ContinueBtn", Center, new(600f, 160f), new(0f, -230f), Palette.Green, Palette.Pill(Palette.GreenDeep, 80f), game.AddStepContinueBtnOnclick);
        Icon(go.Object, "Ad", "ad", new(78f, 78f), new(-200f, 0f), Palette.White, Palette.GreenDeep);
        Outlined(Term(go.Object, "Label", "Continue", 56f, Palette.White, Center, new(420f, 130f), new(40f, 0f)), Palette.GreenInk);
        RightToLeft(go.Object);
        adLooks.failStepBtn = go;
        adLooks.failStepWaitImg = RewardPanels.WaitImage(go.Object, "FailStepWaitImg");
        // The background is fully transparent and its style flat, so the button looks like a line
        // of text although its area is 420 by 110.
        var reject = Button(window, "RejectStepBtn", Center, new(420f, 110f), new(0f, -370f), Palette.White.WithAlpha(0f), Palette.Flat, game.RejectStepBtnOnclick);
        Term(reject.Object, "Label", "NoThanks", 44f, Palette.Brown, Center, new(420f, 100f));
        // Scale zero keeps the refusal out of sight and out of reach when the offer opens. It is
        // stored as an object, not as a button, because its scale is what has to change.
        reject.Object.LocalScale = Vector3.Zero;
        game.rejectStepBtn = reject.Object;

        // Nothing pressable stands where Continue stood, and Skip, which gives the level up, stays clear of it as
        // the window grows in: a late click on Continue lands on the window and does nothing.
        var fail = Image(panel, "FailWindow", Center, new(880f, 1040f), new(0f, 40f), Palette.Cream, Palette.Card(Palette.CreamShade)).Object;
        fail.LocalScale = Vector3.Zero;
        game.failWindow = fail;
        game.failTitle = Ribbon(fail, "FailTitle", Palette.Blue, Palette.BlueDeep, Palette.BlueInk);
        Icon(fail, "Rabbit", "flag", new(230f, 230f), new(0f, 160f), Palette.Pink, Palette.White);
        Term(fail, "Hint", "FailHint", 44f, Palette.TextDark, Center, new(760f, 160f), new(0f, -90f));
        // The bottom row holds three buttons: 170 wide at -320, 410 at 0 and 170 at 320. Their
        // edges fall at -235, -205, 205 and 235, which leaves gaps of 30, and the row ends at 405
        // in a window whose half width is 440.
        var retry = Button(fail, "RetryBtn", Center, new(170f, 170f), new(-320f, -400f), Palette.Blue, Palette.Round(Palette.BlueDeep), game.ReplayBtnOnclick);
        Icon(retry.Object, "Icon", "replay", new(90f, 90f), Vector2.Zero, Palette.White);

        // The keys start on trying again, which costs nothing, never on Skip.
        retry.FocusFirst = true;

        // Wide enough for the longest of its labels beside the icon, which it must never cover.
        var failSkip = Button(fail, "FailSkipBtn", Center, new(410f, 150f), new(0f, -400f), Palette.Orange, Palette.Pill(Palette.OrangeDeep, 75f), game.SkipBtnOnclick);
        Icon(failSkip.Object, "Ad", "ad", new(64f, 64f), new(-145f, 0f), Palette.White, Palette.OrangeDeep);
        // The label is 290 wide around 40, so it begins at -105, while the icon ends at -145 + 32
        // = -113. Only 8 remain between them, so a wider label must also move to the right.
        Outlined(Term(failSkip.Object, "Label", "SkipLevel", 42f, Palette.White, Center, new(290f, 110f), new(40f, 0f)), Palette.OrangeInk);
        RightToLeft(failSkip.Object);
        adLooks.failSkipBtn = failSkip;
        adLooks.failSkipWaitImg = RewardPanels.WaitImage(failSkip.Object, "FailSkipWaitImg");
        var home = Button(fail, "HomeBtn", Center, new(170f, 170f), new(320f, -400f), Palette.Green, Palette.Round(Palette.GreenDeep), game.BackBtnOnclick);
        // Kept in a variable because its arrow has a direction: the mirroring at the end takes it
        // as the icon to turn round with the layout. Retry's icon is not passed.
        var homeIcon = Icon(home.Object, "Icon", "back", new(90f, 90f), Vector2.Zero, Palette.White);
        RightToLeftAll(fail, homeIcon.Object);
    }

    private static void BuildVictoryPanel(SceneObject canvas, Level.Game game, GameUIState adLooks)
    {
        var panel = Fill(canvas, "VictoryPanel");
        // The dimming colour starts at alpha 0 and the window at scale zero, so the active panel
        // shows nothing at first. Both have to be raised to reveal a win.
        panel.AddComponent<Image>().Color = new Color(0.1f, 0.07f, 0.18f, 0f);
        game.victoryPanel = panel;

        var window = Image(panel, "VictoryWindow", Center, new(880f, 1010f), new(0f, 30f), Palette.Cream, Palette.Card(Palette.CreamShade)).Object;
        window.LocalScale = Vector3.Zero;
        game.victoryWindow = window;
        Ribbon(window, "VictoryTitle", Palette.Orange, Palette.OrangeDeep, Palette.OrangeInk);
        // The list holds the gold fillings, not the outlines, from left to right: index 0 is the
        // left star, 1 the larger middle one and 2 the right one. Code that counts earned stars by
        // index depends on this order.
        game.victoryStars.Add(VictoryStar(window, "StarL", 150f, new(-200f, 250f), 12f));
        game.victoryStars.Add(VictoryStar(window, "StarM", 200f, new(0f, 290f), 0f));
        game.victoryStars.Add(VictoryStar(window, "StarR", 150f, new(200f, 250f), -12f));

        // What the stars mean: the moves made against the shortest win, and what the next try could earn.
        game.movesText = Label(window, "VictoryMoves", string.Empty, 46f, Palette.TextDark, Center, new(800f, 64f), new(0f, 150f));
        game.nextTryText = Label(window, "VictoryNextTry", string.Empty, 34f, Palette.Brown, Center, new(820f, 56f), new(0f, 92f));

        // The amount starts clear of the coin, whatever the font draws its plus with.
        Icon(window, "Coin", "coin", new(110f, 110f), new(-120f, -15f), Palette.Gold, Palette.OrangeDeep);
        // Left-aligned in a box 340 wide around 135, the amount starts at -35. The coin ends at
        // -120 + 55 = -65, so 30 stay free between them however many digits follow.
        game.rewardCountText = Label(window, "RewardCount", "+100", 92f, Palette.OrangeText, Center, new(340f, 130f), new(135f, -15f), TextAlign.Left);
        var twice = Button(window, "DoubleBtn", Center, new(560f, 150f), new(0f, -160f), Palette.Orange, Palette.Pill(Palette.OrangeDeep, 75f), game.DoubleBtnOnclick);
        Icon(twice.Object, "Ad", "ad", new(72f, 72f), new(-185f, 0f), Palette.White, Palette.OrangeDeep);
        Outlined(Term(twice.Object, "Label", "DoubleReward", 52f, Palette.White, Center, new(400f, 120f), new(40f, 0f)), Palette.OrangeInk);
        RightToLeft(twice.Object);
        // The same button is stored twice: as an object for the game, which controls whether it is
        // there, and as a button with its wait image for GameUIState.
        game.doubleBtn = twice.Object;
        adLooks.bonusBtn = twice;
        adLooks.bonusWaitImg = RewardPanels.WaitImage(twice.Object, "BonusWaitImg");
        var again = Button(window, "WinReplayBtn", Center, new(170f, 170f), new(-230f, -360f), Palette.Blue, Palette.Round(Palette.BlueDeep), game.ReplayBtnOnclick);
        Icon(again.Object, "Icon", "replay", new(90f, 90f), Vector2.Zero, Palette.White);
        // Replay and Next begin at scale zero and have to be grown in, so neither can be pressed
        // before the window has shown its result.
        again.Object.LocalScale = Vector3.Zero;
        game.winReplayBtn = again.Object;
        var next = Button(window, "NextBtn", Center, new(380f, 170f), new(110f, -360f), Palette.Green, Palette.Pill(Palette.GreenDeep, 85f), game.NextBtnOnclick);
        Outlined(Term(next.Object, "Label", "VictoryNext", 56f, Palette.White, Center, new(260f, 130f), new(-30f, 0f)), Palette.GreenInk);
        var forward = Icon(next.Object, "Icon", "next", new(70f, 70f), new(130f, 0f), Palette.White);
        // The forward arrow is passed along so that it turns when the label and the icon change
        // sides. Without that it would point back into the label.
        RightToLeft(next.Object, forward.Object);
        next.Object.LocalScale = Vector3.Zero;
        // The keys start on going on to the next level, not on the advertisement or the replay.
        next.FocusFirst = true;
        game.nextBtn = next.Object;
        RightToLeftAll(window);
    }

    /// <summary>The closing panel after the last level: a trophy, the stars earned, and more puzzles, the daily puzzle or home.</summary>
    private static void BuildEndPanel(SceneObject canvas, Level.Game game)
    {
        var panel = Fill(canvas, "EndPanel");
        panel.AddComponent<Image>().Color = new Color(0.1f, 0.07f, 0.18f, 0.6f);
        // Catches touches over the whole screen, so nothing beneath the panel reacts while it is
        // open.
        RewardPanels.CatchTouches(panel);
        // Inactive from here on: the content below is added to a panel that is already switched
        // off, and it stays hidden until endPanel is activated.
        panel.SetActive(false);
        game.endPanel = panel;

        var window = Image(panel, "EndWindow", Center, new(900f, 1120f), new(0f, 30f), Palette.Cream, Palette.Card(Palette.CreamShade)).Object;
        RewardPanels.CatchTouches(window);
        game.endWindow = window;
        game.endTitle = Ribbon(window, "EndTitle", Palette.Orange, Palette.OrangeDeep, Palette.OrangeInk);
        Icon(window, "Trophy", "trophy", new(260f, 260f), new(0f, 300f), Palette.Gold, Palette.OrangeDeep);
        var cleared = Term(window, "Cleared", "EndCleared", 60f, Palette.TextDark, Center, new(800f, 90f), new(0f, 110f));
        Outlined(cleared, Palette.Gold.WithAlpha(0.5f), 3f);
        // What is stored is the component that holds the localised term, not the drawn text, so
        // the line can be changed without giving up its translation.
        game.endCleared = cleared.Object.GetComponent<LocalizedLabel>();
        Icon(window, "Star", "star", new(80f, 80f), new(-130f, 20f), Palette.Gold, Palette.OrangeDeep);
        game.endStarsText = Label(window, "Stars", string.Empty, 60f, Palette.OrangeText, Center, new(300f, 80f), new(40f, 20f));
        var next = Term(window, "WhatNext", "EndWhatNext", 36f, Palette.TextDark.WithAlpha(0.85f), Center, new(780f, 160f), new(0f, -110f));
        next.LineSpacing = 1.1f;
        game.endWhatNext = next.Object.GetComponent<LocalizedLabel>();
        // What comes next, side by side: the endless puzzles and the day's.
        var row = Element(window, "EndNext", Center, new(820f, 150f), new(0f, -290f));
        // Two buttons 400 wide at -205 and 205 fill 810 of the row's 820 and leave a gap of 10
        // between them.
        var more = Button(row, "EndMoreBtn", Center, new(400f, 150f), new(-205f, 0f), Palette.Green, Palette.Pill(Palette.GreenDeep, 75f), game.EndMoreBtnOnclick);
        Icon(more.Object, "Icon", "infinity", new(70f, 70f), new(-150f, 0f), Palette.White, Palette.GreenDeep);
        Outlined(Term(more.Object, "Label", "MorePuzzlesButton", 38f, Palette.White, Center, new(270f, 120f), new(45f, 0f)), Palette.GreenInk);
        RightToLeft(more.Object);
        var daily = Button(row, "EndDailyBtn", Center, new(400f, 150f), new(205f, 0f), Palette.Violet, Palette.Pill(Palette.VioletDeep, 75f), game.EndDailyBtnOnclick);
        Icon(daily.Object, "Icon", "star", new(70f, 70f), new(-150f, 0f), Palette.Gold, Palette.OrangeDeep);
        Outlined(Term(daily.Object, "Label", "DailyButton", 38f, Palette.White, Center, new(270f, 120f), new(45f, 0f)), Palette.VioletInk);
        RightToLeft(daily.Object);
        // The row is mirrored as a group of its own so that its two buttons trade places. The
        // calls on the buttons above deal with the icon and label inside each.
        RightToLeft(row);
        var home = Button(window, "EndHomeBtn", Center, new(420f, 120f), new(0f, -440f), Palette.Blue, Palette.Pill(Palette.BlueDeep, 60f), game.EndHomeBtnOnclick);
        var homeIcon = Icon(home.Object, "Icon", "back", new(64f, 64f), new(-140f, 0f), Palette.White);
        Outlined(Term(home.Object, "Label", "EndHome", 46f, Palette.White, Center, new(300f, 100f), new(30f, 0f)), Palette.BlueInk);
        RightToLeft(home.Object, homeIcon.Object);
        RightToLeftAll(window);
    }

    /// <summary>An empty star's outline with its gold star, which starts at scale 0 and fills in when earned.</summary>
    private static SceneObject VictoryStar(SceneObject window, string name, float size, Vector2 position, float tilt)
    {
        // The gold star is a child of the outline, so it inherits the position and tilt, and its
        // scale can grow from zero while the outline stays visible. The caller gets the gold star
        // back, since that is the part that changes.
        var place = Icon(window, name, "star_empty", new(size, size), position, Palette.EmptyStarColor);
        place.Object.LocalEulerAngles = new Vector3(0f, 0f, tilt);
        var gold = Icon(place.Object, "Gold", "star", new(size, size), Vector2.Zero, Palette.Gold, Palette.OrangeDeep).Object;
        gold.LocalScale = Vector3.Zero;
        return gold;
    }

    /// <summary>The title banner across the top of a window.</summary>
    private static LocalizedLabel Ribbon(SceneObject window, string term, Color color, Color deep, Color ink)
    {
        // Anchored to the window's top edge, so the banner keeps its place on windows of different
        // heights. It ignores the pointer.
        var ribbon = Image(window, "Ribbon", Top, new(700f, 150f), new(0f, 0f), color, Palette.Pill(deep, 75f));
        ribbon.TakesPointer = false;
        var title = Term(ribbon.Object, "Title", term, 62f, Palette.White, Center, new(660f, 130f));
        Outlined(title, ink, 4f);
        // Term puts a LocalizedLabel on the object it makes, which is why null is ruled out here.
        // Callers with a fixed title ignore the result; the failure and end panels keep it.
        return title.Object.GetComponent<LocalizedLabel>()!;
    }

    /// <summary>The step offer's five seconds: a ring of dots around the seconds left, going out as they pass.</summary>
    private static (Slider Slider, Text Seconds) CountdownRing(SceneObject window, Vector2 position)
    {
        // Thirty dots over five seconds make six dots a second. Changing the number changes the
        // spacing too, since the angle is worked out from it.
        const int count = 30;
        const float radius = 112f;
        var ring = Element(window, "Countdown Ring", Center, new(2f * radius, 2f * radius), position);
        var slider = ring.AddComponent<Slider>();
        // The maximum is raised before the value, so that 5 lies within the range when it is set.
        // The label below starts at the same 5, and the two must be changed together.
        slider.MaxValue = 5f;
        slider.Value = 5f;
        var dots = ring.AddComponent<CountdownRing>();
        dots.litColor = Palette.Orange;
        dots.warnColor = Palette.PinkDeep;
        dots.outColor = Palette.Brown.WithAlpha(0.16f);
        var sprite = new Sprite("ringDot", SpriteShape.Ellipse);
        // Dots are added in the order they stand on the ring, so an index in dots.dots is also a
        // place on the dial. The first angle is a quarter turn, which is straight up, and each
        // step subtracts 360 / 30 = 12 degrees.
        for (var i = 0; i < count; i++)
        {
            // Clockwise from the top.
            var angle = (MathF.PI * 0.5f) - (i * MathF.Tau / count);
            // Dot 0 lands at (0, 112), dot 1 at 78 degrees or about (23.3, 109.5), and dot 15 at
            // the bottom, (0, -112). Neighbouring centres are about 23.4 apart, so dots 26 wide
            // just overlap into a closed ring.
            var dot = Image(ring, "Dot", Center, new(26f, 26f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, Palette.Orange, sprite);
            dot.TakesPointer = false;
            dots.dots.Add(dot);
        }

        var seconds = Label(ring, "Countdown", "5", 88f, Palette.OrangeText, Center, new(160f, 120f));
        return (slider, seconds);
    }

    /// <summary>A progress bar: a rounded track with a fill that follows the slider's value.</summary>
    public static Slider Bar(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        // A corner radius of half the height gives the track round ends.
        var track = Image(parent, name, Center, size, position, Palette.Brown.WithAlpha(0.18f), new Sprite("track", SpriteShape.RoundedRect, size.Y * 0.5f));
        track.TakesPointer = false;
        var fill = Fill(track.Object, "Fill", 5f);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Palette.Orange;
        // The fill is inset by 5 on every side, so its radius is 5 smaller and its ends stay
        // parallel to the track's: a bar 40 high has radii of 20 and 15. The height must be over
        // 10 for the fill's radius to stay above zero.
        fillImage.Sprite = new Sprite("fill", SpriteShape.RoundedRect, (size.Y * 0.5f) - 5f) { Bottom = Palette.OrangeDeep };
        fillImage.TakesPointer = false;
        var slider = track.Object.AddComponent<Slider>();
        // The slider drives the fill's rectangle, so the owner of the bar only has to set the
        // slider's value.
        slider.Fill = fill.Rect;
        return slider;
    }

    private static void BuildGridView(SceneObject canvas, bool visible)
    {
        // The grid as text, for testers; players never see it.
        var view = Element(canvas, "ShowGirdData", TopLeft, new(300f, 300f), new(170f, -520f));
        // The grid is built in either case and only its alpha depends on the flag. It never takes
        // touches, so the invisible version cannot block the board.
        Group(view, alpha: visible ? 1f : 0f, takesTouches: false);
        view.AddComponent<ShowGirdData>();
        for (var row = 0; row < 5; row++)
        {
            for (var column = 0; column < 5; column++)
            {
                // Cells are created row by row, so row r and column c is child r * 5 + c: row 2,
                // column 3 is child 13, at (30 + 180, -30 - 120) = (210, -150). Changing the
                // loops' nesting would change that order.
                Label(view, "Cell", "〇", 36f, Palette.White, TopLeft, new(60f, 60f), new(30f + (60f * column), -30f - (60f * row)));
            }
        }
    }
}
