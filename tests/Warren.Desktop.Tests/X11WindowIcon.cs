/*
 * Reads back, through Xlib, the icon that a window of the current process has published on the X
 * server. OfThisProcess opens its own display connection, goes through the children of the root
 * window and takes the first that carries this process's id and an icon; Longs fetches both
 * properties as arrays of C longs. The window list, the property data and the connection belong to
 * the caller once Xlib hands them over, so each is released in a finally block, the connection
 * last.
 */
using System;
using System.Runtime.InteropServices;

namespace Warren.Desktop.Tests;

/// <summary>The icon a window hands the X server (its _NET_WM_ICON), as the title bar and task switcher read it.</summary>
internal static partial class X11WindowIcon
{
    /// <summary>
    /// The first icon of this process's top-level window (found by its _NET_WM_PID): its size and its pixels as
    /// 0xAARRGGBB, row by row; null when it has none.
    /// </summary>
    public static (int Width, int Height, uint[] Pixels)? OfThisProcess()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("No X display to ask.");
        }

        try
        {
            var pid = XInternAtom(display, "_NET_WM_PID", false);
            var icon = XInternAtom(display, "_NET_WM_ICON", false);
            // XQueryTree lists direct children of the root, so the window is found when no window
            // manager has reparented it into a frame.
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
                    // Longs gives null for a missing property, which fails both patterns, so such
                    // windows are passed over. The icon needs more than two values: a width, a
                    // height and at least one pixel.
                    if (Longs(display, window, pid) is [var owner] && owner == Environment.ProcessId && Longs(display, window, icon) is { Length: > 2 } values)
                    {
                        var width = (int)values[0];
                        var height = (int)values[1];
                        // Icons lie back to back, each as width, height and pixels. A 16 by 16
                        // icon fills 258 values: the sizes at 0 and 1, the pixels at 2 to 257.
                        // Later icons are ignored.
                        var pixels = new uint[width * height];
                        for (var i = 0; i < pixels.Length; i++)
                        {
                            // A pixel sits in the low 32 bits of its long; the cast drops the
                            // upper half, which may hold sign bits.
                            pixels[i] = (uint)values[2 + i];
                        }

                        return (width, height, pixels);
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
        // Offset and length count 32-bit units, so this asks for the whole property at once. A
        // zero type accepts any type, and delete is false so the property stays on the window.
        var status = XGetWindowProperty(display, window, property, 0, int.MaxValue / 4, false, IntPtr.Zero, out _, out var format, out var count, out _, out var data);
        if (status != 0 || data == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            // Data of format 8 or 16 is packed as chars or shorts, so copying it as longs would
            // read past its end.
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
