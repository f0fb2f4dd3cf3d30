using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Warren.Platform;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Desktop.Tests;

/// <summary>
/// Where each text shown now lies, laid out with the window's own fonts, and what it runs into: an icon beside
/// it in the same control or card, or the edge of the button or card it is written on.
/// </summary>
internal static class LabelRoom
{
    // An icon's drawing fills most of the largest square in its rectangle, not all of it.
    private const float IconInk = 0.85f;

    // Glyphs stand in the middle of their line: the line's top and bottom are mostly empty.
    private const float InkOfLine = 0.75f;

    public static IEnumerable<string> Crowded(Engine engine, Func<Text, Vector2> measure)
    {
        engine.Ui.Refresh();
        var shown = engine.Ui.DrawList.Where(i => i.Alpha > 0.02f).Select(i => i.Graphic).ToHashSet();
        foreach (var graphic in shown)
        {
            if (graphic is not Text text || string.IsNullOrWhiteSpace(text.Content) || !Visible(text.Object) || text.Object.Parent is not { } parent)
            {
                continue;
            }

            var box = TextBox(text, measure(text));
            foreach (var sibling in parent.Children)
            {
                if (sibling.GetComponent<Image>() is { Sprite.Shape: SpriteShape.Icon } icon && shown.Contains(icon) && Visible(sibling)
                    && Overlap(box, IconBox(sibling)))
                {
                    yield return $"{Path(text.Object)} \"{text.Content}\" runs into the icon {sibling.Name}";
                }
            }

            if (parent.GetComponent<Button>() != null && parent.GetComponent<Image>() is { Sprite: { Shape: SpriteShape.RoundedRect, Radius: > 0f } pill } && Visible(parent)
                && !Inside(parent, pill.Radius, box))
            {
                yield return $"{Path(text.Object)} \"{text.Content}\" runs out of what it is written on";
            }
        }
    }

    /// <summary>Whether the four corners of a box lie inside a rounded rectangle's shape, a little in from its edge (a few pixels of the smallest window).</summary>
    private static bool Inside(SceneObject shape, float radius, (Vector2 Low, Vector2 High) box)
    {
        const float margin = 12f;
        var (low, high) = Bounds(shape, shape.Rect!.LocalBounds());
        var centre = (low + high) * 0.5f;
        var half = (high - low) * 0.5f;
        var r = MathF.Min(radius * MathF.Abs(shape.WorldMatrix.M11), MathF.Min(half.X, half.Y));
        foreach (var corner in new[] { box.Low, box.High, new Vector2(box.Low.X, box.High.Y), new Vector2(box.High.X, box.Low.Y) })
        {
            var q = Vector2.Abs(corner - centre) - half + new Vector2(r);
            var distance = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
            if (distance > -margin)
            {
                return false;
            }
        }

        return true;
    }

    private static bool Visible(SceneObject o) => o.Rect != null && Math.Abs(o.WorldMatrix.M11 * o.WorldMatrix.M22) > 1e-4f;

    /// <summary>The glyphs' box in canvas units: the measured block placed in the text's rectangle as its alignment puts it.</summary>
    private static (Vector2 Low, Vector2 High) TextBox(Text text, Vector2 size)
    {
        var (min, max) = text.Object.Rect!.LocalBounds();
        var x = text.Align switch
        {
            TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => min.X,
            TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => max.X - size.X,
            _ => ((min.X + max.X) * 0.5f) - (size.X * 0.5f),
        };
        var top = text.Align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => max.Y,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => min.Y + size.Y,
            _ => ((min.Y + max.Y) * 0.5f) + (size.Y * 0.5f),
        };
        var margin = size.Y * (1f - InkOfLine) * 0.5f;
        return Bounds(text.Object, (new Vector2(x, top - size.Y + margin), new Vector2(x + size.X, top - margin)));
    }

    private static (Vector2 Low, Vector2 High) IconBox(SceneObject icon)
    {
        var (min, max) = icon.Rect!.LocalBounds();
        var centre = (min + max) * 0.5f;
        var half = MathF.Min(max.X - min.X, max.Y - min.Y) * 0.5f * IconInk;
        return Bounds(icon, (centre - new Vector2(half), centre + new Vector2(half)));
    }

    private static (Vector2 Low, Vector2 High) Bounds(SceneObject o, (Vector2 Min, Vector2 Max) local)
    {
        var m = o.WorldMatrix;
        Vector2 At(float x, float y)
        {
            var p = Vector3.Transform(new Vector3(x, y, 0f), m);
            return new Vector2(p.X, p.Y);
        }

        var a = At(local.Min.X, local.Min.Y);
        var b = At(local.Max.X, local.Max.Y);
        var c = At(local.Min.X, local.Max.Y);
        var d = At(local.Max.X, local.Min.Y);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private static bool Overlap((Vector2 Low, Vector2 High) a, (Vector2 Low, Vector2 High) b) =>
        a.Low.X < b.High.X && b.Low.X < a.High.X && a.Low.Y < b.High.Y && b.Low.Y < a.High.Y;

    private static string Path(SceneObject o)
    {
        var names = new List<string>();
        for (var p = o; p != null; p = p.Parent)
        {
            names.Add(p.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
