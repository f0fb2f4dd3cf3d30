/*
 * Checks what one shared DemoRun recorded: a picture before the click, one after it, allocation
 * counts, log lines and a few flags. The fixture plays the whole run in its constructor, so the
 * tests only read finished results and can run in any order. Fixed points are judged by colour on
 * the idle picture, some of them found by projecting board positions through the run's camera. The
 * click test compares both pictures through Changed.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Raylib_cs;
using Warren.Desktop.Tests.Demo;
using Xunit;

namespace Warren.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class DemoWindowTests(DemoRun run) : IClassFixture<DemoRun>
{
    /// <summary>
    /// The expected picture size in pixels. The loops and projections below rely on it, so the
    /// first test checks the screenshot against it.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    [Fact]
    public void The_demo_fills_the_window_with_a_picture()
    {
        Assert.Equal((Width, Height), (run.Idle.Width, run.Idle.Height));
        var colours = new HashSet<int>();
        for (var y = 0; y < Height; y += 3)
        {
            for (var x = 0; x < Width; x += 3)
            {
                var c = run.Idle[x, y];
                // Drops the low three bits of each channel, so slight shading does not count as a
                // new colour: 200 and 207 both become 25.
                colours.Add((c.R >> 3 << 10) | (c.G >> 3 << 5) | (c.B >> 3));
            }
        }

        Assert.True(colours.Count > 150, $"Only {colours.Count} distinct colours: the picture is (nearly) blank.");
    }

    [Theory]
    [InlineData(8, 8)]
    [InlineData(Width - 9, 8)]
    [InlineData(8, 260)]
    [InlineData(Width - 9, 260)]
    public void The_sky_is_behind_the_board(int x, int y)
    {
        var c = run.Idle.Average(x, y);
        var sky = DemoScene.Sky;
        Assert.True(
            Near(c.R, sky.R) && Near(c.G, sky.G) && Near(c.B, sky.B),
            $"({x}, {y}) is {c}, not the sky {sky}.");
    }

    // Board cells are at whole x and z; the camera looks from the front (−z), so a z mirrored by mistake
    // would put the near mushroom far and the far cells near.
    [Theory]
    [InlineData(2f, 0f, 0f, "grass")]
    [InlineData(-2f, 0f, 0f, "grass")]
    [InlineData(0f, 0f, -1f, "grass")]
    [InlineData(1f, 0f, 1f, "grass")]
    [InlineData(0f, 0f, 0f, "hole")]
    [InlineData(2f, 0f, 2f, "hole")]
    [InlineData(-2f, 0f, -2f, "hole")]
    [InlineData(1f, 0.5f, -1f, "cap")]
    public void The_board_stands_where_the_camera_puts_it(float x, float y, float z, string kind)
    {
        var camera = run.Engine!.MainCamera!;
        var at = camera.WorldToScreen(new Vector3(x, y, z), Width, Height);
        var c = run.Idle.Average((int)at.X, (int)at.Y, radius: 2);
        // Compares channels with each other more than with fixed values, so shading may vary:
        // grass needs green ahead of red and blue by more than 25, a hole must be dark and no
        // bluer than red, and the cap must be clearly red.
        Func<Color, bool> looks = kind switch
        {
            "grass" => p => p.G > p.R + 25 && p.G > p.B + 25,
            "hole" => p => (p.R + p.G + p.B) / 3 < 90 && p.R >= p.B,
            _ => p => p.R > p.G + 70 && p.R > 150,
        };
        Assert.True(looks(c), $"The {kind} at ({x}, {y}, {z}) draws at ({at.X:0}, {at.Y:0}) as {c}.");
    }

    [Fact]
    public void Clicking_Play_sends_the_line_up_over_the_board()
    {
        Assert.True(run.LineShownAtCapture, "The click on Play made no line.");
        var ui = run.Engine!.Ui;
        // The canvas origin is its centre with y upwards, so the bottom edge lies half the
        // reference height below zero. Screen rows count downwards, so the end of the rise has the
        // smaller row and comes first in the call to Changed.
        var bottom = -Warren.Platform.UI.Canvas.ReferenceResolution.Y / 2f;
        var start = (int)ui.CanvasToScreen(new Vector2(0f, bottom + DemoScene.LineStart)).Y;
        var end = (int)ui.CanvasToScreen(new Vector2(0f, bottom + DemoScene.LineStart + DemoScene.Rise)).Y;
        var (inBand, left, right) = Changed(end - 40, start + 40);
        var (aboveBoard, _, _) = Changed(0, 300);

        Assert.True(inBand > 3000, $"Only {inBand} pixels changed where the line rises.");
        Assert.True(left < Width * 0.15 && right > Width * 0.85, $"The line spans only x {left} to {right}.");
        Assert.True(aboveBoard < 20, $"{aboveBoard} pixels changed above the board, around the title.");
        Assert.True(run.LineGoneAfterASecond, "The line was still there a second after the click.");
    }

    /// <summary>
    /// Both counters start at -1 in DemoRun, so a run that never reached the end of a measured
    /// stretch fails here instead of passing as zero.
    /// </summary>
    [Fact]
    public void The_frames_of_a_running_scene_allocate_nothing()
    {
        // Steps, tweens (the button's pulse), the 3D view and the canvases, over the measured frames;
        // then the rising line, its fade and the particles, once the click has made them.
        Assert.Equal(0, run.AllocatedWhileIdle);
        Assert.Equal(0, run.AllocatedWhileAnimating);
    }

    [Fact]
    public void Without_a_sound_device_the_host_logs_one_line_and_plays_on()
    {
        Assert.NotNull(run.AudioSilent);
        // A silent backend must log its one line and a working one none. The second count covers
        // the whole log, so an unrelated message fails the test too.
        var expected = run.AudioSilent == true ? 1 : 0;
        Assert.Equal(expected, run.Log.Lines.Count(line => line.Contains("sound device", StringComparison.Ordinal)));
        Assert.Equal(expected, run.Log.Lines.Count);
    }

    /// <summary>Pixels of the given rows that the click changed clearly, and how far across they reach.</summary>
    private (int Count, int Left, int Right) Changed(int fromRow, int toRow)
    {
        // With no changed pixel, left stays at Width and right at -1, which fails the caller's
        // test of the span.
        int count = 0, left = Width, right = -1;
        for (var y = Math.Max(0, fromRow); y < Math.Min(Height, toRow); y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var a = run.Idle[x, y];
                var b = run.Clicked[x, y];
                // The three differences are added: 30 in each channel makes 90 and is ignored, 31
                // in each makes 93 and counts.
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 90)
                {
                    count++;
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            }
        }

        return (count, left, right);
    }

    /// <summary>
    /// The expected channel runs from 0 to 1 and is scaled to bytes: 0.5 becomes 127.5, which
    /// accepts 100 to 155.
    /// </summary>
    private static bool Near(byte actual, float expected) => Math.Abs(actual - (expected * 255f)) <= 28f;
}
