/*
 * Plays the real game once, inside the constructor, and keeps what the tests read later:
 * screenshots by stage name and screen positions by object name. A script keyed by frame number
 * presses controls and notes positions while WindowRun.Run drives the engine, and the captures are
 * loaded from their files after that call returns. Both dictionaries are therefore full before a
 * caller can use the object. A position has to be noted while its control can be found, or Note
 * throws and the run fails.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Warren.Game.PlayerData;
using Warren.Platform;

namespace Warren.Desktop.Tests;

/// <summary>
/// One run of the real game in the window, as a player goes from the loading screen through the menu's
/// panels into the first level, keeping a screenshot of each stage and where things stood on screen.
/// </summary>
public sealed class GameRun
{
    private readonly Dictionary<string, Vector2> spots = new();
    private readonly Dictionary<string, Screenshot> shots = new();

    public GameRun()
        : this("English", "")
    {
    }

    internal GameRun(string language, string suffix)
    {
        // The suffix ends up in each screenshot's file name, so runs with different suffixes don't
        // overwrite each other's pictures.
        Suffix = suffix;
        var script = new Script()
            .At(280, e => Note(e, "Day1"))
            .Press(290, "Day1")
            .Press(420, "LevelSelectBtn")
            .At(470, e => Note(e, "LevelBtn1"))
            .Press(480, "LevelCloseBtn")
            .Press(520, "SettingBtn")
            .At(560, e => Note(e, "SettingWindow"))
            .Press(570, "SettingCloseBtn")
            .Press(600, "TaskBtn")
            .At(640, e => Note(e, "TaskWindow"))
            .Press(650, "TaskCloseBtn")
            .At(700, _ =>
            {
                // The bonus panel is opened by a call, not by a press, 40 frames before its
                // position is noted and its stage captured at 740.
                Bonus.instance!.bonusType = BonusType.Task;
                Bonus.instance.ShowBonusPanel(300);
            })
            .At(740, e => Note(e, "BonusWindow"))
            .Press(750, "SingleBtn")
            .Press(800, "MainMoneyBtn")
            .At(840, e => Note(e, "AssetWindow"))
            .Press(850, "AddRejectBtn")
            .At(895, e => Note(e, "StartBtn"))
            .Press(900, "StartBtn")
            .At(1060, e =>
            {
                Note(e, "LevelText");
                Note(e, "HintCard");
                NoteWorld(e, "BoardCentre", new Vector3(0f, 0f, 0f));
                NoteWorld(e, "Rabbit", new Vector3(1f, 0.4f, -2f));
            });
        var captures = new List<FrameCapture>();
        foreach (var (frame, name) in Stages)
        {
            captures.Add(new FrameCapture(frame, WindowRun.Screenshot(name + suffix)));
        }

        // The limit of 1070 leaves ten frames after the last capture at 1060, which is about 17.7
        // seconds of game time at 60 steps a second.
        WindowRun.Run(
            new HostOptions { FrameLimit = 1070, Captures = captures, FrameTime = 1f / 60f, BeforeStep = script.Run },
            engine =>
            {
                // The language is stored before the game is set up, so the setup code already
                // finds it.
                engine.Services.Preferences.SetString("Language", language);
                GameBoot.Setup(engine);
            });
        foreach (var (_, name) in Stages)
        {
            shots[name] = Screenshot.Load(WindowRun.Screenshot(name + suffix));
        }
    }

    /// <summary>
    /// These frames are tied to the script: a panel's stage lies between the press that opens it
    /// and the one that closes it. Settings, for example, open at 520, are captured at 560 and
    /// close at 570, so moving a press can mean moving a stage.
    /// </summary>
    public static (int Frame, string Name)[] Stages =>
    [
        (60, "game-loading"), (280, "game-signin"), (330, "game-coins-flying"), (470, "game-map"), (560, "game-settings"),
        (640, "game-tasks"), (740, "game-bonus"), (840, "game-coin-panel"), (880, "game-menu"), (1060, "game-level1"),
    ];

    public string Suffix { get; }

    public Screenshot this[string stage] => shots[stage];

    /// <summary>Where a control or a world point stood on screen, in window pixels (the window is the view here).</summary>
    public Vector2 Spot(string name) => spots[name];

    private void Note(Engine e, string name)
    {
        var control = e.Scenes.Find(name) ?? throw new InvalidOperationException($"No active object is named '{name}'.");
        // The noted spot is the middle of the control's rectangle, not its origin. Bounds from (0,
        // 0) to (100, 40) give the local point (50, 20), which the world matrix takes to the
        // canvas and CanvasToScreen to pixels.
        var (min, max) = control.Rect!.LocalBounds();
        var world = Vector3.Transform(new Vector3((min + max) * 0.5f, 0f), control.WorldMatrix);
        spots[name] = e.Ui.CanvasToScreen(new Vector2(world.X, world.Y));
    }

    private void NoteWorld(Engine e, string name, Vector3 world)
    {
        var s = e.MainCamera!.WorldToScreen(world, e.Device.ScreenWidth, e.Device.ScreenHeight);
        spots[name] = new Vector2(s.X, s.Y);
    }
}
