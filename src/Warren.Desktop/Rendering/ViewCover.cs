using System;
using System.Numerics;
using Warren.Desktop.Window;
using Warren.Platform.UI;
using UiImage = Warren.Platform.UI.Image;

namespace Warren.Desktop.Rendering;

/// <summary>
/// Whether an opaque, square-cornered panel of the interface covers the whole view (the level map does):
/// then nothing of the 3D view would be seen, and it need not be drawn.
/// </summary>
internal static class ViewCover
{
    private const float Opaque = 0.999f;

    /// <summary>
    /// Refreshes the interface's drawing order and gives the place in it of the last element that covers the
    /// whole view, or -1: what is drawn before it, the 3D view included, is hidden.
    /// </summary>
    public static int Find(UiSystem ui, ViewLayout view)
    {
        ui.Refresh();
        var (scale, origin) = ui.CanvasPlacement();
        var canvasToScreen = Matrix4x4.CreateScale(scale, -scale, 1f) * Matrix4x4.CreateTranslation(view.X + origin.X, view.Y + origin.Y, 0f);
        var items = ui.DrawList;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            // A button that cannot be pressed is drawn grey and a little see-through.
            var item = items[i];
            if (item.Clip == null && !item.Disabled && item.Alpha >= Opaque && item.Graphic is UiImage image && IsOpaqueFill(image)
                && Covers(image.Object.WorldMatrix * canvasToScreen, image.Object.Rect, view))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool IsOpaqueFill(UiImage image)
    {
        var sprite = image.Sprite;
        if (sprite == null)
        {
            return image.Color.A >= Opaque;
        }

        return sprite.Shape == SpriteShape.RoundedRect && sprite.Radius <= 0f && sprite.Shadow <= 0f
            && image.Color.Multiply(sprite.Tint).A >= Opaque && (sprite.Bottom?.A ?? 1f) >= Opaque;
    }

    private static bool Covers(Matrix4x4 toScreen, RectTransform? rect, ViewLayout view)
    {
        // Turned or skewed panels are left to be drawn over the view.
        if (rect == null || MathF.Abs(toScreen.M12) > 1e-5f || MathF.Abs(toScreen.M21) > 1e-5f)
        {
            return false;
        }

        var (min, max) = rect.LocalBounds();
        var a = Vector2.Transform(min, toScreen);
        var b = Vector2.Transform(max, toScreen);
        var low = Vector2.Min(a, b);
        var high = Vector2.Max(a, b);
        return low.X <= view.X + 0.01f && low.Y <= view.Y + 0.01f && high.X >= view.X + view.Width - 0.01f && high.Y >= view.Y + view.Height - 0.01f;
    }
}
