using System;
using System.Numerics;
using Warren.Desktop.Window;
using Warren.Platform.UI;
using UiImage = Warren.Platform.UI.Image;

namespace Warren.Desktop.Rendering;

/// <summary>
/// Where the interface paints over the 3D view: an opaque, square-cornered panel over the whole of it (the
/// level map), then nothing of the 3D view would be seen and it need not be drawn; or the inside of the
/// largest opaque panel over part of it, where the 3D need not be shaded.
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
        var canvasToWindow = view.CanvasToWindow(ui);
        var items = ui.DrawList;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            // A button that cannot be pressed is drawn grey and a little see-through.
            var item = items[i];
            if (item.Clip == null && !item.Disabled && item.Alpha >= Opaque && item.Graphic is UiImage image && IsOpaqueFill(image)
                && WindowBox(image, canvasToWindow) is { } box
                && box.Low.X <= view.X + 0.01f && box.Low.Y <= view.Y + 0.01f
                && box.High.X >= view.X + view.Width - 0.01f && box.High.Y >= view.Y + view.Height - 0.01f)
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
    public static PixelRect Hidden(UiSystem ui, ViewLayout view) => HiddenBy(ui, view).Rect;

    /// <summary>As <see cref="Hidden"/>, with the place in the drawing order of the shape that hides it (-1 for none).</summary>
    public static (PixelRect Rect, int By) HiddenBy(UiSystem ui, ViewLayout view)
    {
        var canvasToWindow = view.CanvasToWindow(ui);
        var items = ui.DrawList;
        var best = default(PixelRect);
        var by = -1;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Clip != null || item.Disabled || item.Alpha < Opaque || item.Graphic is not UiImage image
                || WindowBox(image, canvasToWindow) is not { } box || Inset(image, canvasToWindow) is not { } inset)
            {
                continue;
            }

            var low = Vector2.Max(box.Low + new Vector2(inset), new Vector2(view.X, view.Y));
            var high = Vector2.Min(box.High - new Vector2(inset), new Vector2(view.X + view.Width, view.Y + view.Height));
            var rect = new PixelRect((int)MathF.Ceiling(low.X), (int)MathF.Ceiling(low.Y), (int)MathF.Floor(high.X), (int)MathF.Floor(high.Y));
            if (rect.Area > best.Area)
            {
                best = rect;
                by = i;
            }
        }

        return (best, by);
    }

    /// <summary>The window-pixel box an element's rectangle fills, or null for one without a rectangle, or turned or skewed.</summary>
    private static (Vector2 Low, Vector2 High)? WindowBox(UiImage image, Matrix4x4 canvasToWindow)
    {
        var toWindow = image.Object.WorldMatrix * canvasToWindow;
        if (image.Object.Rect is not { } rect || MathF.Abs(toWindow.M12) > 1e-5f || MathF.Abs(toWindow.M21) > 1e-5f)
        {
            return null;
        }

        var (min, max) = rect.LocalBounds();
        var a = Vector2.Transform(min, toWindow);
        var b = Vector2.Transform(max, toWindow);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// How far in from its rectangle, in window pixels, a shape is painted opaque: past its corners' radius, its
    /// border unless that is opaque too, and the anti-aliased edge; null for a shape with see-through paint.
    /// </summary>
    private static float? Inset(UiImage image, Matrix4x4 canvasToWindow)
    {
        const float Edge = 2f;
        var sprite = image.Sprite;
        if (sprite == null)
        {
            return image.Color.A >= Opaque ? Edge : null;
        }

        if (sprite.Shape != SpriteShape.RoundedRect || !HasOpaquePaint(image, sprite))
        {
            return null;
        }

        var toWindow = image.Object.WorldMatrix * canvasToWindow;
        var pixels = MathF.Min(MathF.Abs(toWindow.M11), MathF.Abs(toWindow.M22));
        var border = sprite is { Border: { } b, BorderWidth: > 0f } && b.A < Opaque ? sprite.BorderWidth : 0f;
        return (MathF.Max(sprite.Radius, 0f) + border) * pixels + Edge;
    }

    // Square-cornered and without a shadow, so that it paints its whole rectangle and nothing round it.
    private static bool IsOpaqueFill(UiImage image) =>
        image.Sprite is not { } sprite
            ? image.Color.A >= Opaque
            : sprite.Shape == SpriteShape.RoundedRect && sprite.Radius <= 0f && sprite.Shadow <= 0f && HasOpaquePaint(image, sprite);

    private static bool HasOpaquePaint(UiImage image, Sprite sprite) =>
        image.Color.Multiply(sprite.Tint).A >= Opaque && (sprite.Bottom?.A ?? 1f) >= Opaque;
}
