using System;
using System.IO;
using Raylib_cs;
using Warren.Desktop.Window;
using Warren.Platform.Services;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>The real window opening where, as large as and as full as the player left it.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowMemoryWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("warren-window-kept-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_window_opens_as_it_was_left_windowed_or_fullscreen()
    {
        // First run: the player makes the window larger and moves it.
        Run(new HostOptions { WindowWidth = 600, WindowHeight = 900 }, (frame, _) =>
        {
            if (frame == 2)
            {
                Raylib.SetWindowSize(620, 980);
                Raylib.SetWindowPosition(150, 30);
            }
        });
        Assert.Equal(new WindowState(620, 980, 150, 30, false), WindowMemory.Read(folder, new MemoryLog()));

        // Second run opens there, and the player goes fullscreen with F11 before closing.
        WindowState? opened = null;
        Run(new HostOptions(), (frame, _) =>
        {
            if (frame == 1)
            {
                opened = Now();
            }

            RaylibInput.Key(KeyboardKey.F11, frame == 3);
        });
        Assert.Equal(new WindowState(620, 980, 150, 30, false), opened);
        Assert.Equal(new WindowState(620, 980, 150, 30, true), WindowMemory.Read(folder, new MemoryLog()));

        // Third run comes up fullscreen; going back to a window gives the size and place from before.
        var fullscreenAtStart = false;
        WindowState? back = null;
        Run(new HostOptions(), (frame, _) =>
        {
            if (frame == 1)
            {
                fullscreenAtStart = WindowKeeper.IsFullscreen;
            }

            RaylibInput.Key(KeyboardKey.F11, frame == 3);
            if (frame == 8)
            {
                back = Now();
            }
        });
        Assert.True(fullscreenAtStart);
        Assert.Equal(new WindowState(620, 980, 150, 30, false), back);
    }

    [Fact]
    public void A_place_on_a_screen_no_longer_there_or_an_option_is_given_way()
    {
        WindowMemory.Write(folder, new WindowState(620, 980, 4000, 30, true));
        WindowState? opened = null;
        var fullscreen = true;
        var log = Run(new HostOptions { WindowWidth = 560, Fullscreen = false }, (frame, _) =>
        {
            if (frame == 1)
            {
                opened = Now();
                fullscreen = WindowKeeper.IsFullscreen;
            }
        });

        // The virtual display is 1280x1024, and a window there opens in its middle.
        Assert.Equal(new WindowState(560, 980, (1280 - 560) / 2, (1024 - 980) / 2, false), opened);
        Assert.False(fullscreen);
        Assert.Contains(log.Lines, l => l.Contains("saved place (4000, 30) is on no screen now", StringComparison.Ordinal));
    }

    [Fact]
    public void A_window_kept_from_a_larger_screen_opens_shrunk_into_the_middle_of_this_one()
    {
        WindowMemory.Write(folder, new WindowState(4000, 6000, 0, 0, false));
        WindowState? opened = null;
        var log = Run(new HostOptions(), (frame, _) =>
        {
            if (frame == 1)
            {
                opened = Now();
            }
        });

        // 1280x1024 less the margin is 1216x960: the height decides, and the window keeps its 2:3.
        Assert.Equal(new WindowState(640, 960, (1280 - 640) / 2, (1024 - 960) / 2, false), opened);
        Assert.Contains(log.Lines, l => l.Contains("A window of 4000x6000 is larger than the screen (1280x1024); it opens at 640x960.", StringComparison.Ordinal));
    }

    private static WindowState Now()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowState(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)position.X, (int)position.Y, WindowKeeper.IsFullscreen);
    }

    private MemoryLog Run(HostOptions options, Action<int, Warren.Platform.Engine> step)
    {
        var log = new MemoryLog();
        DesktopHost.Run(
            options with { RememberWindow = true, DataFolder = folder, Log = log, FrameLimit = 12, FrameTime = 1f / 30f, BeforeStep = (engine, frame) => step(frame, engine) },
            _ => { });
        return log;
    }
}
