using System;
using System.Runtime.InteropServices;
using System.Threading;

namespace Warren.Desktop.Startup;

/// <summary>
/// Whether the window library can open a window here. Without a display Raylib's window creation does not
/// fail, it crashes the process, so the game asks first. Our Raylib build speaks to X11 only: on a Wayland
/// desktop it opens its window through XWayland.
/// </summary>
public static partial class DisplayCheck
{
    // A server such as Xvfb resets when its last client leaves and refuses connections meanwhile: a game
    // started right after another one ended waits for it, and the check's own connection stays open until
    // the window is up, so that closing it cannot be what resets the server under the window.
    private const int Attempts = 10;
    private static readonly TimeSpan BetweenAttempts = TimeSpan.FromMilliseconds(100);

    private static IntPtr connection;

    /// <summary>Null when a window can be opened, else a one-line reason for the player.</summary>
    public static string? Problem() => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? null : X11Problem();

    /// <summary>Closes the check's connection to the display, once the window has its own.</summary>
    public static void Release()
    {
        if (connection != IntPtr.Zero)
        {
            _ = XCloseDisplay(connection);
            connection = IntPtr.Zero;
        }
    }

    private static string? X11Problem()
    {
        if (connection != IntPtr.Zero)
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "Warren needs a graphical display, and none is set (DISPLAY is empty)."
                : "Warren needs an X display (XWayland on a Wayland desktop), and DISPLAY is empty.";
        }

        try
        {
            for (var attempt = 1; attempt <= Attempts; attempt++)
            {
                connection = XOpenDisplay(IntPtr.Zero);
                if (connection != IntPtr.Zero)
                {
                    return null;
                }

                if (attempt < Attempts)
                {
                    Thread.Sleep(BetweenAttempts);
                }
            }

            return $"Warren could not open the X display \"{display}\".";
        }
        catch (DllNotFoundException)
        {
            return "Warren needs the X11 client library (libX11.so.6), and it is not installed.";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
