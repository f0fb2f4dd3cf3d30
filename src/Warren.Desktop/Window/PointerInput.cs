using System;
using System.Numerics;
using Raylib_cs;
using Warren.Platform.Input;

namespace Warren.Desktop.Window;

/// <summary>Turns the mouse's left button, or the first touch, and the wheel into the engine's pointer, in view pixels.</summary>
internal sealed class PointerInput
{
    private bool lastDown;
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

        // A click quicker than a frame still presses and releases.
        if (!down && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            pointer.Feed(true, position);
            lastDown = true;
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
}
