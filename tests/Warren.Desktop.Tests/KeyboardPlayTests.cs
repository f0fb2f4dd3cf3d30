/*
 * Plays the game in its window through a list of steps, each with a name, a condition and an
 * action. Script fills the Player with them, and DesktopHost.Run calls its Tick before each engine
 * step. The conditions read the game's static state and the focused control, so the script follows
 * what the game does and not fixed frame numbers. The test then checks that the script finished,
 * that level 2 is unlocked and that the screenshots exist.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Raylib_cs;
using Warren.Game.Board;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform;
using Warren.Platform.Scenes;
using Xunit;
using Level = Warren.Game.Level;

namespace Warren.Desktop.Tests;

/// <summary>
/// The game played in the real window with the keyboard alone, through Raylib's own key input: the sign-in
/// calendar closed with Escape, the settings opened with Tab and Enter and closed with Escape, and level 1
/// won with the board's cursor; screenshots of the focus ring and of the cursor.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardPlayTests
{
    [Fact]
    public void A_player_without_a_mouse_closes_and_opens_panels_and_wins_level_1()
    {
        // A fresh data folder keeps progress saved elsewhere out of the run, so the unlocked level
        // checked below comes from this play.
        var folder = Path.Combine(Path.GetTempPath(), "warren-keys-" + Guid.NewGuid().ToString("N"));
        // The same list goes to the player and the host, so that shots requested during the run
        // can reach the host. Passing a copy to either would break that link.
        var captures = new List<FrameCapture>();
        var player = Script(new Player(captures));
        try
        {
            // 6000 frames at 30 a second allow 200 seconds of game time, which ends a run whose
            // script is stuck.
            DesktopHost.Run(
                new HostOptions { FrameTime = 1f / 30f, FrameLimit = 6000, Captures = captures, BeforeStep = player.Tick, DataFolder = folder, Log = new Warren.Platform.Services.MemoryLog() },
                GameBoot.Setup);
            Assert.True(player.Finished, player.Failure ?? "the run ended early after " + string.Join(" > ", player.Done));
            Assert.Equal(2, DataMgr.unlockLevelNum);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        foreach (var shot in new[] { "keys-focus-settings", "keys-board-cursor", "keys-focus-victory" })
        {
            Assert.True(File.Exists(WindowRun.Screenshot(shot)), shot);
        }
    }

    private static string? Focused(Engine e) => e.Ui.Focus.Focused?.Name;

    /// <summary>
    /// True once the level has started and nothing is being dragged. The patterns also give false
    /// while either instance is null, so it can be polled before the level exists.
    /// </summary>
    private static bool Idle() => GameController.instance is { isDragging: false } && Level.Game.instance is { isGameStart: true };

    private static Player Script(Player p)
    {
        // The limits on scale, above 0.99 and below 0.01, make the script wait until the panel is
        // almost fully open or closed before it sends the next key.
        p.Step("the calendar opens by itself", e => Main.curUIPanel == UIPanel.SignIn && SignIn.instance!.signInPanel!.LocalScale.X > 0.99f, _ => p.Tap(KeyboardKey.Escape))
         .Step("the calendar closed by Escape", e => Main.curUIPanel == UIPanel.Main && SignIn.instance!.signInPanel!.LocalScale.X < 0.01f, _ => p.Tap(KeyboardKey.Tab));
        // Makes up to twelve tries to reach the button. Tab is tapped only while the focus is
        // elsewhere, so once it arrives the remaining steps do nothing, and the number of controls
        // on the way needn't be known.
        for (var i = 0; i < 12; i++)
        {
            p.Step("Tab towards the settings button", _ => true, e =>
            {
                if (Focused(e) != "SettingBtn")
                {
                    p.Tap(KeyboardKey.Tab);
                }
            });
        }

        p.Step("the settings button focused", e => Focused(e) == "SettingBtn", _ => p.Tap(KeyboardKey.Enter))
         .Step("the settings open on their first switch", e => Main.curUIPanel == UIPanel.Setting && Focused(e) == "MusicBtn" && e.Scenes.Find("SettingPanel")!.LocalScale.X > 0.99f, _ => p.Tap(KeyboardKey.Down))
         .Step("the focus on the sound switch", e => Focused(e) == "SoundBtn", _ =>
         {
             // The wait after the shot holds back the next key, which would otherwise change the
             // focus being photographed.
             p.Shot("keys-focus-settings");
             p.Wait(3);
         })
         .Step("Escape", _ => true, _ => p.Tap(KeyboardKey.Escape))
         .Step("the settings closed, the focus back on Play", e => Main.curUIPanel == UIPanel.Main && e.Scenes.Find("SettingPanel") == null && Focused(e) == "StartBtn", _ => p.Tap(KeyboardKey.Enter))
         .Step("level 1 in play", _ => Idle(), _ => p.Tap(KeyboardKey.Down))
         .Step("the cursor on the rabbit", e => e.Scenes.Find("CursorFrame") != null && BoardCursor.instance is { rowIndex: 4, columnIndex: 3 }, _ =>
         {
             p.Shot("keys-board-cursor");
             p.Wait(3);
         });
        // The rabbit starts at row 4, column 3, and these three jumps win the level. The second
        // uses a letter key, so both arrows and letters are tried.
        foreach (var key in new[] { KeyboardKey.Up, KeyboardKey.W, KeyboardKey.Left })
        {
            // The direction is sent only once the cursor holds the pick. After the jump, isEnd is
            // accepted as well as Idle, so the script can go on when the last jump ends the level.
            p.Step("pick the rabbit", _ => Idle(), _ => p.Tap(KeyboardKey.Enter))
             .Step("jump " + key, _ => BoardCursor.instance is { HoldsPick: true }, _ => p.Tap(key))
             .Step("the jump played out", _ => Idle() || Level.Game.instance is { isEnd: true }, _ => p.Wait(2));
        }

        // Waits until the next button has almost reached full size before Tab is sent to give the
        // victory screen its focus.
        p.Step("the victory's buttons in", _ => Level.Game.instance?.nextBtn is { LocalScale.X: > 0.99f }, _ => p.Tap(KeyboardKey.Tab))
         .Step("the focus on the victory", e => Focused(e) != null, _ =>
         {
             p.Shot("keys-focus-victory");
             p.Wait(3);
         });
        return p;
    }
}
