/*
 * Builds the object trees for the coin counter and the pop-up panels, then hands the parts that
 * change later to the controllers passed in: MainUIState, SignIn, Task and Bonus. The methods lay
 * things out, wire presses to those controllers and store references in their fields; deciding
 * when a panel opens is left to others. SignInButton has to run before SignInPanel, because it
 * creates the SignIn that the panel fills. Dim, Backdrop, Window and CloseButton form the shared
 * frame, which the shop builds on as well. WaitImage depends on an icon named Ad already being on
 * the button it is given.
 */
using System;
using System.Globalization;
using System.Numerics;
using Warren.Game.Ads;
using Warren.Game.PlayerData;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using static Warren.Game.Scenes.UiKit;

namespace Warren.Game.Scenes;

/// <summary>The main screen's coin display and its reward panels: coins, daily sign-in, daily tasks and the bonus dialog.</summary>
public static class RewardPanels
{
    /// <summary>Coins per day of the week: rising, with the seventh day the largest.</summary>
    public static readonly int[] DayRewards = [100, 150, 200, 250, 300, 400, 800];

    /// <summary>The coin display: a button with its own drawing order and pointer-hit detector, so that it can be drawn over panels.</summary>
    public static void CoinDisplay(SceneObject canvas)
    {
        // The press handler is empty here, so a press on the counter does nothing by this wiring.
        var button = Button(canvas, "MainMoneyBtn", TopLeft, new(330f, 120f), new(195f, -110f), Palette.Cream, Palette.Pill(Palette.CreamShade, 60f), () => { });
        var layer = button.Object.AddComponent<Canvas>();
        // This number works as a pair with the 60 in Coin: the flying coin has to sort above the
        // counter it lands on, so raise both together.
        layer.SortingOrder = 40;
        button.Object.AddComponent<HitDetector>();
        Icon(button.Object, "MainMoneyFlyPoint", "coin", new(96f, 96f), new(-112f, 0f), Palette.Gold, Palette.OrangeDeep);
        Label(button.Object, "MainMoneyText", "0", 54f, Palette.TextDark, Center, new(190f, 90f), new(30f, 0f), TextAlign.Left);
        var plus = Image(button.Object, "Plus", Center, new(64f, 64f), new(132f, 0f), Palette.Green, new Sprite("plus", SpriteShape.Ellipse) { Bottom = Palette.GreenDeep });
        // The plus is decoration inside the button. If it took the pointer, a press on it would
        // stop at the picture instead of reaching the button.
        plus.TakesPointer = false;
        Icon(plus.Object, "Icon", "plus", new(40f, 40f), Vector2.Zero, Palette.White);
        RightToLeft(button.Object);
    }

    /// <summary>The coin that flies into the display; its own canvas keeps it above every panel.</summary>
    public static Template Coin() => new("Coin", coin =>
    {
        coin.AddComponent<RectTransform>().Place(Center, new(90f, 90f));
        var layer = coin.AddComponent<Canvas>();
        layer.SortingOrder = 60;
        var image = coin.AddComponent<Image>();
        image.Sprite = Sprite.IconOf("coin", Palette.OrangeDeep);
        image.Color = Palette.Gold;
        image.TakesPointer = false;
        // The coin starts enlarged: 90 units at a scale of 1.5 shows as 135, against the counter's
        // own 96-unit coin icon.
        coin.LocalScale = new Vector3(1.5f);
    });

    /// <summary>
    /// Builds the coin offer and gives MainUIState its confirm button and that button's waiting
    /// look. The confirm, reject and close buttons get empty handlers here, so what they do has to
    /// be attached elsewhere.
    /// </summary>
    public static void AssetPanel(SceneObject canvas, MainUIState state)
    {
        var panel = Dim(canvas, "AssetPanel");
        // A button without a handler: presses on the dimmed area end here and close nothing,
        // unlike the panels that call Backdrop. It is kept out of key focus because there is
        // nothing to activate.
        panel.AddComponent<Button>().Focusable = false;

        // The hint opens it over a level too, while the menu's own canvas is faded out.
        Group(panel).IgnoreParentGroups = true;
        var window = Window(panel, "AssetWindow", new(820f, 900f), "AssetTitle", Palette.Orange, Palette.OrangeDeep, Palette.OrangeInk);
        Icon(window, "Coins", "coin", new(220f, 220f), new(0f, 170f), Palette.Gold, Palette.OrangeDeep);
        Label(window, "Amount", "+800", 96f, Palette.OrangeText, Center, new(400f, 120f), new(0f, 10f));
        Term(window, "Offer", "AssetOffer", 42f, Palette.TextDark, Center, new(720f, 100f), new(0f, -100f));
        var confirm = Button(window, "AddConfirmBtn", Center, new(620f, 150f), new(0f, -230f), Palette.Green, Palette.Pill(Palette.GreenDeep, 75f), () => { });
        Icon(confirm.Object, "Ad", "ad", new(72f, 72f), new(-225f, 0f), Palette.White, Palette.GreenDeep);
        Outlined(Term(confirm.Object, "Label", "GetCoins", 46f, Palette.White, Center, new(440f, 120f), new(45f, 0f)), Palette.GreenInk);
        RightToLeft(confirm.Object);
        state.addBtn = confirm;
        // Must follow the Ad icon above, since WaitImage looks that child up by name and throws if
        // it is absent. The 72-unit icon gets a disc of 82.8 units.
        state.addWaitImg = WaitImage(confirm.Object, "AddWaitImg");
        var reject = Button(window, "AddRejectBtn", Center, new(400f, 100f), new(0f, -360f), Color.Clear, Palette.Flat, () => { });
        Term(reject.Object, "Label", "NoThanks", 42f, Palette.Brown, Center, new(400f, 90f));
        CloseButton(window, "AssetCloseBtn", () => { });
        // The window starts at zero size, so it stays unseen until something scales it up,
        // whatever the state of the dimmed panel around it.
        window.LocalScale = Vector3.Zero;
    }

    /// <summary>The calendar's controller and its menu button with the reminder dot.</summary>
    public static SignIn SignInButton(SceneObject canvas)
    {
        // The controller is created before its button, because the button is given the
        // controller's own method as its press handler. It sits on a separate child of the canvas,
        // not on the button or the panel.
        var signIn = canvas.CreateChild("SignIn").AddComponent<SignIn>();
        var button = MainScene.RoundButton(canvas, "SignInBtn", "calendar", "SignInButton", new(-105f, -300f), Palette.Pink, Palette.PinkDeep, signIn.SignInBtnOnclick, TopRight);
        signIn.signInBtn = button.Object;
        signIn.tipImg = Dot(button.Object);
        return signIn;
    }

    /// <summary>
    /// Fills the controller that SignInButton returned. Rewards and day buttons are appended to its
    /// lists, so a second call on the same SignIn would leave fourteen of each, with later indexes
    /// no longer matching a day of the week.
    /// </summary>
    public static void SignInPanel(SceneObject canvas, SignIn signIn)
    {
        signIn.rewardCountList.AddRange(DayRewards);
        // Two pairs, in this order: the ordinary day plain and highlighted, then the seventh day
        // plain and highlighted. The highlighted one has the heavier border, 9 against 4 and 10
        // against 5. Keep the order, since the entries carry no key but their position. Day
        // creates its buttons with a flat sprite, not with one of these.
        signIn.dayBtnSprites =
        [
            new Sprite("day", SpriteShape.RoundedRect, 34f) { Tint = Palette.Cream, Bottom = Palette.CreamShade, Border = Palette.Orange.WithAlpha(0.5f), BorderWidth = 4f, Shadow = 8f },
            new Sprite("dayNow", SpriteShape.RoundedRect, 34f) { Tint = Color.Hex("#FFF3C4"), Bottom = Color.Hex("#FFD56E"), Border = Palette.OrangeDeep, BorderWidth = 9f, Shadow = 16f },
            new Sprite("day7", SpriteShape.RoundedRect, 40f) { Tint = Color.Hex("#FFE7A8"), Bottom = Color.Hex("#FFCF6A"), Border = Palette.Gold, BorderWidth = 5f, Shadow = 10f },
            new Sprite("day7Now", SpriteShape.RoundedRect, 40f) { Tint = Color.Hex("#FFF3C4"), Bottom = Color.Hex("#FFC94D"), Border = Palette.OrangeDeep, BorderWidth = 10f, Shadow = 16f },
        ];
        var panel = Dim(canvas, "SignInPanel");
        Backdrop(panel, signIn.SignInCloseBtnOnclick);
        // Closed means squeezed to zero width; height and depth stay at 1, so opening has just the
        // X scale to change. The tasks and settings panels start the same way.
        panel.LocalScale = new Vector3(0f, 1f, 1f);
        signIn.signInPanel = panel;
        var window = Window(panel, "SignInWindow", new(900f, 1280f), "SignInTitle", Palette.Pink, Palette.PinkDeep, Palette.PinkInk);
        for (var i = 0; i < 7; i++)
        {
            var last = i == 6;
            // Six days fill a grid of three columns and two rows, and the seventh lies beneath.
            // For i = 4 the column is 4 % 3 = 1 and the row 4 / 3 = 1, which gives (0, -10).
            var position = last ? new Vector2(0f, -380f) : new Vector2(-270f + (270f * (i % 3)), 290f - (300f * (i / 3)));
            // The seventh card is as wide as the whole grid above it: two column steps of 270 plus
            // one card of 240 make 780.
            var size = last ? new Vector2(780f, 220f) : new Vector2(240f, 270f);
            // Added in day order, so the index in dayBtnList matches the index in rewardCountList.
            signIn.dayBtnList.Add(Day(window, i, position, size, last));
        }

        var stamp = Image(window, "SignedInTodayImg", Bottom, new(560f, 90f), new(0f, 70f), Palette.Green, Palette.Pill(Palette.GreenDeep, 45f));
        stamp.TakesPointer = false;
        Outlined(Term(stamp.Object, "Label", "SignedInToday", 40f, Palette.White, Center, new(540f, 80f)), Palette.GreenInk);
        signIn.signedInTodayImg = stamp.Object;
        CloseButton(window, "SignInCloseBtn", signIn.SignInCloseBtnOnclick);
    }

    /// <summary>
    /// Builds one day card and its DayBtn. The tick, the make-up button and the claim tag are all
    /// created and handed over as fields; this method doesn't choose between them, so the card's
    /// state has to be applied afterwards.
    /// </summary>
    private static DayBtn Day(SceneObject window, int index, Vector2 position, Vector2 size, bool last)
    {
        // Declared before the button because the press handler needs the component, while the
        // component can only be added once the button exists. The lambda captures the variable,
        // not its value at that moment, so a press finds the DayBtn assigned just below.
        DayBtn? day = null;
        var button = Button(window, "Day" + (index + 1).ToString(CultureInfo.InvariantCulture), Center, size, position, Palette.White, Palette.Flat, () => day!.DayBtnOnclick());
        day = button.Object.AddComponent<DayBtn>();
        // Half the card's height, the distance from its centre to its upper edge: 135 for an
        // ordinary day, 110 for the seventh. Negated, it gives the lower edge, so the tag and the
        // make-up button follow the card's size.
        var top = size.Y * 0.5f;
        Icon(button.Object, "Coin", "coin", last ? new(130f, 130f) : new(80f, 80f), last ? new(-150f, -10f) : new(0f, 18f), Palette.Gold, Palette.OrangeDeep);

        // A day signed in is faded under a tick; its name and coins stay over the fading, readable.
        var tick = Image(button.Object, "SignedInImg", Center, size, Vector2.Zero, new Color(1f, 1f, 1f, 0.55f), new Sprite("signed", SpriteShape.RoundedRect, 34f));
        tick.TakesPointer = false;
        Icon(tick.Object, "Check", "check", new(130f, 130f), Vector2.Zero, Palette.Green);
        day.signedInImg = tick.Object;
        // Created after the fading so that it is drawn over it; the coin icon, created earlier,
        // lies beneath. Moving this line above the tick would fade the name too.
        Term(button.Object, "Label", "Day" + (index + 1).ToString(CultureInfo.InvariantCulture), 40f, Palette.TextDark, Center, new(size.X - 20f, 60f), new(0f, top - 42f));
        day.rewardCountText = Label(button.Object, "Reward", "0", last ? 64f : 44f, Palette.OrangeText, Center, new(220f, 70f), last ? new(60f, -10f) : new(0f, -52f));
        // Shares DayBtnOnclick with the card itself, so the handler has to tell from the day's own
        // state whether a press means signing in or making up. On an ordinary card it is centred
        // at -125 and 80 tall, so it hangs 30 units below the edge at -135.
        var makeUp = Button(button.Object, "ReissueBtn", Center, new(200f, 80f), new(0f, -(top - 10f)), Palette.Blue, Palette.Pill(Palette.BlueDeep, 40f), () => day!.DayBtnOnclick());
        Icon(makeUp.Object, "Ad", "ad", new(46f, 46f), new(-66f, 0f), Palette.White, Palette.BlueDeep);
        Outlined(Term(makeUp.Object, "Label", "MakeUp", 34f, Palette.White, Center, new(140f, 70f), new(24f, 0f)), Palette.BlueInk);
        RightToLeft(makeUp.Object);
        RightToLeft(button.Object);
        day.reissueBtn = makeUp.Object;
        day.ADWaitImg = WaitImage(makeUp.Object, "ADWaitImg");

        // The day to sign says so: the day itself is the button, and its tag, inside it, asks for the press.
        var claim = Image(button.Object, "ClaimTag", Center, new(180f, 60f), last ? new(270f, -10f) : new(0f, -(top - 34f)), Palette.Gold, Palette.Pill(Palette.Orange, 30f));
        claim.TakesPointer = false;
        Term(claim.Object, "Label", "Claim", 34f, Palette.TextDark, Center, new(170f, 56f));
        // The pulse is started once, while the card is being built, and not when the panel opens,
        // so code that shows the tag needs just to activate it.
        claim.Object.TweenScale(1.08f, 0.5f).SetEase(Ease.InOutQuad).Loop(-1).RealTime();
        day.claimTag = claim.Object;
        return day;
    }

    /// <summary>
    /// Takes a Task that already exists, where SignInButton creates its own controller. The button
    /// stands 270 units below the calendar, at -570 against -300.
    /// </summary>
    public static void TaskButton(SceneObject canvas, Task task)
    {
        var button = MainScene.RoundButton(canvas, "TaskBtn", "tasks", "TaskButton", new(-105f, -570f), Palette.Green, Palette.GreenDeep, task.TaskBtnOnclick, TopRight);
        task.taskBtn = button.Object;
        task.tipImg = Dot(button.Object);
    }

    public static void TaskPanel(SceneObject canvas, Task task)
    {
        var panel = Dim(canvas, "TaskPanel");
        Backdrop(panel, task.TaskCloseBtnOnclick);
        panel.LocalScale = new Vector3(0f, 1f, 1f);
        task.taskPanel = panel;
        var window = Window(panel, "TaskWindow", new(920f, 1100f), "TaskTitle", Palette.Green, Palette.GreenDeep, Palette.GreenInk);
        var rows = new TaskGrid[3];
        for (var i = 0; i < 3; i++)
        {
            // Rows go from top to bottom at 250, -20 and -290. The step of 270 is the 240-unit
            // card plus a gap of 30, so a taller card needs a larger step.
            rows[i] = Row(window, i, new Vector2(0f, 250f - (270f * i)));
        }

        // Array position is row position, top first, so filling the array in order also fills the
        // panel in order.
        task.taskGrids = rows;
        // Built after the rows because it covers the same area and should lie over them. The rows
        // aren't hidden by this method, so whoever shows this has to deal with them as well.
        task.allDoneImg = AllDone(window);
        CloseButton(window, "TaskCloseBtn", task.TaskCloseBtnOnclick);
    }

    /// <summary>What the tasks panel shows once every task of the day is claimed.</summary>
    private static SceneObject AllDone(SceneObject window)
    {
        // A plain holder for the badge and both texts, so one SetActive on it shows or hides them
        // together. It is returned inactive.
        var done = Element(window, "AllDone", Center, new(820f, 700f), new(0f, -20f));
        var badge = Image(done, "AllDoneBadge", Center, new(300f, 300f), new(0f, 150f), Palette.Green, new Sprite("badge", SpriteShape.Ellipse) { Bottom = Palette.GreenDeep, Border = Palette.White, BorderWidth = 10f, Shadow = 14f });
        badge.TakesPointer = false;
        Icon(badge.Object, "Check", "check", new(190f, 190f), Vector2.Zero, Palette.White);
        Term(done, "Title", "TasksAllDone", 64f, Palette.GreenInk, Center, new(800f, 100f), new(0f, -80f));
        Term(done, "Tomorrow", "TasksTomorrow", 44f, Palette.TextDark, Center, new(800f, 140f), new(0f, -200f));
        done.SetActive(false);
        return done;
    }

    /// <summary>
    /// Builds one task card and fills the fields of its TaskGrid. The claim button, the skip button
    /// and the claimed text share the same place at (280, -40), one for each state of the task, so
    /// just one should be visible at a time. All are left active here, and the choice belongs to
    /// whoever updates the row.
    /// </summary>
    private static TaskGrid Row(SceneObject window, int index, Vector2 position)
    {
        var card = Image(window, "TaskRow" + index.ToString(CultureInfo.InvariantCulture), Center, new(820f, 240f), position, Palette.White.WithAlpha(0.8f), new Sprite("row", SpriteShape.RoundedRect, 36f) { Shadow = 6f });
        card.TakesPointer = false;
        var row = card.Object.AddComponent<TaskGrid>();
        row.taskContentText = Label(card.Object, "Content", string.Empty, 42f, Palette.TextDark, Center, new(520f, 70f), new(-120f, 60f));
        row.taskContentText.Align = TextAlign.Left;
        row.taskSlider = LevelScreen.Bar(card.Object, "Progress", new(500f, 40f), new(-130f, -10f));
        row.taskProcessText = Label(card.Object, "Process", "0 / 1", 34f, Palette.Brown, Center, new(300f, 50f), new(-130f, -70f));
        Icon(card.Object, "Coin", "coin", new(60f, 60f), new(230f, 65f), Palette.Gold, Palette.OrangeDeep);
        row.rewardCountText = Label(card.Object, "Reward", "x300", 40f, Palette.OrangeText, Center, new(160f, 60f), new(320f, 65f));
        TaskGrid grid = row;
        var claim = Button(card.Object, "AcquireBtn", Center, new(230f, 100f), new(280f, -40f), Palette.Orange, Palette.Pill(Palette.OrangeDeep, 50f), () => grid.AcquireBtnOnclick());
        Outlined(Term(claim.Object, "Label", "Claim", 44f, Palette.White, Center, new(210f, 90f)), Palette.OrangeInk);
        row.acquireBtn = claim.Object;
        var skip = Button(card.Object, "SkipBtn", Center, new(230f, 100f), new(280f, -40f), Palette.Blue, Palette.Pill(Palette.BlueDeep, 50f), () => grid.SkipBtnOnclick());
        Icon(skip.Object, "Ad", "ad", new(50f, 50f), new(-70f, 0f), Palette.White, Palette.BlueDeep);
        Outlined(Term(skip.Object, "Label", "SkipTask", 40f, Palette.White, Center, new(150f, 90f), new(30f, 0f)), Palette.BlueInk);
        RightToLeft(skip.Object);
        row.skipBtn = skip.Object;
        // WaitImage needs the Ad icon on the skip button, so this comes after it. The claim button
        // has no such icon, and passing it here would throw.
        row.ADWaitImg = WaitImage(skip.Object, "ADWaitImg");
        var done = Term(card.Object, "AcquiredText", "Claimed", 40f, Palette.GreenInk, Center, new(230f, 90f), new(280f, -40f));
        row.acquiredText = done.Object;
        RightToLeft(card.Object);
        return row;
    }

    /// <summary>
    /// Builds the dialog that offers a reward once or doubled. It has no close button and no
    /// Backdrop call, so the two claim buttons are its ways out. Bonus handles the presses, while
    /// MainUIState receives the double button and its waiting look.
    /// </summary>
    public static void BonusPanel(SceneObject canvas, Bonus bonus, MainUIState state)
    {
        var panel = Dim(canvas, "BonusPanel");
        bonus.bonusPanel = panel;
        var window = Window(panel, "BonusWindow", new(820f, 860f), "BonusTitle", Palette.Orange, Palette.OrangeDeep, Palette.OrangeInk);
        bonus.bonusWindow = window;
        Icon(window, "Gift", "gift", new(200f, 200f), new(0f, 190f), Palette.Pink, Palette.Gold);
        Icon(window, "CoinA", "coin", new(80f, 80f), new(-250f, 20f), Palette.Gold, Palette.OrangeDeep);
        bonus.oriRewardCountText = Label(window, "OriReward", "300", 70f, Palette.OrangeText, Center, new(200f, 90f), new(-130f, 20f));
        var arrow = Icon(window, "Arrow", "next", new(60f, 60f), new(10f, 20f), Palette.Brown.WithAlpha(0.6f));
        Icon(window, "CoinB", "coin", new(80f, 80f), new(110f, 20f), Palette.Gold, Palette.OrangeDeep);
        bonus.tarRewardCountText = Label(window, "TarReward", "600", 70f, Palette.PinkInk, Center, new(200f, 90f), new(230f, 20f));
        var twice = Button(window, "DoubleBtn", Center, new(560f, 140f), new(0f, -130f), Palette.Green, Palette.Pill(Palette.GreenDeep, 70f), bonus.DoubleBtnOnclick);
        Icon(twice.Object, "Ad", "ad", new(68f, 68f), new(-190f, 0f), Palette.White, Palette.GreenDeep);
        Outlined(Term(twice.Object, "Label", "ClaimDouble", 48f, Palette.White, Center, new(380f, 120f), new(40f, 0f)), Palette.GreenInk);
        RightToLeft(twice.Object);
        // The arrow goes in as a further argument because it points from the first amount to the
        // doubled one, so its direction matters as well as its place.
        RightToLeft(window, arrow.Object);
        state.doubleBtn = twice;
        state.doubleWaitImg = WaitImage(twice.Object, "DoubleWaitImg");
        var single = Button(window, "SingleBtn", Center, new(400f, 110f), new(0f, -290f), Palette.Blue, Palette.Pill(Palette.BlueDeep, 55f), bonus.SingleBtnOnclick);
        Outlined(Term(single.Object, "Label", "ClaimSingle", 44f, Palette.White, Center, new(380f, 100f)), Palette.BlueInk);
        window.LocalScale = Vector3.Zero;
        // Starts the dimming fully clear, replacing the 0.5 set by Dim, so that it can be faded in
        // apart from the window's growth. The lookup finds an Image because Dim has just added
        // one.
        panel.GetComponent<Image>()!.Alpha = 0f;
    }

    /// <summary>A full-screen dimmed backdrop that catches every touch under an open panel; a panel with a close button closes on a press on it.</summary>
    internal static SceneObject Dim(SceneObject canvas, string name)
    {
        // Adds no button, which leaves the caller to choose what a press on the dimming does:
        // Backdrop closes the panel, AssetPanel adds a button without a handler, and BonusPanel
        // adds nothing.
        var panel = Fill(canvas, name);
        var dim = panel.AddComponent<Image>();
        dim.Color = new Color(0.12f, 0.08f, 0.16f, 0.5f);
        return panel;
    }

    /// <summary>Makes a press on the backdrop close its panel; the keys pass it by.</summary>
    public static void Backdrop(SceneObject panel, Action close)
    {
        // Use it together with CatchTouches on the window inside. Without that, a press on an
        // empty part of the window would fall through to this button and close the panel. Window
        // makes that call itself; the settings panel makes it by hand.
        var button = panel.AddComponent<Button>();
        button.AddHandler(close);
        button.Focusable = false;
    }

    /// <summary>The window takes the touches that land on it, so they never reach the backdrop behind it.</summary>
    public static void CatchTouches(SceneObject window) => window.AddComponent<Button>().Focusable = false;

    /// <summary>
    /// Builds the card, centred in its panel, with a titled ribbon; the title is a term to be
    /// looked up, not finished text. The window comes back at full scale and without a close
    /// button, so a caller that wants it to start hidden, or to be closable, adds that itself.
    /// </summary>
    internal static SceneObject Window(SceneObject panel, string name, Vector2 size, string title, Color color, Color deep, Color ink)
    {
        var window = Image(panel, name, Center, size, Vector2.Zero, Palette.Cream, Palette.Card(Palette.CreamShade)).Object;

        CatchTouches(window);

        // Read from the right, the window runs from the right: the first day, the first tab, the close button at the top left.
        RightToLeftAll(window);
        var ribbon = Image(window, "Ribbon", Top, new(640f, 150f), Vector2.Zero, color, Palette.Pill(deep, 75f));
        ribbon.TakesPointer = false;
        Outlined(Term(ribbon.Object, "Title", title, 60f, Palette.White, Center, new(600f, 130f)), ink, 4f);
        return window;
    }

    /// <summary>
    /// Kept apart from Window because the bonus dialog must not have one. The offset is measured
    /// from the top right corner, so it holds for a window of whatever size.
    /// </summary>
    internal static void CloseButton(SceneObject window, string name, Action onClick)
    {
        var close = Button(window, name, TopRight, new(120f, 120f), new(-40f, -40f), Palette.Pink, Palette.Round(Palette.PinkDeep), onClick);
        Icon(close.Object, "Icon", "close", new(60f, 60f), Vector2.Zero, Palette.White);
    }

    /// <summary>The reminder dot on a menu button.</summary>
    private static SceneObject Dot(SceneObject button)
    {
        // The offset of 62 both ways from the centre puts the dot at the button's upper right. It
        // lets presses through, so the button still works where the dot covers it.
        var dot = Image(button, "TipImg", Center, new(50f, 50f), new(62f, 62f), Color.Hex("#FF4D5E"), new Sprite("dot", SpriteShape.Ellipse) { Border = Palette.White, BorderWidth = 5f });
        dot.TakesPointer = false;
        return dot.Object;
    }

    /// <summary>
    /// The look of an advertisement button waiting for an advertisement to load: a spinner in place of its
    /// advertisement icon, on a disc of the button's colour, so its words stay readable while it waits.
    /// </summary>
    public static SceneObject WaitImage(SceneObject button, string name)
    {
        // Fails while the screen is being built, with the button's name in the message, rather
        // than later when a wait begins.
        var ad = button.FindChild("Ad") ?? throw new ArgumentException($"'{button.Name}' has no advertisement icon to wait in place of.", nameof(button));
        var face = button.GetComponent<Image>()!;
        // Halfway between the button's face colour and the lower colour of its sprite, close to
        // what lies around the icon. With no lower colour to read, both ends are the face colour
        // and the mix changes nothing.
        var colour = Color.Lerp(face.Sprite?.Bottom ?? face.Color, face.Color, 0.5f);
        // 15 percent larger than the icon, so the disc hides it completely without the icon being
        // switched off. For an icon of 50 units the disc is 57.5 and the spinner inside it 46.
        var size = ad.Rect!.SizeDelta * 1.15f;
        // The icon's position is read once, at this moment. An icon moved later from here would
        // come out from under its disc.
        var disc = Image(button, name, Center, size, new(ad.LocalPosition.X, ad.LocalPosition.Y), colour, new Sprite("wait", SpriteShape.Ellipse));
        disc.TakesPointer = false;
        Icon(disc.Object, "Spinner", "spinner", size * 0.8f, Vector2.Zero, Palette.White);
        // Returned inactive. Waiting is shown by activating this object and ended by deactivating
        // it; the icon beneath needs no change.
        disc.Object.SetActive(false);
        return disc.Object;
    }
}
