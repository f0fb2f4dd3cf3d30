using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Raylib_cs;
using Warren.Desktop.Startup;
using Warren.Platform.Services;

namespace Warren.Desktop.Window;

/// <summary>
/// Opens the window as the player left it (unless the options say otherwise), keeps the size and place it had
/// last while windowed, and saves them when the window closes.
/// </summary>
internal sealed class WindowKeeper
{
    private readonly string? folder;
    private readonly ILog log;
    private WindowState windowed;

    private WindowKeeper(string? folder, ILog log, WindowState windowed)
    {
        this.folder = folder;
        this.log = log;
        this.windowed = windowed;
    }

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Opens the window; <paramref name="folder"/> is where it is remembered, none for a window that is not.</summary>
    public static WindowKeeper Open(HostOptions options, string? folder, ILog log, string title)
    {
        var remembered = folder == null ? null : WindowMemory.Read(folder, log);
        var width = options.WindowWidth ?? remembered?.Width ?? HostOptions.DefaultWidth;
        var height = options.WindowHeight ?? remembered?.Height ?? HostOptions.DefaultHeight;
        Raylib.InitWindow(width, height, title);
        DisplayCheck.Release();
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }

        // A size the options ask for is the player's own; a remembered or default one is brought onto its screen:
        // the one its saved place is on (a window kept on a larger second screen fits there), else the one it opened on.
        var home = remembered == null ? null : WindowMemory.ScreenOf(remembered, width, Screens());
        var fitted = options.WindowWidth == null && options.WindowHeight == null && FitOnScreen(width, height, home ?? CurrentScreen(), log);
        if (remembered != null && !fitted)
        {
            if (home != null)
            {
                Raylib.SetWindowPosition(remembered.X, remembered.Y);
            }
            else
            {
                log.Info($"The window's saved place ({remembered.X}, {remembered.Y}) is on no screen now; it opens in the middle.");
            }
        }

        var keeper = new WindowKeeper(folder, log, Current());
        if (options.Fullscreen ?? remembered?.Fullscreen ?? false)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        return keeper;
    }

    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            windowed = Current();
        }

        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// Writes the window's state to the data folder, if it is remembered (a failure costs only the memory), and
    /// leaves fullscreen: Raylib keeps that state past the window's end, and the next window would start inside out.
    /// </summary>
    public void Close()
    {
        var fullscreen = IsFullscreen;
        if (folder != null)
        {
            try
            {
                WindowMemory.Write(folder, fullscreen ? windowed with { Fullscreen = true } : Current());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Info($"{WindowMemory.FileName} could not be written ({e.Message}); the next start opens the window as new.");
            }
        }

        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Shrinks the window to <paramref name="screen"/> when it is larger, in the screen's middle; true when it did.</summary>
    private static bool FitOnScreen(int width, int height, ScreenArea screen, ILog log)
    {
        var (fitWidth, fitHeight) = WindowMemory.FitOnScreen(width, height, screen);
        if (fitWidth == width && fitHeight == height)
        {
            return false;
        }

        log.Info(string.Create(CultureInfo.InvariantCulture, $"A window of {width}x{height} is larger than the screen ({screen.Width}x{screen.Height}); it opens at {fitWidth}x{fitHeight}."));
        Raylib.SetWindowSize(fitWidth, fitHeight);
        Raylib.SetWindowPosition(screen.X + ((screen.Width - fitWidth) / 2), screen.Y + ((screen.Height - fitHeight) / 2));
        return true;
    }

    private static WindowState Current()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowState(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)position.X, (int)position.Y, false);
    }

    private static ScreenArea CurrentScreen()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var place = Raylib.GetMonitorPosition(monitor);
        return new ScreenArea((int)place.X, (int)place.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    private static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var place = Raylib.GetMonitorPosition(i);
            screens.Add(new ScreenArea((int)place.X, (int)place.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return screens;
    }
}
