using System;
using System.Collections.Generic;
using System.Linq;
using Raylib_cs;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>
/// The six screens of <see cref="ScreensAtSizeRun"/> in windows of every shape a player brings, opened so or
/// changed while the game runs: each view is the 540 × 960 one scaled to its size, with no part left black.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreensAtSizesWindowTests : IClassFixture<ScreensAtSizesWindowTests.Reference>
{
    // Honest views score 33 to 43 dB against the scaled reference: text, edges and the multisampling fall on other
    // pixels at another size, worst at 1080 × 1920, where our sharp picture meets the reference blown up twice. A
    // quarter of the view painted black scores 5 to 18 dB, and black over a hundredth of a bright view about 22 dB.
    // 28 dB leaves room below the worst honest view and stays well above a view drawn in part.
    private const double PsnrFloor = 28;

    // The mean of red, green and blue over a square a thirtieth of the view wide. The darkest the game draws is the
    // inside of a hole, 46 and more; the missing part of a view was 0, or 16 under the dimming of a panel.
    private const double NearBlack = 30;

    private readonly Reference reference;

    public ScreensAtSizesWindowTests(Reference reference) => this.reference = reference;

    public static TheoryData<string> Windows => ["540x960", "360x640", "1000x1200", "1080x1920", "fullscreen", "resized"];

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_screen_is_drawn_whole_and_as_at_540x960(string window)
    {
        var screens = window switch
        {
            "540x960" => reference.Screens,

            // F11 while the loading screen shows; the virtual display is landscape.
            "fullscreen" => ScreensAtSizeRun.Run(window, 540, 960, (_, frame) => RaylibInput.Key(KeyboardKey.F11, frame == 200)),

            // On the menu, once it has been drawn from the static layer: the sign-in is shown at 360 × 640, the rest at 900 × 1000.
            "resized" => ScreensAtSizeRun.Run(window, 360, 640, (_, frame) =>
            {
                if (frame == 320)
                {
                    Raylib.SetWindowSize(900, 1000);
                }
            }),
            _ => ScreensAtSizeRun.Run(window, int.Parse(window.Split('x')[0]), int.Parse(window.Split('x')[1])),
        };

        if (window == "fullscreen")
        {
            Assert.All(screens, s => Assert.True(s.WindowWidth > s.WindowHeight, $"The fullscreen window is {s.WindowWidth}x{s.WindowHeight}."));
        }
        else if (window == "resized")
        {
            Assert.Equal(["360x640", "900x1000"], screens.Select(s => $"{s.WindowWidth}x{s.WindowHeight}").Distinct());
        }

        var faults = new List<string>();
        foreach (var screen in screens)
        {
            var view = screen.View;
            var expected = reference.Screens.Single(s => s.Name == screen.Name).View;
            var psnr = Screenshot.Psnr(view, expected.Resized(view.Width, view.Height));
            if (psnr < PsnrFloor)
            {
                faults.Add($"{screen.Name}: {psnr:F1} dB against the 540x960 view scaled to {view.Width}x{view.Height}");
            }

            if (DarkestSquare(view) is { Mean: < NearBlack } dark)
            {
                faults.Add($"{screen.Name}: near-black ({dark.Mean:F0}/255) at ({dark.X}, {dark.Y}) of the {view.Width}x{view.Height} view");
            }
        }

        Assert.True(faults.Count == 0, $"In the {window} window ({screens[^1].WindowWidth}x{screens[^1].WindowHeight}): " + string.Join("; ", faults));
    }

    /// <summary>The darkest square a thirtieth of the view wide, stepped by half its side over the view.</summary>
    private static (double Mean, int X, int Y) DarkestSquare(Screenshot view)
    {
        var side = Math.Max(view.Width / 30, 4);
        var darkest = (Mean: double.MaxValue, X: 0, Y: 0);
        for (var y = 0; y + side <= view.Height; y += side / 2)
        {
            for (var x = 0; x + side <= view.Width; x += side / 2)
            {
                long sum = 0;
                for (var dy = 0; dy < side; dy++)
                {
                    for (var dx = 0; dx < side; dx++)
                    {
                        var c = view[x + dx, y + dy];
                        sum += c.R + c.G + c.B;
                    }
                }

                var mean = sum / (3.0 * side * side);
                if (mean < darkest.Mean)
                {
                    darkest = (mean, x, y);
                }
            }
        }

        return darkest;
    }

    /// <summary>The 540 × 960 run, the picture every other window is held to.</summary>
    public sealed class Reference
    {
        public List<ScreensAtSizeRun.Screen> Screens { get; } = ScreensAtSizeRun.Run("540x960", 540, 960);
    }
}
