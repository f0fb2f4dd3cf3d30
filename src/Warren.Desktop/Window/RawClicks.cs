/*
 * Watches the left mouse button through a private Xlib connection and counts finished clicks, so
 * that ones too short for the window library's once-a-frame reading can be found. Open connects,
 * checks for the XInput extension and selects raw button events; when any of that is not possible
 * it returns null, and PointerInput then counts no raw clicks. Each frame PointerInput calls Take,
 * which empties the event queue without waiting and pairs presses with releases. The pairing state
 * outlives a call, so a click may start in one frame and end in a later one. Dispose ends the
 * watch, and Take must not be called after it.
 */
using System;
using System.Runtime.InteropServices;

namespace Warren.Desktop.Window;

/// <summary>
/// The X server's raw events of the left mouse button, on a connection of our own: they come for every press
/// and release, even when both fall between two of the window's frames.
/// </summary>
internal sealed unsafe partial class RawClicks : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;

    // Xlib's event union is 24 longs.
    private const int EventSize = 24 * 8;

    private readonly IntPtr display;
    /// <summary>
    /// The server assigns this number to the extension at run time; Take compares it with each
    /// generic event to pass over those of other extensions.
    /// </summary>
    private readonly int opcode;
    private readonly byte[] buttons = new byte[256];
    private readonly int buttonCount;
    /// <summary>
    /// One unmanaged buffer, reused for every event and freed in Dispose. It is allocated only when
    /// an instance is made, so Open's early returns have just the connection to close.
    /// </summary>
    private readonly IntPtr xevent = Marshal.AllocHGlobal(EventSize);
    /// <summary>
    /// Set by a press and used up by its release, so a release whose press came off the window, or
    /// in a withheld frame, adds no click.
    /// </summary>
    private bool pressOnWindow;

    private RawClicks(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        fixed (byte* map = buttons)
        {
            // Entry n - 1 holds the logical button for physical button n. The map is read once,
            // here, and IsLeft relies on it from then on.
            buttonCount = XGetPointerMapping(display, map, buttons.Length);
        }
    }

    /// <summary>A watch on the display's pointer; null where there is no X server with XInput 2 (Windows, macOS).</summary>
    public static RawClicks? Open()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }

            // One bit per event type: 15 is bit 7 of byte 1 and 16 is bit 0 of byte 2, hence three
            // bytes.
            var mask = stackalloc byte[3];
            mask[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            mask[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
            var selection = new EventMask { DeviceId = XIAllMasterDevices, MaskLength = 3, Mask = mask };
            // Raw events are selected on the root window and so arrive for clicks anywhere on the
            // screen; that is why Take has to be told whether the cursor is on the game's window.
            _ = XISelectEvents(display, XDefaultRootWindow(display), &selection, 1);
            // Xlib buffers requests; without the flush the selection would wait for a later call,
            // and clicks before it would go unseen.
            _ = XFlush(display);
            return new RawClicks(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The native libraries are bound at the first call into them, so a missing one shows
            // up here.
            return null;
        }
    }

    /// <summary>The left clicks completed since the last call whose press came while the cursor was on the window.</summary>
    public int Take(bool cursorOnWindow)
    {
        var clicks = 0;
        // XNextEvent blocks on an empty queue, so it is called only when XPending reports an
        // event.
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, xevent);
            var cookie = (EventCookie*)xevent;
            // XGetEventData comes last, so it runs only for this extension's events, and the
            // skipped ones have no data to free.
            if (cookie->Type != GenericEvent || cookie->Extension != opcode || !XGetEventData(display, xevent))
            {
                continue;
            }

            try
            {
                if (cookie->EventType is XIRawButtonPress or XIRawButtonRelease && IsLeft(((RawEvent*)cookie->Data)->Detail))
                {
                    if (cookie->EventType == XIRawButtonPress)
                    {
                        pressOnWindow = cursorOnWindow;
                    }
                    else if (pressOnWindow)
                    {
                        pressOnWindow = false;
                        clicks++;
                    }
                }
            }
            finally
            {
                XFreeEventData(display, xevent);
            }
        }

        return clicks;
    }

    // Raw events name the device's own button; the server's mapping makes it the left one or not.
    private bool IsLeft(int physical) =>
        physical >= 1 && physical <= buttonCount ? buttons[physical - 1] == LeftButton : physical == LeftButton;

    public void Dispose()
    {
        _ = XCloseDisplay(display);
        Marshal.FreeHGlobal(xevent);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>
    /// Only the fields Take reads, at their offsets in Xlib's struct where longs and pointers are 8
    /// bytes.
    /// </summary>
    [StructLayout(LayoutKind.Explicit)]
    private struct EventCookie
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(32)]
        public int Extension;

        [FieldOffset(36)]
        public int EventType;

        [FieldOffset(48)]
        public void* Data;
    }

    [StructLayout(LayoutKind.Explicit)]
    private struct RawEvent
    {
        [FieldOffset(56)]
        public int Detail;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetPointerMapping(IntPtr display, byte* map, int count);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, IntPtr xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);
}
