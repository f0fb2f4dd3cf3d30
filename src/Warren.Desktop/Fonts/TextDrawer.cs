using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Warren.Desktop.Ui;
using Warren.Platform;
using Warren.Platform.UI;
using Color = Warren.Platform.Color;

namespace Warren.Desktop.Fonts;

/// <summary>
/// Lays out and draws a text component glyph by glyph: lines at '\n', size tags, alignment in its
/// rectangle, line spacing, an outline, and a box for a character no font has.
/// </summary>
internal sealed class TextDrawer
{
    // Where the baseline sits in a line: the middle of a capital letter on the line's middle.
    private const float CapitalMiddle = 0.35f;

    // The stroke that fakes a bold face, as a fraction of the size.
    private const float BoldOffset = 0.035f;

    private readonly FontSet fonts;
    private readonly UiBatch batch;
    private readonly ShapeDrawer shapes;
    private readonly List<TextLine> lines = new();

    public TextDrawer(FontSet fonts, UiBatch batch, ShapeDrawer shapes)
    {
        this.fonts = fonts;
        this.batch = batch;
        this.shapes = shapes;
    }

    /// <summary>
    /// Draws the text in its rectangle of <paramref name="size"/> canvas units. <paramref name="toScreen"/>
    /// maps the rectangle's own units (origin at its top left, y down) to window pixels.
    /// </summary>
    public void Draw(Warren.Platform.UI.Text text, Vector2 size, Matrix4x4 toScreen, float alpha, bool disabled, Outline? outline)
    {
        var content = text.Content.AsSpan();
        if (content.IsEmpty || text.FontSize <= 0f)
        {
            return;
        }

        Measure(content, text.FontSize);
        var spacing = text.LineSpacing;
        var height = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            height += lines[i].Size * spacing;
        }

        var top = text.Align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0f,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => size.Y - height,
            _ => (size.Y - height) * 0.5f,
        };

        var pen = new GlyphPen(toScreen, Tint(text.Color, alpha, disabled), default, 0f, text.Bold);
        if (outline is { Enabled: true, IsAlive: true })
        {
            // The glyph shader draws the outline as eight copies of the glyph this far around it.
            var reach = (MathF.Abs(outline.EffectDistance.X) + MathF.Abs(outline.EffectDistance.Y)) * 0.5f;
            var outlineColour = Tint(outline.EffectColor, outline.EffectColor.A * alpha, disabled);
            if (reach > 0f && outlineColour.W > 0f)
            {
                pen = pen with { Outline = outlineColour, Reach = reach };
            }
        }

        DrawGlyphs(content, text, size.X, top, pen);
    }

    /// <summary>The width of the text's widest line and the height of its lines, in canvas units, as <see cref="Draw"/> lays it out.</summary>
    public Vector2 Size(Warren.Platform.UI.Text text)
    {
        if (text.Content.Length == 0 || text.FontSize <= 0f)
        {
            return Vector2.Zero;
        }

        Measure(text.Content, text.FontSize);
        var size = Vector2.Zero;
        foreach (var line in lines)
        {
            size = new Vector2(MathF.Max(size.X, line.Width), size.Y + (line.Size * text.LineSpacing));
        }

        return size;
    }

    private void Measure(ReadOnlySpan<char> content, float fontSize)
    {
        lines.Clear();
        var reader = new RichTextReader(content, fontSize);
        var width = 0f;
        var largest = 0f;
        while (reader.Next(out var codePoint, out var size))
        {
            if (codePoint == '\n')
            {
                lines.Add(new TextLine(width, largest > 0f ? largest : size));
                width = 0f;
                largest = 0f;
                continue;
            }

            width += Advance(codePoint, size);
            largest = MathF.Max(largest, size);
        }

        lines.Add(new TextLine(width, largest > 0f ? largest : fontSize));
    }

    private void DrawGlyphs(ReadOnlySpan<char> content, Warren.Platform.UI.Text text, float width, float top, in GlyphPen pen)
    {
        var reader = new RichTextReader(content, text.FontSize);
        var line = 0;
        var lineTop = top;
        var x = LineStart(text.Align, width, lines[0].Width);
        var baseCentre = x;
        while (reader.Next(out var codePoint, out var size))
        {
            if (codePoint == '\n')
            {
                lineTop += lines[line].Size * text.LineSpacing;
                line++;
                x = LineStart(text.Align, width, lines[line].Width);
                baseCentre = x;
                continue;
            }

            var lineSize = lines[line].Size;
            var baseline = lineTop + (lineSize * text.LineSpacing * 0.5f) + (lineSize * CapitalMiddle);
            if (IsMark(codePoint))
            {
                // Without the font's positioning tables a mark is centred on the letter it follows, which
                // both orders of text keep before it.
                DrawGlyph(codePoint, size, new Vector2(baseCentre - InkCentre(codePoint, size), baseline), pen);
                continue;
            }

            DrawGlyph(codePoint, size, new Vector2(x, baseline), pen);
            baseCentre = x + InkCentre(codePoint, size);
            x += Advance(codePoint, size);
        }
    }

    private static bool IsMark(int codePoint) =>
        CharUnicodeInfo.GetUnicodeCategory(codePoint) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    /// <summary>How far right of the pen the middle of the glyph's ink lies, in canvas units.</summary>
    private unsafe float InkCentre(int codePoint, float em)
    {
        var face = fonts.FaceFor(codePoint);
        if (face == null || !face.TryGetGlyph(codePoint, out var index))
        {
            return Advance(codePoint, em) * 0.5f;
        }

        var font = face.Font;
        var scale = face.Metrics.DrawSizeForEm(em) / font.BaseSize;
        return (font.Glyphs[index].OffsetX + (font.Recs[index].Width * 0.5f)) * scale;
    }

    private unsafe void DrawGlyph(int codePoint, float em, Vector2 at, in GlyphPen pen)
    {
        if (codePoint is ' ' or '\t' or 0xA0)
        {
            return;
        }

        var face = fonts.FaceFor(codePoint);
        if (face == null)
        {
            // No font has it: a hollow box, as a phone shows for a missing glyph.
            var corner = new Vector2(at.X + (em * 0.06f), at.Y - (em * 0.72f));
            shapes.Frame(corner, corner + new Vector2(em * 0.5f, em * 0.72f), em * 0.06f, pen.Fill, pen.ToScreen);
            return;
        }

        if (!face.TryGetGlyph(codePoint, out var index))
        {
            return;
        }

        // Where Raylib's own DrawTextCodepoint would put the glyph's rectangle, padding included.
        var font = face.Font;
        var scale = face.Metrics.DrawSizeForEm(em) / font.BaseSize;
        var rec = font.Recs[index];
        var glyph = font.Glyphs[index];
        var pad = font.GlyphPadding;
        var topLeft = new Vector2(at.X + ((glyph.OffsetX - pad) * scale), at.Y - face.Metrics.BaselineForEm(em) + ((glyph.OffsetY - pad) * scale));
        var atlas = new Vector2(font.Texture.Width, font.Texture.Height);
        var uvLow = new Vector2(rec.X - pad, rec.Y - pad) / atlas;
        var uvHigh = new Vector2(rec.X + rec.Width + pad, rec.Y + rec.Height + pad) / atlas;
        var uvPerUnit = new Vector2(1f / scale) / atlas;

        // The quad grows by the outline's reach all round and by the bold stroke on the right.
        var bold = pen.Bold ? em * BoldOffset : 0f;
        var low = topLeft - new Vector2(pen.Reach);
        var high = topLeft + (new Vector2(rec.Width + (2 * pad), rec.Height + (2 * pad)) * scale) + new Vector2(pen.Reach + bold, pen.Reach);
        var uv0 = uvLow - (new Vector2(pen.Reach) * uvPerUnit);
        var uv1 = uvHigh + (new Vector2(pen.Reach + bold, pen.Reach) * uvPerUnit);
        var look = new UiLook
        {
            Kind = new Vector4(UiShader.Glyph, 0f, 0f, 1f),
            Box = new Vector4(pen.Reach * uvPerUnit.X, pen.Reach * uvPerUnit.Y, bold * uvPerUnit.X, 0f),
            Top = pen.Fill,
            Bottom = pen.Outline,
            Cell = new Vector4(uvLow, uvHigh.X, uvHigh.Y),
        };
        batch.Add(
            pen.Reach > 0f ? UiBatch.OutlinedGlyphs : UiBatch.Glyphs,
            font.Texture.Id,
            look,
            Vector2.Transform(low, pen.ToScreen),
            Vector2.Transform(new Vector2(low.X, high.Y), pen.ToScreen),
            Vector2.Transform(high, pen.ToScreen),
            Vector2.Transform(new Vector2(high.X, low.Y), pen.ToScreen),
            uv0,
            new Vector2(uv0.X, uv1.Y),
            uv1,
            new Vector2(uv1.X, uv0.Y));
    }

    private float Advance(int codePoint, float em)
    {
        if (codePoint == '\t')
        {
            return Advance(' ', em) * 4f;
        }

        if (IsMark(codePoint))
        {
            return 0f;
        }

        var face = fonts.FaceFor(codePoint);
        if (face == null)
        {
            return em * 0.62f;
        }

        if (!face.TryGetGlyph(codePoint, out var index))
        {
            return em * 0.5f;
        }

        return face.Advance(index) * face.Metrics.DrawSizeForEm(em) / face.AtlasSize;
    }

    private static float LineStart(TextAlign align, float width, float lineWidth) => align switch
    {
        TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0f,
        TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => width - lineWidth,
        _ => (width - lineWidth) * 0.5f,
    };

    private static Vector4 Tint(Color colour, float alpha, bool disabled)
    {
        if (disabled)
        {
            colour = DisabledLook.Of(colour.WithAlpha(alpha));
            alpha = colour.A;
        }

        return new Vector4(colour.R, colour.G, colour.B, Math.Clamp(alpha, 0f, 1f));
    }
}
