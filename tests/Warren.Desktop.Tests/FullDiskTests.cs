/*
 * Starts the whole game through GameBoot.Play with its data and pictures folders on a FullDisk,
 * and drives it from BeforeStep by frame number. The frame on which the menu first takes touches
 * becomes the origin for pressing F12, taking a picture and quitting. Meanwhile each frame's tip
 * texts are gathered, and after Play returns they are checked with the exit code and what was left
 * on the disk.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Raylib_cs;
using Warren.Desktop.Diagnostics;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Game.Scenes;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Xunit;
using Xunit.Abstractions;

namespace Warren.Desktop.Tests;

/// <summary>The game as the command line starts it, with its data folder and pictures on a disk that is full from the start.</summary>
[Collection(WindowCollection.Name)]
public sealed class FullDiskTests(ITestOutputHelper output)
{
    /// <summary>
    /// Where the disk cannot be mounted, the test writes the reason and passes without checking
    /// anything.
    /// </summary>
    [Fact]
    public void A_full_disk_at_start_does_not_stop_the_game_and_F12_says_its_shot_was_not_saved()
    {
        using var disk = FullDisk.TryMount(out var refusal);
        if (disk == null)
        {
            // The stream test in GameLogTests covers the log's part where no tmpfs can be had.
            output.WriteLine($"No full disk to play on here ({refusal}).");
            return;
        }

        var data = Path.Combine(disk.Root, "data");
        Directory.CreateDirectory(data);
        // Tips come and go, so their texts are gathered on every frame, each kept once.
        var said = new List<string>();
        var captures = new List<FrameCapture>();
        // Stays -1 until the menu is up; the "menuAt >= 0" guards keep the timed actions from
        // firing before.
        var menuAt = -1;
        var code = GameBoot.Play(new GameLaunch(
            new HostOptions
            {
                DataFolder = data,
                PicturesFolder = Path.Combine(disk.Root, "pictures"),
                WindowWidth = 540,
                WindowHeight = 960,
                FrameLimit = 900,
                FrameTime = 1f / 30f,
                Captures = captures,
                BeforeStep = (engine, frame) =>
                {
                    if (menuAt < 0 && Component.Alive(Main.instance) && Main.instance!.mainCanvasGroup is { TakesTouches: true })
                    {
                        menuAt = frame;
                    }

                    said.AddRange(Texts().Where(t => !said.Contains(t)));
                    // Called on every frame, so the key is down for one frame and up again on the
                    // next. With the menu at frame 100, F12 falls on 160, the picture on 170 and
                    // the quit on 190.
                    RaylibInput.Key(KeyboardKey.F12, menuAt >= 0 && frame == menuAt + 60);
                    if (menuAt >= 0 && frame == menuAt + 70)
                    {
                        // This picture goes to the tests' own screenshot path, not to the full
                        // disk.
                        captures.Add(new FrameCapture(frame, WindowRun.Screenshot("full-disk-f12")));
                    }

                    if (menuAt >= 0 && frame == menuAt + 90)
                    {
                        engine.Services.Device.Quit();
                    }
                },
            },
            new GameSettings()));

        Assert.Equal(0, code);
        Assert.True(menuAt >= 0, "The menu never came up.");
        Assert.Contains("Progress cannot be saved:\ndisk full", said);
        Assert.Contains("Screenshot not saved:\ndisk full", said);
        Assert.DoesNotContain(said, s => s.StartsWith("Screenshot saved", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(disk.Root, "*.png", SearchOption.AllDirectories));
        // The log file could be created but not one byte written to it.
        Assert.Equal(0, new FileInfo(Path.Combine(data, GameLog.FileName)).Length);
    }

    /// <summary>
    /// Gives nothing while no tip object is alive, as in the first frames.
    /// </summary>
    private static IEnumerable<string> Texts() =>
        Component.Alive(Tip.instance)
            ? Tip.instance!.Object.GetComponentsInChildren<Text>().Select(t => t.Content).Where(c => c.Length > 0)
            : [];
}
