using System;
using System.Numerics;
using Raylib_cs;
using Warren.Platform.Input;

namespace Warren.Desktop.Window;

/// <summary>Turns the mouse's left button, or the first touch, and the wheel into the engine's pointer, in view pixels.</summary>
internal sealed class PointerInput : IDisposable
{
    private readonly RawClicks? rawClicks = RawClicks.Open();
    private readonly LostClicks lostClicks = new();
    private bool lastDown;
    private bool lastMouseDown;
    private Vector2 lastPosition = new(float.NaN);

    public void Feed(Pointer pointer, ViewLayout view)
    {
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        var touches = Raylib.GetTouchPointCount();
        var screen = !mouseDown && touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var renderPerScreen = new Vector2(
            Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth()),
            Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight()));
        var position = view.ToView(screen, renderPerScreen);
        var down = mouseDown || touches > 0;

        // A click Raylib never saw: a press and a release where the button was up, a release and a press where it was held.
        var lost = lostClicks.Frame(rawClicks?.Take(Raylib.IsCursorOnScreen()) ?? 0, lastMouseDown && !mouseDown);
        lastMouseDown = mouseDown;
        for (var i = 0; i < lost; i++)
        {
            pointer.Feed(!lastDown, position);
            pointer.Feed(lastDown, position);
        }

        // Only changes are fed, so a pointer set through the engine (by a test) stays until the mouse moves.
        if (down != lastDown || position != lastPosition)
        {
            pointer.Feed(down, position);
            lastDown = down;
            lastPosition = position;
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            pointer.FeedWheel(wheel);
        }
    }

    /// <summary>For a frame whose input goes elsewhere (an advertisement): its clicks are not the game's, lost or not.</summary>
    public void Withhold()
    {
        _ = rawClicks?.Take(false);
        lostClicks.Clear();
        lastMouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
    }

    public void Dispose() => rawClicks?.Dispose();
}
