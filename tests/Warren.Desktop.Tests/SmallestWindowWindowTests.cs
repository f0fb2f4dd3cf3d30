using System.Collections.Generic;
using Raylib_cs;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>
/// The smallest window as a player resizing it meets it: the window manager is asked to stop a live resize at
/// 360 × 640, windowed and after fullscreen. (The virtual display has no window manager to drag with.)
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SmallestWindowWindowTests
{
    [Fact]
    public void A_live_resize_stops_at_the_smallest_window_before_and_after_fullscreen()
    {
        var asked = new List<(int Width, int Height)?>();
        var windows = new List<string>();
        WindowRun.Run(
            new HostOptions
            {
                WindowWidth = 360,
                WindowHeight = 640,
                FrameLimit = 20,
                FrameTime = 1f / 30f,
                BeforeStep = (_, frame) =>
                {
                    // Windowed, fullscreen, windowed again.
                    if (frame is 1 or 8 or 16)
                    {
                        asked.Add(X11Window.MinimumSize());
                        windows.Add(Window.WindowKeeper.IsFullscreen ? "fullscreen" : $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
                    }

                    RaylibInput.Key(KeyboardKey.F11, frame is 3 or 10);
                },
            },
            _ => { });

        Assert.Equal(["360x640", "fullscreen", "360x640"], windows);
        Assert.Equal([(360, 640), (360, 640), (360, 640)], asked);
    }
}
