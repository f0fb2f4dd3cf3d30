using System;
using System.Collections.Generic;
using System.Numerics;
using Warren.Desktop.Window;

namespace Warren.Desktop.Rendering;

/// <summary>
/// The parts of the view where moving meshes may cast their shadows this frame, as a few window-pixel
/// rectangles: each caster's box and the same box slid along the light down to the lowest surface that
/// can receive a shadow, seen through the camera. Every shadow of the box falls between the two, so the
/// rectangle round their picture holds it.
/// </summary>
internal sealed class ShadowFootprints
{
    // The lit shader's normal offset and the filter's reach, in world units past the box, and a pixel of rounding.
    private const float NormalOffset = 0.03f;
    private const float FilterReach = 3.2f / 1024f;
    private const int PixelPad = 2;

    // What one more rectangle costs beside its pixels (a depth clear and the settled meshes' draws), in pixels shaded.
    private const int RectangleCost = 4096;

    private readonly List<PixelRect> rects = new();

    public int Count => rects.Count;

    public PixelRect this[int index] => rects[index];

    public void Clear() => rects.Clear();

    /// <summary>Adds the footprint of a caster whose mesh lies between <paramref name="low"/> and <paramref name="high"/> under <paramref name="world"/>.</summary>
    public void Add(Matrix4x4 world, Vector3 low, Vector3 high, Matrix4x4 viewProjection, ViewLayout view, Vector3 towardLight, float floor, float lightSpan) =>
        AddMerged(Of(world, low, high, viewProjection, view, towardLight, floor, lightSpan));

    /// <summary>True when the caster and every shadow it can cast are seen inside <paramref name="rect"/> alone.</summary>
    public static bool Inside(PixelRect rect, Matrix4x4 world, Vector3 low, Vector3 high, Matrix4x4 viewProjection, ViewLayout view, Vector3 towardLight, float floor, float lightSpan)
    {
        return rect.Holds(Of(world, low, high, viewProjection, view, towardLight, floor, lightSpan));
    }

    private static PixelRect Of(Matrix4x4 world, Vector3 low, Vector3 high, Matrix4x4 viewProjection, ViewLayout view, Vector3 towardLight, float floor, float lightSpan)
    {
        var (boxLow, boxHigh) = WorldBox(world, low, high);
        var margin = new Vector3(NormalOffset + (FilterReach * lightSpan));
        boxLow -= margin;
        boxHigh += margin;
        var screenLow = new Vector2(float.MaxValue);
        var screenHigh = new Vector2(float.MinValue);
        for (var corner = 0; corner < 16; corner++)
        {
            var p = Corner(corner, boxLow, boxHigh);
            if (corner >= 8)
            {
                // The corner slid along the light onto the floor.
                p -= towardLight * (MathF.Max(p.Y - floor, 0f) / towardLight.Y);
            }

            if (!Project(p, viewProjection, view, out var s))
            {
                return new PixelRect(view.X, view.Y, view.X + view.Width, view.Y + view.Height);
            }

            screenLow = Vector2.Min(screenLow, s);
            screenHigh = Vector2.Max(screenHigh, s);
        }

        return new PixelRect(
            Math.Max(view.X, (int)MathF.Floor(screenLow.X) - PixelPad),
            Math.Max(view.Y, (int)MathF.Floor(screenLow.Y) - PixelPad),
            Math.Min(view.X + view.Width, (int)MathF.Ceiling(screenHigh.X) + PixelPad),
            Math.Min(view.Y + view.Height, (int)MathF.Ceiling(screenHigh.Y) + PixelPad));
    }

    /// <summary>The world's axis-aligned box round a mesh lying between <paramref name="low"/> and <paramref name="high"/> in its own space.</summary>
    public static (Vector3 Low, Vector3 High) WorldBox(Matrix4x4 world, Vector3 low, Vector3 high)
    {
        var boxLow = new Vector3(float.MaxValue);
        var boxHigh = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var p = Vector3.Transform(Corner(corner, low, high), world);
            boxLow = Vector3.Min(boxLow, p);
            boxHigh = Vector3.Max(boxHigh, p);
        }

        return (boxLow, boxHigh);
    }

    /// <summary>False when the mesh between <paramref name="low"/> and <paramref name="high"/> is seen wholly outside <paramref name="rect"/>.</summary>
    public static bool Reaches(PixelRect rect, Matrix4x4 world, Vector3 low, Vector3 high, Matrix4x4 viewProjection, ViewLayout view)
    {
        var screenLow = new Vector2(float.MaxValue);
        var screenHigh = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            if (!Project(Vector3.Transform(Corner(corner, low, high), world), viewProjection, view, out var s))
            {
                return true;
            }

            screenLow = Vector2.Min(screenLow, s);
            screenHigh = Vector2.Max(screenHigh, s);
        }

        return screenLow.X < rect.X1 + PixelPad && screenHigh.X > rect.X0 - PixelPad
            && screenLow.Y < rect.Y1 + PixelPad && screenHigh.Y > rect.Y0 - PixelPad;
    }

    private static Vector3 Corner(int corner, Vector3 low, Vector3 high) =>
        new((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z);

    private static bool Project(Vector3 p, Matrix4x4 viewProjection, ViewLayout view, out Vector2 screen)
    {
        var clip = Vector4.Transform(new Vector4(p, 1f), viewProjection);
        if (clip.W < 1e-4f)
        {
            screen = default;
            return false;
        }

        screen = new Vector2(
            view.X + (((clip.X / clip.W) * 0.5f) + 0.5f) * view.Width,
            view.Y + (0.5f - ((clip.Y / clip.W) * 0.5f)) * view.Height);
        return true;
    }

    private void AddMerged(PixelRect rect)
    {
        if (rect.IsEmpty)
        {
            return;
        }

        // Two rectangles become their bounding one when that shades no more than the two apart would: the
        // pieces of one caster merge, and casters far apart keep their own, leaving the board between unshaded.
        for (var i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            var merged = r.Union(rect);
            if (merged.Area <= r.Area + rect.Area + RectangleCost)
            {
                rects.RemoveAt(i);
                rect = merged;
                i = -1;
            }
        }

        rects.Add(rect);
    }
}
