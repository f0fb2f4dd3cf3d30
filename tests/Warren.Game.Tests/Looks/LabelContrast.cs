using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using System.Text;
using Warren.Game.Scenes;
using Warren.Platform;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Game.Tests.Looks;

/// <summary>One text as it is drawn now: where it is, what it says, its contrast and the least it needs.</summary>
internal sealed record LabelReading(string Path, string Content, double Ratio, double Least)
{
    public bool Passes => Ratio >= Least;

    public override string ToString() => $"{Path} \"{Content}\": {Ratio:0.00} (needs {Least:0.0})";
}

/// <summary>
/// The contrast of every text the interface draws in its current state, worked out from the colours the
/// code draws it with, as the window's renderer lays them: the text's colour, its outline, and every image
/// under it down to the 3D world (its gradient at the text's height, border, shadow, the fading of its
/// groups, the greying of a control that cannot be pressed), and any veil laid over it. A text is read at
/// a few points along where its glyphs fall, and the worst point counts.
/// </summary>
internal static class LabelContrast
{
    /// <summary>The smallest window, 360 × 640, draws a canvas unit as a third of a pixel: text is judged at that size.</summary>
    public const float SmallestScale = 1f / 3f;

    /// <summary>Large text: 14 pt bold or 18 pt, in pixels.</summary>
    private const float LargeBoldPixels = 18.66f;
    private const float LargePixels = 24f;

    /// <summary>An outline thinner than a pixel of the smallest window does not count as what the text is drawn on.</summary>
    private const float ThinnestOutline = 1f / SmallestScale;

    // The band of an outline next to its glyph, where at least three of the shader's eight copies overlap.
    private const int OutlineCopiesAtTheEdge = 3;

    /// <summary>What the 3D world shows behind a text with nothing opaque under it: its skies, meadows and boards.</summary>
    public static readonly Color[] World =
    [
        Palette.Sky, Palette.AutumnSky, Palette.DuskSky, LoadingScene.Background,
        Palette.Grass, Palette.GrassDark, Palette.Meadow, Palette.AutumnBoard, Palette.AutumnBoardDark, Palette.AutumnMeadow,
        Palette.DuskBoard, Palette.DuskBoardDark, Palette.DuskMeadow, Palette.BoardSide,
    ];

    private static readonly Color Shade = new(0.16f, 0.1f, 0.12f, 0.3f);

    // A layer this opaque over a text hides it rather than veils it.
    private const float Hiding = 0.75f;

    /// <summary>Every text drawn now that nothing taking touches covers (a text under an open panel is not in play).</summary>
    public static List<LabelReading> Read(Engine engine)
    {
        engine.Ui.Refresh();
        var items = engine.Ui.DrawList;
        var readings = new List<LabelReading>();
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Graphic is Text text && Visible(items[i]) && Read(items, i, text) is { } reading)
            {
                readings.Add(reading);
            }
        }

        return readings;
    }

    /// <summary>The place of every text component in the loaded scenes, shown or not, with a number at the end of a name left out.</summary>
    public static IEnumerable<string> AllLabels(Engine engine) =>
        engine.Scenes.Loaded.Append(engine.Scenes.Persistent)
            .SelectMany(s => s.Roots)
            .SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: true))
            .Select(t => PathOf(t.Object));

    public static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var p = o; p != null; p = p.Parent)
        {
            names.Add(p.Name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9'));
        }

        names.Reverse();
        return string.Join('/', names);
    }

    private static bool Visible(UiDrawItem item) =>
        item.Alpha > 0.02f && item.Graphic.Object.Rect != null && Matrix4x4.Invert(item.Graphic.Object.WorldMatrix, out _);

    private static LabelReading? Read(IReadOnlyList<UiDrawItem> items, int index, Text text)
    {
        var content = Plain(text.Content, text.FontSize, out var smallest);
        if (string.IsNullOrWhiteSpace(content))
        {
            return null;
        }

        var points = Samples(text, content).ToList();
        if (points.Count == 0)
        {
            return null;
        }

        var centre = points.Aggregate(Vector2.Zero, (sum, p) => sum + p) / points.Count;
        if (!Shown(items[index], centre) || Covered(items, index, centre))
        {
            return null;
        }

        var item = items[index];
        var ink = Drawn(text.Color.WithAlpha(item.Alpha), item.Disabled);
        var outline = OutlineOf(text, item);
        var worst = double.MaxValue;
        foreach (var point in points)
        {
            var under = Layers(items, index, point, below: true);
            var over = Layers(items, index, point, below: false);
            foreach (var world in World)
            {
                var ground = under.Aggregate(world, (below, layer) => Wcag.Over(layer, below));
                var edge = outline is { } o ? Wcag.Over(o, ground) : ground;
                var glyph = Wcag.Over(ink, edge);
                foreach (var veil in over)
                {
                    edge = Wcag.Over(veil, edge);
                    glyph = Wcag.Over(veil, glyph);
                }

                worst = Math.Min(worst, Wcag.Ratio(glyph, edge));
            }
        }

        var pixels = smallest * SmallestScale;
        var large = pixels >= (text.Bold ? LargeBoldPixels : LargePixels);
        return new LabelReading(PathOf(text.Object), content.Replace('\n', ' '), worst, large ? Wcag.Large : Wcag.Normal);
    }

    private static Color Drawn(Color colour, bool disabled) => disabled ? DisabledLook.Of(colour) : colour;

    /// <summary>The outline's colour in the band next to the glyphs, or none for an outline too thin to count.</summary>
    private static Color? OutlineOf(Text text, UiDrawItem item)
    {
        var outline = text.Object.GetComponent<Outline>();
        if (outline is not { Enabled: true, IsAlive: true })
        {
            return null;
        }

        var reach = (MathF.Abs(outline.EffectDistance.X) + MathF.Abs(outline.EffectDistance.Y)) * 0.5f;
        var colour = Drawn(outline.EffectColor.WithAlpha(outline.EffectColor.A * item.Alpha), item.Disabled);
        if (reach < ThinnestOutline || colour.A <= 0f)
        {
            return null;
        }

        return colour.WithAlpha(1f - MathF.Pow(1f - Math.Clamp(colour.A, 0f, 1f), OutlineCopiesAtTheEdge));
    }

    /// <summary>The images drawn before (bottom first) or after the text that paint the point, each as its colour there.</summary>
    private static List<Color> Layers(IReadOnlyList<UiDrawItem> items, int index, Vector2 point, bool below)
    {
        var layers = new List<Color>();
        var (from, to) = below ? (0, index) : (index + 1, items.Count);
        for (var j = from; j < to; j++)
        {
            var item = items[j];
            if (item.Graphic is Image image && image.Sprite?.Shape != SpriteShape.Icon && Visible(item) && Shown(item, point) && ColourAt(item, image, point) is { } colour)
            {
                layers.Add(colour);
            }
        }

        return layers;
    }

    /// <summary>
    /// Whether something drawn after the text hides it: a panel or a control in front, which takes touches, or a
    /// card nearly opaque (a toast). Lighter veils are part of what the text is read on.
    /// </summary>
    private static bool Covered(IReadOnlyList<UiDrawItem> items, int index, Vector2 point)
    {
        for (var j = index + 1; j < items.Count; j++)
        {
            var item = items[j];
            if (item.Graphic is Image image && image.Sprite?.Shape != SpriteShape.Icon && Visible(item) && Shown(item, point)
                && ColourAt(item, image, point) is { } colour && (item.Hittable ? colour.A > 0.02f : colour.A >= Hiding))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Inside the scroll view that clips the element, if any.</summary>
    private static bool Shown(UiDrawItem item, Vector2 point) => item.Clip == null || UiSystem.Contains(item.Clip.Object, point);

    private static Color? ColourAt(UiDrawItem item, Image image, Vector2 point)
    {
        var o = image.Object;
        if (!Matrix4x4.Invert(o.WorldMatrix, out var inverse))
        {
            return null;
        }

        var local = Vector3.Transform(new Vector3(point, 0f), inverse);
        var p = new Vector2(local.X, local.Y);
        var (min, max) = o.Rect!.LocalBounds();
        var sprite = image.Sprite;
        var distance = Distance(p, min, max, sprite);
        if (distance > 0f)
        {
            return null;
        }

        var top = sprite == null ? image.Color : image.Color.Multiply(sprite.Tint);
        var bottom = sprite?.Bottom ?? top;
        var t = Math.Clamp((p.Y - min.Y) / MathF.Max(max.Y - min.Y, 1e-4f), 0f, 1f);
        var fill = Color.Lerp(bottom, top, t);
        if (sprite is { Border: { } border, BorderWidth: > 0f } && distance > -sprite.BorderWidth)
        {
            fill = border;
        }

        if (sprite is { Shadow: > 0f })
        {
            fill = Wcag.Over(fill, Shade);
        }

        var groupAlpha = image.Color.A > 0f ? item.Alpha / image.Color.A : 0f;
        fill = Drawn(fill, item.Disabled);
        return fill.WithAlpha(fill.A * groupAlpha);
    }

    /// <summary>The signed distance from the shape's edge, negative inside.</summary>
    private static float Distance(Vector2 p, Vector2 min, Vector2 max, Sprite? sprite)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        var d = p - centre;
        if (sprite?.Shape == SpriteShape.Ellipse)
        {
            return (new Vector2(d.X / half.X, d.Y / half.Y).Length() - 1f) * MathF.Min(half.X, half.Y);
        }

        var r = MathF.Min(sprite?.Radius ?? 0f, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(d) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>
    /// Canvas points along where the text's glyphs fall: on each line, at a fifth, the middle and four fifths of
    /// its width as laid out in the text's rectangle, a little above and below the line's middle. Glyph widths are
    /// estimated by script (the window's fonts measure them exactly).
    /// </summary>
    private static IEnumerable<Vector2> Samples(Text text, string content)
    {
        var (min, max) = text.Object.Rect!.LocalBounds();
        var width = max.X - min.X;
        var lines = content.Split('\n');
        var lineHeight = text.FontSize * text.LineSpacing;
        var height = lineHeight * lines.Length;
        var top = text.Align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => max.Y,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => min.Y + height,
            _ => ((min.Y + max.Y) * 0.5f) + (height * 0.5f),
        };

        for (var l = 0; l < lines.Length; l++)
        {
            var w = MathF.Min(Width(lines[l], text.FontSize), width);
            if (w <= 0f)
            {
                continue;
            }

            var start = text.Align switch
            {
                TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => min.X,
                TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => max.X - w,
                _ => ((min.X + max.X) * 0.5f) - (w * 0.5f),
            };
            var middle = top - (lineHeight * (l + 0.5f));
            foreach (var along in new[] { 0.2f, 0.5f, 0.8f })
            {
                foreach (var rise in new[] { -0.2f, 0.2f })
                {
                    var local = new Vector3(start + (w * along), middle + (rise * text.FontSize), 0f);
                    var world = Vector3.Transform(local, text.Object.WorldMatrix);
                    yield return new Vector2(world.X, world.Y);
                }
            }
        }
    }

    private static float Width(string line, float size)
    {
        var w = 0f;
        foreach (var c in line)
        {
            w += size * c switch
            {
                ' ' => 0.28f,
                >= '\u2E80' and <= '\u9FFF' or >= '\uFF00' and <= '\uFFEF' => 1f,
                >= '\u0600' and <= '\u06FF' or >= '\uFB50' and <= '\uFEFF' => 0.45f,
                _ => 0.56f,
            };
        }

        return w;
    }

    /// <summary>The text without its size tags, and the smallest size any of its characters is drawn at.</summary>
    private static string Plain(string content, float size, out float smallest)
    {
        var plain = new StringBuilder(content.Length);
        var sizes = new Stack<float>();
        smallest = float.MaxValue;
        var current = size;
        for (var i = 0; i < content.Length; i++)
        {
            if (content[i] == '<')
            {
                var close = content.IndexOf('>', i);
                var tag = close > i ? content[(i + 1)..close] : string.Empty;
                if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase) && float.TryParse(tag[5..], System.Globalization.CultureInfo.InvariantCulture, out var tagged))
                {
                    sizes.Push(current);
                    current = tagged;
                    i = close;
                    continue;
                }

                if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
                {
                    current = sizes.Count > 0 ? sizes.Pop() : size;
                    i = close;
                    continue;
                }
            }

            if (!char.IsWhiteSpace(content[i]))
            {
                smallest = MathF.Min(smallest, current);
            }

            plain.Append(content[i]);
        }

        if (smallest == float.MaxValue)
        {
            smallest = size;
        }

        return plain.ToString();
    }
}
