using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Numerics;
using Warren.Game.Board;
using Warren.Game.Navigation;
using Warren.Game.Scenes;
using Warren.Platform;
using Warren.Platform.Ads;
using Warren.Platform.Audio;
using Warren.Platform.Device;
using Warren.Platform.Scenes;
using Warren.Platform.Services;
using Warren.Platform.Storage;
using Warren.Platform.Text;
using Warren.Platform.UI;
using Warren.Rules;
using Warren.Rules.Layouts;
using LevelController = Warren.Game.Level.Game;

namespace Warren.Game.Tests.Driver;

/// <summary>
/// Boots the real game headless, with a stepped clock, a seeded random and a temporary data folder,
/// and plays it the way a player does: touches and drags through the camera and the board's pick
/// surface, presses on controls by name through the pointer, and time passing frame by frame. Each frame
/// moves the clock by its time and then waits for the ad network's events of that frame, so a test runs
/// alike on a quick machine and a busy one; nothing here sleeps.
/// </summary>
public sealed class GameDriver : IDisposable
{
    public const float Frame = 1f / 60f;

    private static IReadOnlyList<LevelLayout>? shippedLevels;

    public GameDriver(string? dataFolder = null, string deviceLanguage = "English", DateTime? now = null, int seed = 7, IReadOnlyList<LevelLayout>? levels = null, bool boot = true, HouseAdSettings? ads = null, bool adIsRelease = true, bool dev = false, string? runLanguage = null, IPreferenceStore? preferences = null, bool writeBehind = false, Warren.Rules.Codes.SharedLevel? launchLevel = null)
    {
        OwnsFolder = dataFolder == null;
        Folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "warren-test-" + Guid.NewGuid().ToString("N"));
        Clock = new FakeClock(now ?? new DateTime(2026, 12, 23, 10, 0, 0));
        Log = new MemoryLog();
        Haptics = new RecordingHaptics();
        Audio = new HeadlessAudioBackend();
        Device = new HeadlessDevice(1080, 1920);
        // Saves are written at once unless asked: a test then sees them on the disk and in the health as it makes them.
        var data = new DataFolder(Folder, Log, writeBehind);
        Network = new HouseAdNetwork(ads ?? new HouseAdSettings(), Clock);
        Data = data;
        Preferences = preferences ?? new FilePreferenceStore(data, Log);
        Engine = new Engine(new EngineServices
        {
            Preferences = Preferences,
            DataFolder = data,
            Clock = Clock,
            Random = new SeededRandom(seed),
            Log = Log,
            Device = Device,
            Haptics = Haptics,
            Clipboard = Clipboard,
            Localization = Terms(Log),
            Numbers = new NumberFormat(),
            DeviceLanguage = deviceLanguage,
            AudioBackend = Audio,
            AdNetwork = Network,
        });
        GameSetup.Register(Engine, levels ?? ShippedLevels, new GameSettings { isNotAd = ads == null, adIsRelease = adIsRelease, isDev = dev, runLanguage = runLanguage, launchLevel = launchLevel });
        if (boot)
        {
            GameSetup.Boot(Engine);
        }
    }

    /// <summary>A game whose first level holds the given pieces, written as lines of the level file.</summary>
    public static GameDriver OnBoard(params string[] pieces) =>
        new(levels: LevelFile.Parse("level 1\n" + string.Join("\n", pieces)));

    /// <summary>Passes the loading screen, presses Start on the menu and steps until the level takes touches.</summary>
    public GameDriver Playing()
    {
        AtMenu();
        Press("StartBtn");
        WaitForPlay();
        return this;
    }

    /// <summary>
    /// Steps until the menu is up, with its level loaded behind it and taking touches; then closes the
    /// sign-in calendar if it opened by itself, as a player would, unless asked to leave it.
    /// </summary>
    public GameDriver AtMenu(float limit = 10f, bool closeSignIn = true)
    {
        for (var t = 0f; t < limit; t += Frame)
        {
            if (Main.instance != null && LevelController.instance != null && Main.instance.mainCanvasGroup is { TakesTouches: true }
                && Engine.Scenes.Active?.Name == "Main" && GameController.instance != null)
            {
                Frames(2);
                if (closeSignIn && Main.curUIPanel == UIPanel.SignIn)
                {
                    Frames(15);
                    Press("SignInCloseBtn");
                    Step(0.2f);
                }

                return this;
            }

            StepFrame();
        }

        throw new InvalidOperationException("The menu did not come up within " + limit + " s.");
    }

    /// <summary>The solver's shortest win of a shipped level.</summary>
    public static IReadOnlyList<Warren.Rules.Move> ShortestWin(int level)
    {
        var layout = ShippedLevels[level - 1];
        var report = Solver.Solve(layout.ToPuzzleState(), StepLimits.ForLevel(level));
        return report.ShortestWinMoves ?? throw new InvalidOperationException($"Level {level} cannot be won.");
    }

    private static Localization Terms(MemoryLog log)
    {
        var terms = Localization.LoadFile(Repo.Asset("localization/terms.tsv"));
        terms.Log = log;
        return terms;
    }

    public static IReadOnlyList<LevelLayout> ShippedLevels => shippedLevels ??= LevelFile.Load(Repo.Asset("levels/levels.txt"));

    public Engine Engine { get; }

    public string Folder { get; }

    public bool OwnsFolder { get; }

    public FakeClock Clock { get; }

    public MemoryLog Log { get; }

    public RecordingHaptics Haptics { get; }

    public HeadlessAudioBackend Audio { get; }

    public HeadlessDevice Device { get; }

    /// <summary>The game's clipboard, which a test fills as a player copies a text elsewhere.</summary>
    public MemoryClipboard Clipboard { get; } = new();

    /// <summary>The game's preferences: those of the data folder, unless the test handed in a store of its own.</summary>
    public IPreferenceStore Preferences { get; }

    public DataFolder Data { get; }

    /// <summary>Our own ad network; the game uses it only when the driver was made with ad settings.</summary>
    public HouseAdNetwork Network { get; }

    /// <summary>
    /// Steps frames until a condition holds. Before each frame the work the game handed to other threads
    /// (a puzzle to make, a code to judge) is let finish, as on a machine quick enough that it is always
    /// ready at the next frame; it fails after a generous limit of frames rather than timing anything.
    /// </summary>
    public void StepUntil(Func<bool> condition, string what, int maxFrames = 3000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }

            Engine.Background.WaitForAll();
            StepFrame();
        }

        throw new InvalidOperationException("Gave up waiting for " + what + ".");
    }

    /// <summary>One frame: the engine steps (the clock with it), then the ad network's events of the frame arrive.</summary>
    private void StepFrame()
    {
        Engine.Step(Frame);
        Network.WaitForEvents();
    }

    public LevelController Level => LevelController.instance ?? throw new InvalidOperationException("No level is loaded.");

    public Checkerboard Board => Checkerboard.instance ?? throw new InvalidOperationException("No board is loaded.");

    /// <summary>Steps frames of 1/60 s for about this long.</summary>
    public void Step(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Round(seconds / Frame));
        for (var i = 0; i < frames; i++)
        {
            StepFrame();
        }
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            StepFrame();
        }
    }

    /// <summary>Steps until the level takes touches (its start animation has ended).</summary>
    public void WaitForPlay(float limit = 10f)
    {
        for (var t = 0f; t < limit; t += Frame)
        {
            if (LevelController.instance is { isGameStart: true, isEnd: false } && GameController.instance != null)
            {
                return;
            }

            StepFrame();
        }

        throw new InvalidOperationException("The level did not start within " + limit + " s.");
    }

    /// <summary>Presses a control that loads the level anew and steps until the new level takes touches.</summary>
    public void PressForNewLevel(string button)
    {
        var old = LevelController.instance;
        Press(button);
        StepUntil(() => LevelController.instance != old && LevelController.instance is { isGameStart: true }, "a new level after " + button);
    }

    /// <summary>Where a world point on the board's surface appears on screen.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var cam = Engine.MainCamera ?? throw new InvalidOperationException("No camera.");
        var s = cam.WorldToScreen(world, Device.ScreenWidth, Device.ScreenHeight);
        return new Vector2(s.X, s.Y);
    }

    public static Vector3 CellCentre(int row, int column) => MoveRules.CellCentre(row, column);

    public void PointerDown(Vector3 world)
    {
        Engine.Pointer.Feed(true, ScreenOf(world));
        StepFrame();
    }

    public void PointerMove(Vector3 world)
    {
        Engine.Pointer.Feed(true, ScreenOf(world));
        StepFrame();
    }

    public void PointerUp()
    {
        Engine.Pointer.Feed(false, Engine.Pointer.Position);
        StepFrame();
    }

    /// <summary>Touches a cell and lifts the finger.</summary>
    public void Tap(int row, int column)
    {
        PointerDown(CellCentre(row, column));
        PointerUp();
    }

    /// <summary>Touches a cell, drags by a world offset (dx, dz) in a few frames, and lifts the finger.</summary>
    public void Drag(int row, int column, float dx, float dz, bool lift = true)
    {
        var start = CellCentre(row, column);
        PointerDown(start);
        for (var i = 1; i <= 4; i++)
        {
            PointerMove(start + (new Vector3(dx, 0f, dz) * (i / 4f)));
        }

        if (lift)
        {
            PointerUp();
        }
    }

    /// <summary>Drags a piece one move's worth in a direction and waits until the move has played out.</summary>
    public void Move(int row, int column, Toward d)
    {
        var (dr, dc) = MoveRules.Step(d);
        Drag(row, column, dc * 1.6f, -dr * 1.6f);
        Step(0.5f);
        var pieceMoving = GameController.instance?.curCharacter?.isMoving ?? false;
        for (var guard = 0; pieceMoving && guard < 600; guard++)
        {
            StepFrame();
            pieceMoving = GameController.instance?.curCharacter?.isMoving ?? false;
        }

        Step(0.1f);
    }

    /// <summary>The first active object of the name, searching every loaded scene.</summary>
    public SceneObject Find(string name) => Engine.Scenes.Find(name) ?? throw new InvalidOperationException($"No active object is named '{name}'.");

    /// <summary>Presses a control through the pointer: down and up at the centre of its rectangle.</summary>
    public void Press(string name) => Press(Find(name));

    public void Press(SceneObject control)
    {
        var rect = control.Rect ?? throw new InvalidOperationException($"'{control.Name}' is not a control.");
        var (min, max) = rect.LocalBounds();
        var world = Vector3.Transform(new Vector3((min + max) * 0.5f, 0f), control.WorldMatrix);
        var screen = Engine.Ui.CanvasToScreen(new Vector2(world.X, world.Y));
        Engine.Pointer.Feed(true, screen);
        StepFrame();
        Engine.Pointer.Feed(false, screen);
        StepFrame();
    }

    /// <summary>Presses and lifts the pointer at a point of the canvas (1080 × 1920 units, origin at the centre, y up).</summary>
    public void PressAt(Vector2 canvasPoint)
    {
        var screen = Engine.Ui.CanvasToScreen(canvasPoint);
        Engine.Pointer.Feed(true, screen);
        StepFrame();
        Engine.Pointer.Feed(false, screen);
        StepFrame();
    }

    /// <summary>Presses a key for one frame and lets it go.</summary>
    public void Key(Warren.Platform.Input.GameKey key)
    {
        Engine.Keys.Feed(key, true);
        StepFrame();
        Engine.Keys.Feed(key, false);
        StepFrame();
    }

    public void Escape() => Key(Warren.Platform.Input.GameKey.Back);

    public GridState[,] Grid => Board.checkerboardGridStates;

    public int CountCells(GridState state)
    {
        var n = 0;
        foreach (var s in Grid)
        {
            if (s == state)
            {
                n++;
            }
        }

        return n;
    }

    public void Dispose()
    {
        Network.Dispose();
        Data.Dispose();
        if (OwnsFolder)
        {
            try
            {
                Directory.Delete(Folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
