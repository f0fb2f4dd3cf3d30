using System;
using System.Runtime.InteropServices;

namespace Warren.Desktop.Tests;

/// <summary>
/// Real mouse events through the X server's test extension, as xdotool makes them: they reach the window
/// the way a person's clicks do, at the moment they are sent, between the host's frames.
/// </summary>
internal sealed partial class XTestMouse : IDisposable
{
    private const uint LeftButton = 1;

    private readonly IntPtr display;

    public XTestMouse()
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("The X display could not be opened for the test's mouse.");
        }
    }

    /// <summary>Moves the pointer to a point of the screen, in screen pixels.</summary>
    public void MoveTo(int x, int y)
    {
        _ = XTestFakeMotionEvent(display, -1, x, y, 0);
        _ = XSync(display, 0);
    }

    /// <summary>Presses and releases the left button with nothing in between, and waits until the server has sent both on.</summary>
    public void Click()
    {
        Button(true);
        Button(false);
        _ = XSync(display, 0);
    }

    public void Button(bool down)
    {
        _ = XTestFakeButtonEvent(display, LeftButton, down ? 1 : 0, 0);
        _ = XFlush(display);
    }

    public void Dispose() => _ = XCloseDisplay(display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
