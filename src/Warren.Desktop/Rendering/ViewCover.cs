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

    /// <summary>
    /// The largest window-pixel rectangle of the view that one opaque interface shape paints over whole (a
    /// panel's inside, short of its rounded corners and edges), or an empty one: the 3D drawn there is never seen.
    /// Uses the drawing order of the last <see cref="Find"/>.
    /// </summary>
    public static (int X0, int Y0, int X1, int Y1) Hidden(UiSystem ui, ViewLayout view)
    {
        var (scale, origin) = ui.CanvasPlacement();
        var canvasToScreen = Matrix4x4.CreateScale(scale, -scale, 1f) * Matrix4x4.CreateTranslation(view.X + origin.X, view.Y + origin.Y, 0f);
        var items = ui.DrawList;
        var best = (X0: 0, Y0: 0, X1: 0, Y1: 0);
        var bestArea = 0L;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Clip != null || item.Disabled || item.Alpha < Opaque || item.Graphic is not UiImage image || image.Object.Rect is not { } rect)
            {
                continue;
            }

            var toScreen = image.Object.WorldMatrix * canvasToScreen;
            if (Inset(image, toScreen) is not { } inset || MathF.Abs(toScreen.M12) > 1e-5f || MathF.Abs(toScreen.M21) > 1e-5f)
            {
                continue;
            }

            var (min, max) = rect.LocalBounds();
            var a = Vector2.Transform(min, toScreen);
            var b = Vector2.Transform(max, toScreen);
            var low = Vector2.Max(Vector2.Min(a, b) + new Vector2(inset), new Vector2(view.X, view.Y));
            var high = Vector2.Min(Vector2.Max(a, b) - new Vector2(inset), new Vector2(view.X + view.Width, view.Y + view.Height));
            var box = ((int)MathF.Ceiling(low.X), (int)MathF.Ceiling(low.Y), (int)MathF.Floor(high.X), (int)MathF.Floor(high.Y));
            var area = (long)Math.Max(box.Item3 - box.Item1, 0) * Math.Max(box.Item4 - box.Item2, 0);
            if (area > bestArea)
            {
                best = box;
                bestArea = area;
            }
        }

        return best;
    }

    /// <summary>
    /// How far in from its rectangle, in window pixels, a shape is painted opaque: past its corners' radius, its
    /// border unless that is opaque too, and the anti-aliased edge; null for a shape with see-through paint.
    /// </summary>
    private static float? Inset(UiImage image, Matrix4x4 toScreen)
    {
        var sprite = image.Sprite;
        var pixels = MathF.Min(MathF.Abs(toScreen.M11), MathF.Abs(toScreen.M22));
        const float Edge = 2f;
        if (sprite == null)
        {
            return image.Color.A >= Opaque ? Edge : null;
        }

        if (sprite.Shape != SpriteShape.RoundedRect || image.Color.Multiply(sprite.Tint).A < Opaque || (sprite.Bottom?.A ?? 1f) < Opaque)
        {
            return null;
        }

        var border = sprite is { Border: { } b, BorderWidth: > 0f } && b.A < Opaque ? sprite.BorderWidth : 0f;
        return (MathF.Max(sprite.Radius, 0f) + border) * pixels + Edge;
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
