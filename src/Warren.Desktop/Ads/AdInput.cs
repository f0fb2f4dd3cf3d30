using System;
using System.Numerics;
using Raylib_cs;
using Warren.Desktop.Window;
using Warren.Platform;
using Warren.Platform.Ads;
using Warren.Platform.Input;

namespace Warren.Desktop.Ads;

/// <summary>
/// The mouse (or first touch), the keys and the gamepad while an advertisement covers the view: a press and
/// release inside its close control closes it, as does the back key (Escape, B) at any moment and the confirm
/// key (Enter, A) once it has run to its end; nothing reaches the game, neither then nor until every button
/// and key held during it has been let go.
/// </summary>
internal sealed class AdInput
{
    private bool wasDown;
    private bool pressOnClose;
    private bool holding;
    private AdShow? seen;

    /// <summary>Whether the player of the advertisement on show came with the keys or a gamepad, not the pointer.</summary>
    public bool KeysInUse { get; private set; }

    /// <summary>True when the advertisement takes this frame's input, so the host must feed the game none.</summary>
    public bool Take(HouseAdNetwork network, Engine engine, ViewLayout view, KeyFeed keys)
    {
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        var touches = Raylib.GetTouchPointCount();
        var down = mouseDown || touches > 0;
        var show = network.Showing;
        if (show == null)
        {
            wasDown = down;
            holding &= down || keys.IsDown(GameKey.Confirm) || keys.IsDown(GameKey.Back);
            return holding;
        }

        if (show != seen)
        {
            seen = show;
            KeysInUse = engine.Keys.LastDevice != InputDevice.Pointer;
        }

        holding = true;
        if (keys.Pressing != null)
        {
            KeysInUse = true;
        }

        if (keys.WentDown(GameKey.Back) || (show.Finished && keys.WentDown(GameKey.Confirm)))
        {
            show.Close();
            wasDown = down;
            return true;
        }

        var screen = !mouseDown && touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var renderPerScreen = new Vector2(
            Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth()),
            Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight()));
        var point = engine.Ui.ScreenToCanvas(view.ToView(screen, renderPerScreen));

        // A click quicker than a frame presses and releases here at once.
        var tapped = !down && Raylib.IsMouseButtonPressed(MouseButton.Left);
        if ((down || tapped) && !wasDown)
        {
            KeysInUse = false;
            pressOnClose = OnCloseControl(point);
        }

        if (!down && (wasDown || tapped))
        {
            if (pressOnClose && OnCloseControl(point))
            {
                show.Close();
            }

            pressOnClose = false;
        }

        wasDown = down;
        return true;
    }

    private static bool OnCloseControl(Vector2 canvasPoint)
    {
        var (x, y, size) = AdShow.CloseControl;
        return Vector2.Distance(canvasPoint, new Vector2(x, y)) <= size * 0.5f;
    }
}
