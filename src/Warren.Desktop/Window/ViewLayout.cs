using System;
using System.Numerics;
using Warren.Platform.UI;

namespace Warren.Desktop.Window;

/// <summary>
/// Where the game's portrait view sits in the window: the largest 9:16 rectangle, centred, in render
/// pixels (the framebuffer's pixels, which a HiDPI screen has more of than screen units). The rest of
/// the window is the letterbox bars.
/// </summary>
public readonly record struct ViewLayout(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static ViewLayout Fit(int renderWidth, int renderHeight)
    {
        if (renderWidth <= 0 || renderHeight <= 0)
        {
            return default;
        }

        int width, height;
        if ((long)renderWidth * 16 <= (long)renderHeight * 9)
        {
            width = renderWidth;
            height = Math.Min(renderHeight, (int)Math.Round(renderWidth * 16 / 9.0));
        }
        else
        {
            height = renderHeight;
            width = Math.Min(renderWidth, (int)Math.Round(renderHeight * 9 / 16.0));
        }

        return new ViewLayout((renderWidth - width) / 2, (renderHeight - height) / 2, width, height);
    }

    /// <summary>From the interface's canvas units (y up, placed as its canvases are) to this view's window pixels (y down).</summary>
    public Matrix4x4 CanvasToWindow(UiSystem ui)
    {
        var (scale, origin) = ui.CanvasPlacement();
        return Matrix4x4.CreateScale(scale, -scale, 1f) * Matrix4x4.CreateTranslation(X + origin.X, Y + origin.Y, 0f);
    }

    /// <summary>
    /// A point given in screen units (as the mouse reports it) in this view's pixels, origin at its top left.
    /// <paramref name="renderPerScreen"/> is render pixels per screen unit on each axis (2 on a 200 % screen).
    /// </summary>
    public Vector2 ToView(Vector2 screenPoint, Vector2 renderPerScreen) =>
        (screenPoint * renderPerScreen) - new Vector2(X, Y);
}
