/*
 * The constructor does all the work: it builds a script of input by frame number, plays the game
 * for 1230 frames of 1/60 second, then loads the screenshots taken on the way. While the game
 * runs, the script calls Note to keep the window positions of controls that exist only for a
 * while. Tests then read pictures through the indexer and positions through Spot, so both hold
 * data only after the constructor has returned.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Warren.Game.PlayerData;
using Warren.Platform;
using Warren.Platform.Input;
using LevelController = Warren.Game.Level.Game;

namespace Warren.Desktop.Tests;

/// <summary>
/// One run of the game in the window that brings up the panels whose states a player reaches late: the
/// tasks panel with every task claimed, and, in level 1, the out-of-steps offer mid-countdown and the failure
/// that follows; on the way, the menu's focus ring and level 1's hint worded for the keys; a screenshot of each.
/// </summary>
public sealed class PanelLooksRun
{
    private readonly Dictionary<string, Vector2> spots = new();
    private readonly Dictionary<string, Screenshot> shots = new();

    public PanelLooksRun()
        : this("English", "")
    {
    }

    internal PanelLooksRun(string language, string suffix)
    {
        // Setting curStepNum to 1 at frame 680 leaves one step for the drag at 682 to spend, which
        // brings up the offer. The Note calls at 445, 905 and 1225 share their frames with
        // captures in Stages, so positions and pictures match; move them together.
        var script = new Script()
            .Press(290, "Day1")
            .Press(380, "TaskBtn")
            .At(420, _ =>
            {
                // The flags are set straight on the data, so the rows must be refreshed
                // afterwards.
                foreach (var data in Task.instance!.taskDataList)
                {
                    data.isAcquired = true;
                }

                Task.instance.UpdateTaskRow();
            })
            .At(445, e => Note(e, "AllDoneBadge"))
            .Press(460, "TaskCloseBtn")
            .At(470, e => e.Keys.Feed(GameKey.Next, true))
            .At(472, e => e.Keys.Feed(GameKey.Next, false))
            .Press(500, "StartBtn")
            .At(640, e => e.Keys.Feed(GameKey.Down, true))
            .At(642, e => e.Keys.Feed(GameKey.Down, false))
            .Press(660, "NoviceSkipBtn")
            .At(680, _ => LevelController.instance!.curStepNum = 1)
            .Drag(682, 4, 3, 0, -1)
            .At(905, e =>
            {
                Note(e, "Countdown Ring");
                Note(e, "Offer");
            })
            .At(1225, e => Note(e, "FailWindow"));
        var captures = new List<FrameCapture>();
        foreach (var (frame, name) in Stages)
        {
            captures.Add(new FrameCapture(frame, WindowRun.Screenshot(name + suffix)));
        }

        WindowRun.Run(
            new HostOptions { FrameLimit = 1230, Captures = captures, FrameTime = 1f / 60f, BeforeStep = script.Run },
            engine =>
            {
                // Stored before Setup, so the game boots with this language.
                engine.Services.Preferences.SetString("Language", language);
                Warren.Desktop.GameBoot.Setup(engine);
            });
        foreach (var (_, name) in Stages)
        {
            shots[name] = Screenshot.Load(WindowRun.Screenshot(name + suffix));
        }
    }

    /// <summary>
    /// Each frame has to stay below the run's limit of 1230, or its screenshot is missing when the
    /// constructor loads it.
    /// </summary>
    public static (int Frame, string Name)[] Stages =>
    [
        (445, "panel-tasks-all-done"), (485, "panel-keys-menu"), (652, "panel-keys-level1"), (905, "panel-step-offer"), (1225, "panel-failure"),
    ];

    public Screenshot this[string stage] => shots[stage];

    public Vector2 Spot(string name) => spots[name];

    private void Note(Engine e, string name)
    {
        var control = e.Scenes.Find(name) ?? throw new InvalidOperationException($"No active object is named '{name}'.");
        var (min, max) = control.Rect!.LocalBounds();
        var world = Vector3.Transform(new Vector3((min + max) * 0.5f, 0f), control.WorldMatrix);
        spots[name] = e.Ui.CanvasToScreen(new Vector2(world.X, world.Y));
        // The scale travels as a vector with two equal parts, so a test reads "Countdown
        // Ring.scale" and takes X.
        spots[name + ".scale"] = new Vector2(e.Ui.CanvasPlacement().Scale);
    }
}
