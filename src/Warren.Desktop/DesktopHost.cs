using System;
using System.Globalization;
using System.IO;
using System.Runtime.InteropServices;
using Raylib_cs;
using Warren.Desktop.Ads;
using Warren.Desktop.Audio;
using Warren.Desktop.Rendering;
using Warren.Desktop.Startup;
using Warren.Desktop.Ui;
using Warren.Desktop.Window;
using Warren.Platform;
using Warren.Platform.Ads;
using Warren.Platform.Services;
using Warren.Platform.Storage;
using Warren.Platform.Text;
using Color = Warren.Platform.Color;

namespace Warren.Desktop;

/// <summary>
/// The window around the engine: it opens a portrait window, creates the real services and the engine,
/// hands the engine to a setup that registers and loads the scenes, then runs frames until the window
/// is closed. Each frame feeds the mouse and keys, steps the engine, and draws the 3D view and the canvases
/// into a 9:16 view letterboxed in the window, with our own ad network's advertisements over everything.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string Title = "Warren";

    // The smallest window, in screen units: below it the interface's smallest texts are too small to read.
    public const int MinimumWidth = 360;
    public const int MinimumHeight = 640;

    // A longer frame (a dragged window, a breakpoint) is played as this long, so the game never jumps.
    private const float LongestFrame = 0.1f;

    private static readonly Color NoCameraBackground = new(0.93f, 0.87f, 0.78f);

    private readonly HostOptions options;
    private readonly DesktopDevice device;
    private readonly RaylibAudioBackend audio;
    private readonly Engine engine;
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private readonly PointerInput pointer;
    private readonly KeyFeed keys;
    private readonly NativeHeapTrim heapTrim = new();
    private readonly HouseAdNetwork ads;
    private readonly AdOverlay adOverlay;
    private readonly AdInput adInput = new();
    private readonly WindowKeeper window;
    private readonly ILog log;
    private readonly DataFolder folder;
    private readonly string dataPath;

    // Set from a signal handler's thread: the loop ends at the next frame, and the window closes as if by its button.
    private volatile bool closeAsked;

    private DesktopHost(HostOptions options)
    {
        this.options = options;
        if (DisplayCheck.Problem() is { } problem)
        {
            throw new InvalidOperationException(problem);
        }

        log = options.Log ?? new ConsoleLog();
        // Saves are written behind the frames, so a slow disk never freezes one.
        folder = options.DataFolder == null ? DataFolder.OpenDefault(log, writeBehind: true) : new DataFolder(options.DataFolder, log, writeBehind: true);
        dataPath = folder.Path;

        // The interface's term table, font atlases and icon sheet are made on other threads while the window opens.
        var making = InterfaceAssets.MakeInBackground(AssetFolder.Path, log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow | ConfigFlags.ResizableWindow);
        try
        {
            window = WindowKeeper.Open(options, options.RememberWindow ? folder.Path : null, log, Title);
        }
        catch
        {
            InterfaceAssets.DisposeWhenMade(making);
            folder.Dispose();
            throw;
        }

        pointer = new PointerInput();
        keys = new KeyFeed(options.GamepadButtons);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        // Escape is the game's back key, never a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        ShowOpening();

        InterfaceAssets? made = null;
        try
        {
            var view = ViewLayout.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            device = new DesktopDevice(view.Width, view.Height);
            audio = new RaylibAudioBackend(log);
            made = making.GetAwaiter().GetResult();
            var localization = made.Localization;
            // A run of fixed frame times passes time only as its frames do, the clock's with them; a player's runs on the machine's.
            var clock = options.Clock ?? (options.FrameTime > 0f ? new FakeClock(DateTime.Now) : new SystemClock());
            ads = new HouseAdNetwork(options.Ads ?? new HouseAdSettings(), clock);
            engine = new Engine(new EngineServices
            {
                Preferences = new FilePreferenceStore(folder, log),
                DataFolder = folder,
                Clock = clock,
                Random = options.RandomSeed is { } seed ? new SeededRandom(seed) : new SeededRandom(),
                Log = log,
                Device = device,
                Haptics = new GamepadHaptics(),
                Clipboard = new RaylibClipboard(),
                Localization = localization,
                Numbers = new NumberFormat(),
                DeviceLanguage = DeviceLanguage.Get(localization.Languages),
                AudioBackend = audio,
                AdNetwork = ads,
            });
            scene = new SceneRenderer { PassEnded = options.PassEnded };
            ui = new UiRenderer(made, log);
            options.TextMeasure?.Invoke(ui.Texts.Size);
            var stages = scene;
            ui.DrawModelView = (modelView, low, high) => stages.DrawStage(modelView, low, high, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            adOverlay = new AdOverlay(ui);
            if (options.Icon != null)
            {
                var icon = WindowIcon.Render(scene, options.Icon, folder, engine);
                Raylib.SetWindowIcon(icon);
                Raylib.UnloadImage(icon);
            }
        }
        catch
        {
            // Leave no window behind: a test process opens the next one.
            if (made == null)
            {
                InterfaceAssets.DisposeWhenMade(making);
            }
            else if (ui == null)
            {
                made.Dispose();
            }

            ui?.Dispose();
            ads?.Dispose();
            scene?.Dispose();
            audio?.Dispose();
            pointer.Dispose();
            Raylib.CloseWindow();
            folder.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens the window, builds the engine, lets <paramref name="setup"/> register and load the first scene,
    /// and runs until the window is closed (or for <see cref="HostOptions.FrameLimit"/> frames).
    /// </summary>
    public static void Run(HostOptions options, Action<Engine> setup)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(setup);
        foreach (var capture in options.Captures)
        {
            if (options.FrameLimit > 0 && capture.Frame >= options.FrameLimit)
            {
                throw new ArgumentException($"Frame {capture.Frame} is never drawn in a run of {options.FrameLimit} frames.", nameof(options));
            }
        }

        using var host = new DesktopHost(options);
        // An error on another thread ends the process once its handlers return: what the game saved reaches the disk first.
        void OnCrash(object? sender, UnhandledExceptionEventArgs e) => host.folder.WaitForWrites();
        AppDomain.CurrentDomain.UnhandledException += OnCrash;
        try
        {
            PosixSignalRegistration? Close(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                host.closeAsked = true;
            });
            using var terminate = Close(PosixSignal.SIGTERM);
            using var interrupt = Close(PosixSignal.SIGINT);
            setup(host.engine);
            host.Loop();
            // The last frames' saves are on the disk, and how they went is in the log, before the window closes.
            host.folder.Flush();
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= OnCrash;
        }
    }

    private void Loop()
    {
        // A fixed frame time is a replay, for tests and screenshots: nothing to hold to the display's pace.
        var paced = options.Pacer != null || (!options.Unpaced && options.FrameTime <= 0f);
        var pacer = options.Pacer ?? new FramePacer();
        var lastStep = pacer.Now;
        for (var frame = 0; options.FrameLimit == 0 || frame < options.FrameLimit; frame++)
        {
            if (Raylib.WindowShouldClose() || closeAsked)
            {
                return;
            }

            var view = ViewLayout.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            if (!view.IsEmpty)
            {
                device.SetView(view.Width, view.Height);
            }

            keys.Poll();
            if (adInput.Take(ads, engine, view, keys))
            {
                // Let go of any press the game had, where it was, so it cannot end as a click after the advertisement.
                engine.Pointer.Feed(false, engine.Pointer.Position);
                pointer.Withhold();
                engine.Keys.ReleaseAll();
            }
            else
            {
                pointer.Feed(engine.Pointer, view);
                keys.Feed(engine.Keys);
            }

            options.BeforeStep?.Invoke(engine, frame);
            if (ToggleFullscreenOnKey())
            {
                view = ViewLayout.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                if (!view.IsEmpty)
                {
                    device.SetView(view.Width, view.Height);
                }
            }

            var screenshot = keys.WentDown(KeyboardKey.F12);
            var activity = options.Activity?.Invoke() ?? ReadActivity();
            var hidden = view.IsEmpty || activity.Minimized;
            var now = pacer.Now;
            var elapsed = (float)(now - lastStep);
            lastStep = now;
            if (!hidden || device.RunInBackground)
            {
                engine.Step(options.FrameTime > 0f ? options.FrameTime : Math.Min(elapsed, LongestFrame));
            }

            heapTrim.Frame(engine.Scenes.Active);
            options.PassEnded?.Invoke(FramePass.Step);

            if (hidden)
            {
                // Nothing to show: the window system's events are still read, and the loop sleeps as in the background.
                Raylib.PollInputEvents();
            }
            else
            {
                Raylib.BeginDrawing();
                if (options.DrawInstead?.Invoke(engine, view) != true)
                {
                    Draw(view);
                    options.InterfaceDrawCalls?.Invoke(frame, ui.Batch.DrawCalls);
                }

                options.AfterDraw?.Invoke(engine, view, frame);
                Capture(frame);
                if (screenshot)
                {
                    SaveScreenshot(view);
                }

                Raylib.EndDrawing();
                options.PassEnded?.Invoke(FramePass.Present);
            }

            if (device.QuitRequested)
            {
                return;
            }

            if (paced)
            {
                pacer.Wait(FramePacer.Interval(activity with { Minimized = hidden }));
            }
        }
    }

    // Where the driver does not wait for the display's refresh (a software GL, some drivers' settings), nothing else would hold the loop back.
    private static WindowActivity ReadActivity() =>
        new(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));

    /// <summary>
    /// The first frame, as soon as the window is up: the view's backdrop in the opening colour, shown while
    /// the engine and the first scene are made, in place of whatever the window system shows in a new window.
    /// </summary>
    private void ShowOpening()
    {
        Raylib.BeginDrawing();
        var view = ViewLayout.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (!view.IsEmpty)
        {
            Rlgl.LoadIdentity();
            var background = options.OpeningBackground ?? NoCameraBackground;
            Raylib.ClearBackground(LetterboxOf(background));
            Raylib.DrawRectangleGradientV(view.X, view.Y, view.Width, view.Height, Space.ToRaylib(TopOf(background)), Space.ToRaylib(background));
        }

        Raylib.EndDrawing();
        options.Opened?.Invoke();
    }

    private static Raylib_cs.Color LetterboxOf(Color background) => Space.ToRaylib(Color.Lerp(background, new Color(0.22f, 0.2f, 0.24f), 0.35f));

    private static Color TopOf(Color background) => Color.Lerp(background, Color.White, 0.12f);

    private void Draw(ViewLayout view)
    {
        // Everything is drawn in render pixels, so a HiDPI screen gets its full resolution.
        Rlgl.LoadIdentity();
        var renderWidth = Raylib.GetRenderWidth();
        var renderHeight = Raylib.GetRenderHeight();
        var background = engine.MainCamera?.Background ?? NoCameraBackground;
        Raylib.ClearBackground(LetterboxOf(background));

        // Found even under an advertisement: it refreshes the drawing order, which the next step's input reads.
        var cover = ViewCover.Find(engine.Ui, view);
        options.PassEnded?.Invoke(FramePass.Clear);

        // An advertisement's scenery is opaque and fills the view: nothing of the game beneath it would be seen.
        // Read once, so that the frame that skips the game is the frame that draws the advertisement.
        var show = ads.Showing;
        if (show != null)
        {
            ui.Batch.BeginFrame();
        }
        else
        {
            var top = TopOf(background);
            var (hidden, hiddenBy) = ViewCover.HiddenBy(engine.Ui, view);
            if (cover < 0 && !scene.Draw(engine, view, renderWidth, renderHeight, top, background, hidden))
            {
                Raylib.DrawRectangleGradientV(view.X, view.Y, view.Width, view.Height, Space.ToRaylib(top), Space.ToRaylib(background));
            }

            ui.Draw(engine, view, renderHeight, Math.Max(cover, 0), hidden, hiddenBy);
            options.PassEnded?.Invoke(FramePass.Interface);
        }

        adOverlay.Draw(engine, show, ads.BannerVisible, view, renderHeight, adInput.KeysInUse);
        options.PassEnded?.Invoke(FramePass.Advertisement);
    }

    private void Capture(int frame)
    {
        var captures = options.Captures;
        for (var i = 0; i < captures.Count; i++)
        {
            if (captures[i].Frame != frame)
            {
                continue;
            }

            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                var path = Path.GetFullPath(captures[i].Path);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (!Raylib.ExportImage(image, path))
                {
                    throw new IOException($"The screenshot {path} could not be written.");
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    private bool ToggleFullscreenOnKey()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var enter = keys.WentDown(KeyboardKey.Enter) || keys.WentDown(KeyboardKey.KpEnter);
        if (!keys.WentDown(KeyboardKey.F11) && !(alt && enter))
        {
            return false;
        }

        window.ToggleFullscreen();
        return true;
    }

    // F12: the view as the player sees it, letterbox bars left out, into the pictures folder.
    private void SaveScreenshot(ViewLayout view)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte[] png;
        try
        {
            Raylib.ImageCrop(ref image, new Rectangle(view.X, view.Y, view.Width, view.Height));
            png = EncodePng(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        // Written by us, not by Raylib, whose export says it succeeded when a full disk took none of the file.
        var name = "warren-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        (string Path, Exception Error)? failed = null;
        foreach (var folder in new[] { options.PicturesFolder ?? PicturesFolder.Find(dataPath), dataPath })
        {
            var path = Path.Combine(folder, name + ".png");
            try
            {
                Directory.CreateDirectory(folder);
                for (var n = 2; File.Exists(path); n++)
                {
                    path = Path.Combine(folder, name + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
                }

                AtomicFile.WriteAllBytes(path, png);
                log.Info($"Screenshot saved as {path}.");
                options.ScreenshotSaved?.Invoke(path);
                return;
            }
            catch (Exception e) when (SaveHealth.IsStorageError(e))
            {
                log.Info($"The screenshot {path} could not be written ({e.Message}).");
                failed = (path, e);
            }
        }

        if (failed is var (lastPath, error))
        {
            options.ScreenshotFailed?.Invoke(lastPath, error);
        }
    }

    private static unsafe byte[] EncodePng(Image image)
    {
        var size = 0;
        fixed (byte* type = ".png\0"u8)
        {
            var data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data == null)
            {
                throw new InvalidOperationException("The screenshot could not be encoded as a PNG.");
            }

            try
            {
                return new ReadOnlySpan<byte>(data, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(data);
            }
        }
    }

    public void Dispose()
    {
        // Also after an error: whatever the game saved before it reaches the disk.
        folder.Dispose();
        ads.Dispose();
        ui.Dispose();
        scene.Dispose();
        audio.Dispose();
        window.Close();
        pointer.Dispose();
        Raylib.CloseWindow();
    }
}
