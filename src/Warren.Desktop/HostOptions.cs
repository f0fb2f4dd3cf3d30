using System;
using System.Collections.Generic;
using Warren.Platform;
using Warren.Platform.Ads;
using Warren.Platform.Scenes;
using Warren.Platform.Services;

namespace Warren.Desktop;

/// <summary>How <see cref="DesktopHost.Run"/> runs. The game runs with the defaults; tests set the rest.</summary>
public sealed record HostOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The window's width in screen units when it opens; none uses the remembered width, else <see cref="DefaultWidth"/>.</summary>
    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    /// <summary>True opens the window fullscreen; none uses the remembered state, else a window.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>Opens the window as it was left in the data folder's memory of it, and saves it there on closing.</summary>
    public bool RememberWindow { get; init; }

    /// <summary>Where F12 saves screenshots; none uses the player's pictures folder (see <see cref="Window.PicturesFolder"/>).</summary>
    public string? PicturesFolder { get; init; }

    /// <summary>The model the window's icon shows, drawn at start; none keeps the window system's own icon.</summary>
    public Template? Icon { get; init; }

    /// <summary>The colour of the view's backdrop in the frame shown as soon as the window opens, before the first scene; none uses the colour of a view without a camera.</summary>
    public Color? OpeningBackground { get; init; }

    /// <summary>Told the path of each screenshot F12 saved.</summary>
    public Action<string>? ScreenshotSaved { get; init; }

    /// <summary>Told when F12's screenshot could be written nowhere, with the last path tried and its error.</summary>
    public Action<string, Exception>? ScreenshotFailed { get; init; }

    /// <summary>Frames to run before the host closes by itself; 0 runs until the window is closed.</summary>
    public int FrameLimit { get; init; }

    public IReadOnlyList<FrameCapture> Captures { get; init; } = [];

    /// <summary>Runs before each frame's step with the frame's number (from 0), after the real input is fed.</summary>
    public Action<Engine, int>? BeforeStep { get; init; }

    /// <summary>
    /// Seconds each frame advances the engine; 0 uses the real frame time. A run with a fixed frame time is not held
    /// to the display's pace: it draws its frames as fast as it can.
    /// </summary>
    public float FrameTime { get; init; }

    /// <summary>The data folder's path; none uses the player's (see <see cref="Warren.Platform.Storage.DataFolder.DefaultPath"/>).</summary>
    public string? DataFolder { get; init; }

    /// <summary>The clock the game reads; none uses the machine's, or with a <see cref="FrameTime"/> a clock that moves by the frames from now. Lets a test play a chosen day.</summary>
    public IClock? Clock { get; init; }

    /// <summary>Where diagnostic lines go; none writes them to standard error.</summary>
    public ILog? Log { get; init; }

    /// <summary>How our own ad network behaves (load time, failure rate, lengths); none uses its defaults.</summary>
    public HouseAdSettings? Ads { get; init; }

    /// <summary>Reads a gamepad's buttons in place of Raylib's gamepads, for a test: a virtual display has no gamepad to read.</summary>
    internal Func<Raylib_cs.GamepadButton, bool>? GamepadButtons { get; init; }

    /// <summary>Seeds the game's random numbers, so that two runs with a fixed <see cref="FrameTime"/> draw the same frames.</summary>
    internal int? RandomSeed { get; init; }

    /// <summary>For the start benchmark: called once the window has shown its first frame.</summary>
    internal Action? Opened { get; init; }

    /// <summary>For the window tests: told, once the interface's renderer is made, how it lays out a text (its width and height in canvas units).</summary>
    internal Action<Func<Warren.Platform.UI.Text, System.Numerics.Vector2>>? TextMeasure { get; init; }

    /// <summary>For the benchmarks: the loop runs as fast as it draws, in real time, in or out of focus.</summary>
    internal bool Unpaced { get; init; }

    /// <summary>For tests: the loop's pace on a clock the test keeps, which also gives the real frame time; none uses the machine's.</summary>
    internal Window.FramePacer? Pacer { get; init; }

    /// <summary>For tests: the window's focus, minimized state and display rate; none reads the window's.</summary>
    internal Func<Window.WindowActivity>? Activity { get; init; }

    /// <summary>For the window benchmark: called with the frame's number after each frame is drawn, before it is captured and shown.</summary>
    internal Action<Engine, Window.ViewLayout, int>? AfterDraw { get; init; }

    /// <summary>For the window benchmark: told as each pass of a frame the game's renderer draws ends.</summary>
    internal Action<Rendering.FramePass>? PassEnded { get; init; }

    /// <summary>For the window benchmark: draws a frame in place of the game's renderer when it returns true.</summary>
    internal Func<Engine, Window.ViewLayout, bool>? DrawInstead { get; init; }

    /// <summary>Told after each frame the game's renderer drew, with the frame's number, how many draw calls its interface took (the ad overlay's included).</summary>
    internal Action<int, int>? InterfaceDrawCalls { get; init; }
}
