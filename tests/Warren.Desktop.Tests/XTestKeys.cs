using System;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Warren.Desktop.Tests;

/// <summary>
/// Real key events through the X server's test extension: they reach the window as a person's key presses do,
/// at the moment they are sent, between the host's frames. A tap presses and lets go at once, so both reach the
/// window within one frame, a press shorter than a frame.
/// </summary>
internal sealed partial class XTestKeys : IDisposable
{
    private readonly IntPtr display;

    public XTestKeys()
    {
        // A busy virtual display now and then refuses a new connection at once: it is asked again for a while.
        display = XOpenDisplay(IntPtr.Zero);
        for (var i = 0; i < 40 && display == IntPtr.Zero; i++)
        {
            System.Threading.Thread.Sleep(50);
            display = XOpenDisplay(IntPtr.Zero);
        }

        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("The X display could not be opened for the test's keyboard.");
        }
    }

    /// <summary>Presses and lets go of a key with nothing in between, and waits until the server has sent both on.</summary>
    public void Tap(KeyboardKey key)
    {
        Key(key, true);
        Key(key, false);
    }

    public void Key(KeyboardKey key, bool down)
    {
        var code = XKeysymToKeycode(display, Keysym(key));
        if (code == 0)
        {
            throw new InvalidOperationException($"The X server has no key for {key}.");
        }

        _ = XTestFakeKeyEvent(display, code, down ? 1 : 0, 0);
        _ = XSync(display, 0);
    }

    public void Dispose() => _ = XCloseDisplay(display);

    private static nuint Keysym(KeyboardKey key) => key switch
    {
        KeyboardKey.Enter => 0xff0d,
        KeyboardKey.Escape => 0xff1b,
        KeyboardKey.Tab => 0xff09,
        KeyboardKey.Backspace => 0xff08,
        KeyboardKey.Space => 0x20,
        KeyboardKey.Up => 0xff52,
        KeyboardKey.Down => 0xff54,
        KeyboardKey.Left => 0xff51,
        KeyboardKey.Right => 0xff53,
        KeyboardKey.LeftShift => 0xffe1,
        KeyboardKey.F12 => 0xffc9,
        >= KeyboardKey.A and <= KeyboardKey.Z => (nuint)('a' + (key - KeyboardKey.A)),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "No X key is named for it here."),
    };

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
