/*
 * Plays level 1 in the real window by queueing steps on a Player, each a condition to wait for and
 * an action to take once it holds; the host ticks the player through BeforeStep. Steps builds the
 * whole queue before the window opens, and its lambdas look up the live game through static
 * instances only when they run. Results gather in a list of named checks, asserted after the run
 * has ended.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Raylib_cs;
using Warren.Game.Board;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform;
using Warren.Rules;
using Xunit;
using Level = Warren.Game.Level;

namespace Warren.Desktop.Tests;

/// <summary>
/// Undo in the real window through Raylib's own input: on level 1 a jump taken back with the undo button
/// clicked by the mouse, another taken back with Backspace once its hop has landed (Backspace during the
/// hop does nothing), then the level won with the steps that are left and Z after the end refused. The
/// Arabic run clicks the button on its mirrored face. Screenshots of the level screen with the button.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UndoWindowTests
{
    [Theory]
    [InlineData("English", "undo-level")]
    [InlineData("Arabic", "undo-level-ar")]
    public void Undo_takes_back_jumps_from_the_button_and_the_keys_and_never_during_a_hop_or_after_the_end(string language, string shot)
    {
        // Each run has a data folder of its own, so stars saved in one language's run cannot reach
        // the other. It is deleted even when the run throws.
        var folder = Path.Combine(Path.GetTempPath(), "warren-undo-" + Guid.NewGuid().ToString("N"));
        var captures = new List<FrameCapture>();
        var checks = new List<(string What, bool Held)>();
        var player = Steps(new Player(captures), checks, shot, full: language == "English");
        try
        {
            DesktopHost.Run(
                new HostOptions { FrameTime = 1f / 30f, FrameLimit = 6000, Captures = captures, BeforeStep = player.Tick, DataFolder = folder, Log = new Warren.Platform.Services.MemoryLog() },
                engine =>
                {
                    engine.Services.Preferences.SetString("Language", language);
                    GameBoot.Setup(engine);
                });
            // A condition that never comes true leaves the player unfinished at the frame limit,
            // 200 seconds of game time, so this fails before the checks are read.
            Assert.True(player.Finished, player.Failure ?? "the run ended early after " + string.Join(" > ", player.Done));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        Assert.All(checks, c => Assert.True(c.Held, c.What));
        // Assert.All passes on an empty list, so a run that checked nothing has to be caught here.
        Assert.NotEmpty(checks);
        Assert.True(File.Exists(WindowRun.Screenshot(shot)), shot);
    }

    private static Level.Game Game => Level.Game.instance!;

    private static Rabbit Rabbit => Checkerboard.instance!.rabbits[0];

    /// <summary>
    /// The conditions run left to right, so the board is touched only once a level has started;
    /// before that a null controller or game just gives false.
    /// </summary>
    private static bool Idle() => GameController.instance is { isDragging: false } && Game is { isGameStart: true } && !Checkerboard.instance!.IsAnyPieceMoving();

    private static bool At(int row, int column) => Rabbit.rowIndex == row && Rabbit.columnIndex == column;

    private static Player Steps(Player p, List<(string, bool)> checks, string shot, bool full)
    {
        void Check(string what, bool held) => checks.Add((what, held));

        // The calendar's scale is waited for as well as the current panel, so Escape comes once it
        // is fully open and the Start click once it has shrunk away.
        p.Step("the calendar opens by itself", _ => Main.curUIPanel == UIPanel.SignIn && SignIn.instance!.signInPanel!.LocalScale.X > 0.99f, _ => p.Tap(KeyboardKey.Escape))
         .Step("the menu", _ => Main.curUIPanel == UIPanel.Main && SignIn.instance!.signInPanel!.LocalScale.X < 0.01f, e => p.Click(Script.ControlCentre(e, "StartBtn")))
         .Step("level 1 in play", _ => Idle() && Game.gameCanvasGroup is { TakesTouches: true }, e =>
         {
             Check("nothing to undo at the start", !Game.CanUndo);
             Jump(p, e, 4, 3, Toward.Forward);
         })
         .Step("the first jump landed", _ => Idle() && At(2, 3), _ =>
         {
             p.Shot(shot);
             p.Wait(3);
         })
         .Step("the undo button clicked", _ => true, e => p.Click(Script.ControlCentre(e, "UndoBtn")))
         .Step("the rabbit back on its first cell", _ => Idle() && At(4, 3) && Rabbit.Object.Position.Z < -1.99f, _ =>
         {
             Check("the board back at the start", Checkerboard.instance!.CurrentPosition() == Checkerboard.instance.Attempt.Start);
             // Undo restores the board but not the step: one jump taken back leaves the count one
             // below the level's limit.
             Check("the undone step stays spent", Game.curStepNum == StepLimits.ForLevel(1) - 1);
         });
        // The Arabic run ends here, with three checks made.
        if (!full)
        {
            return p;
        }

        p.Step("jump again", _ => Idle(), e => Jump(p, e, 4, 3, Toward.Forward))
         .Step("in the hop", _ => Rabbit.isMoving, _ => p.Tap(KeyboardKey.Backspace))
         .Step("the hop landed", _ => Idle() && At(2, 3), _ =>
         {
             Check("Backspace during the hop took nothing back", Checkerboard.instance!.Attempt.Played.Count == 1);
             p.Tap(KeyboardKey.Backspace);
         })
         .Step("Backspace took it back", _ => Idle() && At(4, 3), _ => Check("two steps spent, none left over", Game.curStepNum == StepLimits.ForLevel(1) - 2));
        // Each jump waits for the rabbit to rest on its starting cell, (4,3), then (2,3), then
        // (0,3), so no drag begins during the hop before it.
        foreach (var (row, column, d) in new[] { (4, 3, Toward.Forward), (2, 3, Toward.Forward), (0, 3, Toward.Left) })
        {
            p.Step($"jump {d} from ({row},{column})", _ => Idle() && At(row, column), e => Jump(p, e, row, column, d));
        }

        p.Step("the victory", _ => Game.isEnd && Game.victoryPanel is { ActiveSelf: true }, _ => p.Tap(KeyboardKey.Z))
         .Step("Z after the end", _ => true, _ => p.Wait(20))
         .Step("the level stays won", _ => true, _ =>
         {
             Check("Z after the end took nothing back", Checkerboard.instance!.CurrentPosition().IsWon && Checkerboard.instance.Attempt.Played.Count == 3);
             // The five steps are two jumps undone and three kept, while Played holds only the
             // three.
             Check("the stars count the five steps spent", Game.earnedStars == Stars.ForWin(5, 3) && DataMgr.levelStars.Best(1) == Stars.ForWin(5, 3));
         });
        return p;
    }

    private static void Jump(Player p, Engine e, int row, int column, Toward d)
    {
        var (dr, dc) = MoveRules.Step(d);
        var centre = MoveRules.CellCentre(row, column);
        // The drag runs 1.6 world units from the cell's centre along the jump. Rows grow towards
        // negative z, hence the minus: a step of (-1, 0) drags by (0, 0, 1.6).
        p.Drag(Script.CellOnScreen(e, centre), Script.CellOnScreen(e, centre + new Vector3(1.6f * dc, 0f, -1.6f * dr)));
    }
}
