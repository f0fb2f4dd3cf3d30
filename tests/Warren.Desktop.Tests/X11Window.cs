using System;
using System.Runtime.InteropServices;

namespace Warren.Desktop.Tests;

/// <summary>What this process's top-level window (found by its _NET_WM_PID) hands the X server, as window managers and task switchers read it.</summary>
internal static partial class X11Window
{
    // WM_NORMAL_HINTS' flag for a minimum size, and where that size stands among its values (ICCCM 4.1.2.3).
    private const long MinimumSizeGiven = 1 << 4;
    private const int MinimumWidthAt = 5;
    private const int MinimumHeightAt = 6;

    /// <summary>The window's first icon (its _NET_WM_ICON): its size and its pixels as 0xAARRGGBB, row by row; null when it has none.</summary>
    public static (int Width, int Height, uint[] Pixels)? Icon()
    {
        if (Property("_NET_WM_ICON") is not { Length: > 2 } values)
        {
            return null;
        }

        var width = (int)values[0];
        var height = (int)values[1];
        var pixels = new uint[width * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = (uint)values[2 + i];
        }

        return (width, height, pixels);
    }

    /// <summary>The smallest size the window asks a window manager to let it be resized to (from its WM_NORMAL_HINTS); null when it asks none.</summary>
    public static (int Width, int Height)? MinimumSize() =>
        Property("WM_NORMAL_HINTS") is { Length: > MinimumHeightAt } hints && (hints[0] & MinimumSizeGiven) != 0
            ? ((int)hints[MinimumWidthAt], (int)hints[MinimumHeightAt])
            : null;

    private static long[]? Property(string name)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("No X display to ask.");
        }

        try
        {
            var pid = XInternAtom(display, "_NET_WM_PID", false);
            var property = XInternAtom(display, name, false);
            if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0)
            {
                return null;
            }

            try
            {
                var windows = new IntPtr[count];
                Marshal.Copy(children, windows, 0, (int)count);
                foreach (var window in windows)
                {
                    if (Longs(display, window, pid) is [var owner] && owner == Environment.ProcessId && Longs(display, window, property) is { } values)
                    {
                        return values;
                    }
                }

                return null;
            }
            finally
            {
                _ = XFree(children);
            }
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    // A property of format 32, which Xlib hands over as C longs: 8 bytes each on a 64-bit machine.
    private static long[]? Longs(IntPtr display, IntPtr window, IntPtr property)
    {
        var status = XGetWindowProperty(display, window, property, 0, int.MaxValue / 4, false, IntPtr.Zero, out _, out var format, out var count, out _, out var data);
        if (status != 0 || data == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            if (format != 32)
            {
                return null;
            }

            var values = new long[(int)count];
            Marshal.Copy(data, values, 0, values.Length);
            return values;
        }
        finally
        {
            _ = XFree(data);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(
        IntPtr display,
        IntPtr window,
        IntPtr property,
        nint offset,
        nint length,
        [MarshalAs(UnmanagedType.Bool)] bool delete,
        IntPtr requestedType,
        out IntPtr actualType,
        out int actualFormat,
        out nuint itemCount,
        out nuint bytesAfter,
        out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
}
