using System;
using System.Runtime.InteropServices;
using System.Threading;

namespace Warren.Desktop.Tests;

/// <summary>
/// Real key presses through the X server's test extension, sent to whichever window the pointer is over: held
/// for a few frames, as a person's are, since the game reads which keys are down once a frame.
/// </summary>
internal sealed partial class XTestKeyboard : IDisposable
{
    public const uint Escape = 0xff1b;
    public const uint Enter = 0xff0d;
    public const uint Left = 0xff51;
    public const uint Up = 0xff52;
    public const uint Down = 0xff54;
    public const uint W = 0x0077;

    private static readonly TimeSpan Held = TimeSpan.FromMilliseconds(150);

    private readonly IntPtr display;

    public XTestKeyboard(string displayName)
    {
        display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException($"The X display {displayName} could not be opened for the test's keys.");
        }
    }

    /// <summary>Puts the pointer on a point of the screen, so that the window there takes the keys.</summary>
    public void PointAt(int x, int y)
    {
        _ = XTestFakeMotionEvent(display, -1, x, y, 0);
        _ = XSync(display, 0);
    }

    /// <summary>Presses the key of an X keysym, holds it and lets it go.</summary>
    public void Tap(uint keysym)
    {
        var code = XKeysymToKeycode(display, keysym);
        if (code == 0)
        {
            throw new InvalidOperationException($"The display has no key for keysym 0x{keysym:x}.");
        }

        _ = XTestFakeKeyEvent(display, code, 1, 0);
        _ = XSync(display, 0);
        Thread.Sleep(Held);
        _ = XTestFakeKeyEvent(display, code, 0, 0);
        _ = XSync(display, 0);
    }

    public void Dispose() => _ = XCloseDisplay(display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
