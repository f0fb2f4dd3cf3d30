/*
 * Runs the demo scene for 24 frames in a 900 by 700 window and checks where the view, its side
 * bars and the mouse end up. The callback before each step warps the mouse onto the play button at
 * frame 20, the frame of the screenshot, and reads the engine's pointer two frames later. Once the
 * run has ended, those values and the picture are compared with the rectangle that ViewLayout.Fit
 * gives.
 */
using System;
using System.Numerics;
using Raylib_cs;
using Warren.Desktop.Tests.Demo;
using Warren.Platform;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>The demo in a landscape window: the portrait view between two bars, the real mouse mapped into it.</summary>
[Collection(WindowCollection.Name)]
public sealed class LetterboxWindowTests
{
    private const int WindowWidth = 900;
    private const int WindowHeight = 700;
    private const int WarpFrame = 20;

    [Fact]
    public void A_wide_window_letterboxes_the_view_and_maps_the_mouse_into_it()
    {
        var expectedView = Window.ViewLayout.Fit(WindowWidth, WindowHeight);
        Engine? engine = null;
        var (deviceWidth, deviceHeight) = (0, 0);
        var button = Vector2.Zero;
        var pointer = Vector2.Zero;
        var path = WindowRun.Screenshot("letterbox");
        WindowRun.Run(
            new HostOptions
            {
                WindowWidth = WindowWidth,
                WindowHeight = WindowHeight,
                FrameLimit = WarpFrame + 4,
                FrameTime = 1f / 60f,
                Captures = [new FrameCapture(WarpFrame, path)],
                BeforeStep = (e, frame) =>
                {
                    engine = e;
                    if (frame == WarpFrame)
                    {
                        var b = e.Scenes.Find("PlayButton")!;
                        button = e.Ui.CanvasToScreen(new Vector2(b.Position.X, b.Position.Y));
                        // The button's point is relative to the view, so the view's offset turns
                        // it into a window point. The casts drop the fraction, which is why the
                        // pointer is later compared with the floored position.
                        Raylib.SetMousePosition(expectedView.X + (int)button.X, expectedView.Y + (int)button.Y);
                        (deviceWidth, deviceHeight) = (e.Device.ScreenWidth, e.Device.ScreenHeight);
                    }
                    else if (frame == WarpFrame + 2)
                    {
                        pointer = e.Pointer.Position;
                    }
                },
            },
            DemoScene.Setup);
        var shot = Screenshot.Load(path);

        Assert.Equal((expectedView.Width, expectedView.Height), (deviceWidth, deviceHeight));
        Assert.Equal(new Vector2(MathF.Floor(button.X), MathF.Floor(button.Y)), pointer);

        // The bars: one soft colour on both sides, darker than the sky, never black.
        var left = shot.Average(expectedView.X / 2, WindowHeight / 2);
        // The right bar's middle, taking that bar to be as wide as the left one.
        var right = shot.Average(expectedView.X + expectedView.Width + (expectedView.X / 2), WindowHeight / 2);
        Assert.Equal(left, right);
        Assert.InRange((left.R + left.G + left.B) / 3, 70, 190);

        // The view: sky at its top corners, the centre hole where the camera puts it in the narrow view.
        var sky = shot.Average(expectedView.X + 6, 6);
        Assert.True(sky.B > sky.R + 40, $"The view's corner is {sky}.");
        // Projected with the view's size, not the window's, so the view's offset still has to be
        // added when sampling.
        var hole = engine!.MainCamera!.WorldToScreen(Vector3.Zero, expectedView.Width, expectedView.Height);
        var c = shot.Average(expectedView.X + (int)hole.X, expectedView.Y + (int)hole.Y, radius: 2);
        Assert.True((c.R + c.G + c.B) / 3 < 90, $"The centre hole draws as {c}.");
    }
}
