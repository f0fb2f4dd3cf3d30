using System;
using System.Collections.Generic;
using System.Numerics;
using Warren.Game.Level;
using Warren.Platform;
using LevelController = Warren.Game.Level.Game;

namespace Warren.Desktop.Tests;

/// <summary>
/// One run of the game in the window for the stars and the hint: the level map with the stars of ten
/// won levels, level 10 with a board that can no longer be won in the steps left and the hint's card
/// saying so, then the hint itself, then the victory panel with one, two and three stars (the
/// wins are declared, not played, so that each panel comes after a replay of the same level).
/// A short run stops after the hint's card.
/// </summary>
public sealed class StarsLooksRun
{
    private const int MapFrame = 470;

    private readonly Dictionary<string, Vector2> spots = new();
    private readonly Dictionary<string, Screenshot> shots = new();

    public StarsLooksRun()
        : this("English", "", full: true)
    {
    }

    internal StarsLooksRun(string language, string suffix, bool full)
    {
        var script = new Script()
            .Press(290, "Day1")
            .Press(420, "LevelSelectBtn")
            .At(MapFrame, e => Note(e, "LevelBtn10"))
            .Press(480, "LevelBtn10")
            .At(760, _ => SetSteps(1))
            .Press(762, "HintBtn")
            .At(800, e => Note(e, "HintLostWindow"));
        if (full)
        {
            script
                .Press(810, "HintLostCloseBtn")
                .At(830, _ => SetSteps(13))
                .Press(840, "HintBtn")
                .At(900, e => Note(e, "HintBtn"));
            var start = 910;
            for (var stars = 1; stars <= 3; stars++)
            {
                var extra = stars switch { 1 => 3, 2 => 1, _ => 0 };
                script.At(start, _ => Win(extra))
                    .At(start + 250, e =>
                    {
                        Note(e, "StarL");
                        Note(e, "StarM");
                        Note(e, "StarR");
                    });
                if (stars < 3)
                {
                    script.Press(start + 310, "WinReplayBtn");
                }

                start += 520;
            }
        }

        var captures = new List<FrameCapture>();
        foreach (var (frame, name) in Stages(full))
        {
            captures.Add(new FrameCapture(frame, WindowRun.Screenshot(name + suffix)));
        }

        WindowRun.Run(
            new HostOptions
            {
                FrameLimit = full ? 2210 : 810,
                Captures = captures,
                FrameTime = 1f / 60f,
                BeforeStep = script.Run,
                InterfaceDrawCalls = (frame, calls) => MapDrawCalls = frame == MapFrame ? calls : MapDrawCalls,
            },
            engine =>
            {
                var store = engine.Services.Preferences;
                store.SetString("Language", language);
                store.SetInt("unlockLevelNum", 11);
                store.SetString("levelStars", "3213321231");
                store.SetInt("moneyCount", 1000);
                store.SetInt("isHintTried", 1);
                Warren.Desktop.GameBoot.Setup(engine);
            });
        foreach (var (_, name) in Stages(full))
        {
            shots[name] = Screenshot.Load(WindowRun.Screenshot(name + suffix));
        }
    }

    /// <summary>The draw calls of the level map's interface in the frame of its screenshot.</summary>
    public int MapDrawCalls { get; private set; }

    public static (int Frame, string Name)[] Stages(bool full) => full
        ? [(MapFrame, "stars-map"), (800, "hint-lost"), (900, "hint-level10"), (1160, "victory-1-star"), (1680, "victory-2-stars"), (2200, "victory-3-stars")]
        : [(MapFrame, "stars-map"), (800, "hint-lost")];

    public Screenshot this[string stage] => shots[stage];

    public Vector2 Spot(string name) => spots[name];

    private static void SetSteps(int steps)
    {
        LevelController.instance!.curStepNum = steps;
        LevelController.instance.UpdateStepText();
    }

    /// <summary>Declares the level won with <paramref name="extraMoves"/> moves over its shortest win: the
    /// rules play a shortest win from the board's position, unseen, and the level is judged.</summary>
    private static void Win(int extraMoves)
    {
        var game = LevelController.instance!;
        var attempt = game.board!.Attempt;
        while (!attempt.Position.IsWon)
        {
            attempt.Play(game.winDistances!.NextMove(attempt.Position)!.Value);
        }

        game.movesMade = game.winDistances!.ShortestWin!.Value + extraMoves;
        game.JudgeResult();
    }

    private void Note(Engine e, string name)
    {
        var control = e.Scenes.Find(name) ?? throw new InvalidOperationException($"No active object is named '{name}'.");
        var (min, max) = control.Rect!.LocalBounds();
        var world = Vector3.Transform(new Vector3((min + max) * 0.5f, 0f), control.WorldMatrix);
        spots[name] = e.Ui.CanvasToScreen(new Vector2(world.X, world.Y));
        spots[name + ".scale"] = new Vector2(e.Ui.CanvasPlacement().Scale);
    }
}
