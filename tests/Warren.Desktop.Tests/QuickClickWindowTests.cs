/*
 * Plays from the calendar to the first level with clicks sent through the X server, then checks
 * that a click on a rabbit picks it and lets it go without moving it. Player holds the steps:
 * before each frame it tests the condition of the next one and runs its action once that holds.
 * The actions share local variables with the checks made after the host has returned. A data
 * folder of its own keeps the run apart from other saves.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Raylib_cs;
using Warren.Game.Board;
using Warren.Game.Navigation;
using Warren.Platform;
using Warren.Rules;
using Warren.Rules.Layouts;
using Xunit;
using Level = Warren.Game.Level;

namespace Warren.Desktop.Tests;

/// <summary>
/// Clicks whose press and release both reach the window between two of its frames, as a touchpad tap or
/// xdotool's click does, sent through the X server to the real host.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickClickWindowTests
{
    [Fact]
    public void A_click_between_two_frames_presses_a_button_and_picks_and_releases_a_rabbit()
    {
        var folder = Path.Combine(Path.GetTempPath(), "warren-quick-click-" + Guid.NewGuid().ToString("N"));
        using var mouse = new XTestMouse();
        var player = new Player([]);
        // Read from the level file before the game starts; the same row and column later find the
        // rabbit on the screen and on the board.
        var rabbit = LevelFile.Load(GameBoot.LevelFilePath)[0].Pieces.First(p => p.Kind == PieceKind.Rabbit);
        var steps = 0;

        void QuickClick(Vector2 view)
        {
            // The window is the view here; the X server wants the point on its screen.
            var at = Raylib.GetWindowPosition() + view;
            mouse.MoveTo((int)at.X, (int)at.Y);
            mouse.Click();
        }

        player
            .Step("the calendar opens by itself", _ => Main.curUIPanel == UIPanel.SignIn && Opened("SignInPanel"), e => QuickClick(Script.ControlCentre(e, "SignInCloseBtn")))
            .Step("the calendar closes", _ => Main.curUIPanel == UIPanel.Main && Closed("SignInPanel"), e => QuickClick(Script.ControlCentre(e, "StartBtn")))
            .Step("the first level starts", _ => Level.Game.instance is { isGameStart: true, isEnd: false } && GameController.instance != null, e =>
            {
                // Kept before the rabbit is touched, to show at the end that the clicks cost no
                // step.
                steps = Level.Game.instance!.curStepNum;
                QuickClick(Script.CellOnScreen(e, MoveRules.CellCentre(rabbit.Row, rabbit.Column)));
            })
            .Step("the rabbit is picked", _ => GameController.instance!.curCharacter is Rabbit, _ => { })
            .Step("the rabbit is let go", _ => GameController.instance is { curCharacter: null, isDragging: false }, e =>
            {
                // Looked up only now, since the board exists once the level has started. Had the
                // rabbit still been held, this click could move it, so an unchanged step count and
                // cell show that it was let go.
                var (row, column) = FarEmptyCell(rabbit.Row, rabbit.Column);
                QuickClick(Script.CellOnScreen(e, MoveRules.CellCentre(row, column)));
            })
            .Step("a while later", _ => true, _ => player.Wait(60))
            .Step("the end", _ => true, _ => { });
        try
        {
            DesktopHost.Run(
                new HostOptions { FrameTime = 1f / 30f, FrameLimit = 6000, BeforeStep = player.Tick, DataFolder = folder, Log = new Warren.Platform.Services.MemoryLog() },
                GameBoot.Setup);
            // False if a step timed out or if the frame limit came first; only a timeout sets
            // Failure, so the other case needs its own message.
            Assert.True(player.Finished, player.Failure ?? "the run ended early after " + string.Join(" > ", player.Done));
            Assert.Equal(steps, Level.Game.instance!.curStepNum);
            Assert.Equal(GridState.Rabbit, Checkerboard.instance!.checkerboardGridStates[rabbit.Row, rabbit.Column]);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    // A cell two or more cells away from the rabbit, in its row or column, with nothing on it.
    private static (int Row, int Column) FarEmptyCell(int row, int column)
    {
        var grid = Checkerboard.instance!.checkerboardGridStates;
        for (var i = 0; i < 5; i++)
        {
            // Tries the row, then the column, for each index. With the rabbit at (2, 2), index 0
            // offers (2, 0), which is two cells away, and then (0, 2).
            foreach (var (r, c) in new[] { (row, i), (i, column) })
            {
                if (Math.Abs(r - row) + Math.Abs(c - column) >= 2 && grid[r, c] == GridState.Null)
                {
                    return (r, c);
                }
            }
        }

        throw new InvalidOperationException("No empty cell in the rabbit's row or column.");
    }

    /// <summary>
    /// Close to full scale, so a click waits until the panel has finished growing.
    /// </summary>
    private static bool Opened(string panel) => Engine.Current.Scenes.Find(panel) is { } o && o.LocalScale.X > 0.99f;

    /// <summary>
    /// A panel that is missing, shrunk to nothing or inactive counts as closed.
    /// </summary>
    private static bool Closed(string panel) => Engine.Current.Scenes.Find(panel) is not { } o || o.LocalScale.X < 0.01f || !o.ActiveSelf;
}
