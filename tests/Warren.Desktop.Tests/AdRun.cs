/*
 * Drives a real window through a fixed timetable and keeps what happened for the tests to read.
 * The constructor runs the host to its frame limit: Setup builds the scene, then BeforeStep acts
 * on the frame numbers given by the constants, sending mouse and key input and showing
 * advertisements. Their event handlers pass through Record, on threads other than the test's, into
 * a concurrent queue and a countdown. The constructor waits for that countdown before it returns,
 * so the results are complete when AllClosed is true.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Threading;
using Raylib_cs;
using Warren.Platform;
using Warren.Platform.Ads;
using Warren.Platform.Scenes;
using Warren.Platform.Services;
using Warren.Platform.UI;
using Xunit;
using Color = Warren.Platform.Color;
using Image = Warren.Platform.UI.Image;

namespace Warren.Desktop.Tests;

/// <summary>
/// One run of the host over a small scene of its own (a magenta canvas with a cyan button), with our own
/// ad network: a click and the back key before any advertisement, then a rewarded advertisement shown,
/// clicked at and pressed at while it shows, watched to the end and closed with the mouse through the
/// host's input; a second one closed early; an interstitial watched to its end; and a banner. The window
/// is wider than the view. Screenshots along the way.
/// </summary>
public sealed class AdRun
{
    /// <summary>
    /// Frame numbers below count steps of this length: 20 frames make a second, and the 3 s
    /// rewarded advertisement takes 60.
    /// </summary>
    public const float FrameTime = 0.05f;

    // Wider than the view, so the view sits between two bars and the mouse is mapped into it.
    public const int WindowWidth = 700;
    public const int WindowHeight = 960;
    public const float RewardedSeconds = 3f;
    public const string TestUnit = "warren-test/rewarded";

    /// <summary>
    /// The screenshot tests recognise the scene by this colour and the button's, so a change here
    /// must be matched in their IsScene.
    /// </summary>
    public static readonly Color Backdrop = new(1f, 0f, 1f);
    public static readonly Color ButtonColour = new(0f, 1f, 1f);
    public static readonly Vector2 ButtonCentre = new(0f, -200f);

    // Before any advertisement: the real input reaches the game.
    private const int ClickBefore = 3;
    private const int BackBefore = 5;

    private const int ShowRewarded = 12;
    private const int ClickDuring = 16;
    // Between the screenshots, which allocate.
    private const int MeasureFrom = 44;
    /// <summary>
    /// The 26 frames measured end just before the advertisement finishes, and no click, key press
    /// or show falls among them, so the figure covers plain drawing of a running advertisement.
    /// </summary>
    private const int MeasureTo = 70;

    // The rewarded advertisement has run its three seconds by frame 71.
    private const int ClickClose = 78;
    /// <summary>
    /// Loading is requested at ClickClose, 18 frames or 0.9 s earlier, well over the 0.2 s load
    /// time.
    /// </summary>
    private const int ShowSecond = 96;
    private const int CloseSecond = 102;
    /// <summary>
    /// The interstitial is requested at CloseSecond, again 18 frames ahead. Its 0.25 s are over
    /// before the capture at frame 128.
    /// </summary>
    private const int ShowInterstitial = 120;
    private const int CloseInterstitial = 132;
    private const int ShowBanner = 140;
    /// <summary>
    /// The banner is captured in the last frame, 145. That is five frames or 0.25 s after its
    /// request, just over the 0.2 s load time, so bringing the end nearer would risk an empty
    /// strip.
    /// </summary>
    private const int Frames = 146;

    /// <summary>
    /// Handlers add from the network's thread while the host runs on another, so a plain list would
    /// not do.
    /// </summary>
    private readonly ConcurrentQueue<(string Ad, string Event, int Thread)> events = new();
    /// <summary>
    /// One signal each for the first, the second and the interstitial. Recording a further Closed
    /// would make Signal throw, so another advertisement with that handler needs a higher count.
    /// </summary>
    private readonly CountdownEvent closes = new(3);
    private IRewardedAd? rewarded;
    private IRewardedAd? second;
    private IInterstitialAd? interstitial;
    private long allocatedAtStart;
    private int clickAt = -1;

    public AdRun()
    {
        TestThread = Environment.CurrentManagedThreadId;
        var data = Path.Combine(Path.GetTempPath(), "warren-ad-test-" + Guid.NewGuid().ToString("N"));
        // Checked before the window opens; failing in the fixture's constructor fails the tests of
        // the class with this message.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("The window tests need an X display: run them with ./test.sh, which starts a virtual one (Xvfb).");
        }

        try
        {
            // The literal capture frames depend on the constants: 76 lies between the end of the
            // advertisement at 71 and the click at 78, and 86 comes after that click has been
            // released. Move them together.
            DesktopHost.Run(
                new HostOptions
                {
                    WindowWidth = WindowWidth,
                    WindowHeight = WindowHeight,
                    FrameLimit = Frames,
                    FrameTime = FrameTime,
                    DataFolder = data,
                    Log = new MemoryLog(),
                    Ads = new HouseAdSettings { LoadSeconds = 0.2f, RewardedSeconds = RewardedSeconds, InterstitialSeconds = 0.25f },
                    Captures =
                    [
                        new FrameCapture(ShowRewarded, Shot("start")),
                        new FrameCapture(40, Shot("countdown")),
                        new FrameCapture(76, Shot("earned")),
                        new FrameCapture(86, Shot("closed")),
                        new FrameCapture(128, Shot("interstitial")),
                        new FrameCapture(Frames - 1, Shot("banner")),
                    ],
                    BeforeStep = BeforeStep,
                },
                Setup);
        }
        finally
        {
            // A run that fails before the folder exists would otherwise throw here and hide the
            // first exception.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }

        // The last events come on the network's thread after the window has gone.
        AllClosed = closes.Wait(TimeSpan.FromSeconds(10));
    }

    public int TestThread { get; }

    /// <summary>
    /// Kept after the run, because OnScreen needs its canvas mapping when the tests read
    /// screenshots.
    /// </summary>
    public Engine? Engine { get; private set; }

    public int ButtonClicks { get; private set; }

    public int BackPresses { get; private set; }

    /// <summary>
    /// The -1 stands until the first advertisement is shown, so a run that stops earlier cannot
    /// match the expected 1.
    /// </summary>
    public int ButtonClicksBeforeAd { get; private set; } = -1;

    public int BackPressesBeforeAd { get; private set; } = -1;

    public bool LoadedWhenShown { get; private set; }

    public float ShownSeconds { get; private set; }

    public bool ShowingBeforeClose { get; private set; }

    public bool GoneAfterClose { get; private set; }

    public bool SecondClosedBeforeEnd { get; private set; }

    public long AllocatedWhileShowing { get; private set; } = -1;

    public bool AllClosed { get; }

    public IReadOnlyCollection<(string Ad, string Event, int Thread)> Events => events;

    public static string Shot(string name) => WindowRun.Screenshot("ad-" + name);

    public static Window.ViewLayout View { get; } = Window.ViewLayout.Fit(WindowWidth, WindowHeight);

    /// <summary>Where a canvas point is in the window, one pixel per screen unit.</summary>
    public Vector2 OnScreen(Vector2 canvas) => Engine!.Ui.CanvasToScreen(canvas) + new Vector2(View.X, View.Y);

    private void BeforeStep(Engine engine, int frame)
    {
        Engine = engine;
        var network = (HouseAdNetwork)engine.Services.AdNetwork!;
        // Polled on each frame before the timetable, so a press seen in the ShowRewarded frame is
        // already in the count saved there.
        if (engine.Keys.BackPressedThisFrame)
        {
            BackPresses++;
        }

        var (closeX, closeY, _) = AdShow.CloseControl;
        switch (frame)
        {
            case 0:
                rewarded = Rewarded(network, "first");
                break;
            case ClickBefore:
                Click(frame, ButtonCentre);
                break;
            case BackBefore:
                RaylibInput.Key(KeyboardKey.Escape, true);
                break;
            case BackBefore + 2:
                RaylibInput.Key(KeyboardKey.Escape, false);
                break;
            case ShowRewarded:
                // Both counts are saved before Show, so they hold only input from before the
                // advertisement.
                ButtonClicksBeforeAd = ButtonClicks;
                BackPressesBeforeAd = BackPresses;
                LoadedWhenShown = rewarded!.IsLoaded;
                rewarded.Show();
                ShownSeconds = network.Showing?.Seconds ?? 0f;
                break;
            case ClickDuring:
                // Aims at the same point that counted as a click at frame 3, so a missing click
                // can only be put down to the advertisement.
                Click(frame, ButtonCentre);
                RaylibInput.Key(KeyboardKey.Escape, true);
                break;
            case ClickDuring + 2:
                RaylibInput.Key(KeyboardKey.Escape, false);
                break;
            case MeasureFrom:
                allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                break;
            case MeasureTo:
                // The counter belongs to the current thread, so allocations on the network's
                // thread are left out.
                AllocatedWhileShowing = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
                break;
            case ClickClose:
                // Read before the click is sent. Without it, an advertisement that vanished by
                // itself would look as if the click had closed it.
                ShowingBeforeClose = network.Showing != null;
                second = Rewarded(network, "second");
                Click(frame, new Vector2(closeX, closeY));
                break;
            case ClickClose + 5:
                GoneAfterClose = network.Showing == null;
                break;
            case ShowSecond:
                second!.Show();
                break;
            case CloseSecond:
                // The pattern is false when nothing shows as well as when the advertisement has
                // finished, so true proves it was up and still running.
                SecondClosedBeforeEnd = network.Showing is { Finished: false };
                Click(frame, new Vector2(closeX, closeY));
                interstitial = network.CreateInterstitial("warren/interstitial");
                interstitial.Closed += () => Record("interstitial", "Closed");
                interstitial.Load(AdRequest.Empty());
                break;
            case ShowInterstitial:
                interstitial!.Show();
                break;
            case CloseInterstitial:
                Click(frame, new Vector2(closeX, closeY));
                break;
            case ShowBanner:
                var banner = network.CreateBanner("warren/banner");
                banner.Load(AdRequest.Empty());
                banner.Show();
                break;
        }

        // Runs after the timetable, so a press made in this frame is held until two frames later.
        ReleaseClick(frame);
    }

    /// <summary>Moves the real mouse to a canvas point and presses its button; it lets go two frames later.</summary>
    private void Click(int frame, Vector2 canvas)
    {
        // The mouse is placed in window pixels, so the offset of the view inside the wider window
        // has to be included. Only the latest click frame is remembered: clicks must be more than
        // two frames apart for each to get its own release.
        var at = OnScreen(canvas);
        Raylib.SetMousePosition((int)at.X, (int)at.Y);
        RaylibInput.Mouse(true);
        clickAt = frame;
    }

    private void ReleaseClick(int frame)
    {
        if (frame == clickAt + 2)
        {
            RaylibInput.Mouse(false);
        }
    }

    /// <summary>
    /// Handlers are attached before Load, so a Loaded raised at once on another thread is still
    /// recorded.
    /// </summary>
    private IRewardedAd Rewarded(HouseAdNetwork network, string name)
    {
        var ad = network.CreateRewarded(TestUnit);
        ad.Loaded += () => Record(name, "Loaded");
        ad.FailedToLoad += () => Record(name, "FailedToLoad");
        ad.Opening += () => Record(name, "Opening");
        ad.EarnedReward += () => Record(name, "EarnedReward");
        ad.Closed += () => Record(name, "Closed");
        ad.Load(AdRequest.Empty());
        return ad;
    }

    private void Record(string ad, string name)
    {
        // Queued before the signal, so once the wait in the constructor succeeds, all three Closed
        // events can be read. The thread id is that of whichever thread raised the event.
        events.Enqueue((ad, name, Environment.CurrentManagedThreadId));
        if (name == "Closed")
        {
            closes.Signal();
        }
    }

    /// <summary>
    /// The backdrop has the canvas's full 1080 by 1920 units, so view pixels not covered by an
    /// advertisement show a scene colour. The button's handler is the only place that raises
    /// ButtonClicks.
    /// </summary>
    private void Setup(Engine engine)
    {
        engine.Scenes.Register("AdStage", scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<HitDetector>();
            Element(canvas, "Backdrop", Vector2.Zero, new Vector2(1080f, 1920f), Backdrop, new Sprite("Backdrop", SpriteShape.RoundedRect));
            var button = Element(canvas, "Button", ButtonCentre, new Vector2(600f, 260f), ButtonColour, new Sprite("Button", SpriteShape.RoundedRect, 60f));
            button.AddComponent<Button>().AddHandler(() => ButtonClicks++);
        });
        engine.Scenes.Load("AdStage", LoadMode.Single);
    }

    /// <summary>
    /// Positions are offsets from the parent's centre, which lets ButtonCentre serve both for
    /// placing the button and for aiming the mouse at it.
    /// </summary>
    private static SceneObject Element(SceneObject parent, string name, Vector2 at, Vector2 size, Color colour, Sprite sprite)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), size);
        o.LocalPosition = new Vector3(at, 0f);
        var image = o.AddComponent<Image>();
        image.Color = colour;
        image.Sprite = sprite;
        return o;
    }
}
