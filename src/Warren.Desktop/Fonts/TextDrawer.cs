using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using Warren.Desktop.Rendering;
using Warren.Platform;
using Warren.Platform.UI;
using Color = Warren.Platform.Color;
using RColor = Raylib_cs.Color;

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

    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly FontSet fonts;
    private readonly List<TextLine> lines = new();

    public TextDrawer(FontSet fonts) => this.fonts = fonts;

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

        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Space.ForRaylib(toScreen));
        if (outline is { Enabled: true, IsAlive: true })
        {
            var reach = (MathF.Abs(outline.EffectDistance.X) + MathF.Abs(outline.EffectDistance.Y)) * 0.5f;
            var outlineColour = Tint(outline.EffectColor, outline.EffectColor.A * alpha, disabled);
            if (reach > 0f && outlineColour.A > 0)
            {
                foreach (var direction in OutlineDirections)
                {
                    DrawGlyphs(content, text, size.X, top, direction * reach, outlineColour);
                }
            }
        }

        DrawGlyphs(content, text, size.X, top, Vector2.Zero, Tint(text.Color, alpha, disabled));
        Rlgl.PopMatrix();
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

    private void DrawGlyphs(ReadOnlySpan<char> content, Warren.Platform.UI.Text text, float width, float top, Vector2 offset, RColor colour)
    {
        var reader = new RichTextReader(content, text.FontSize);
        var line = 0;
        var lineTop = top;
        var x = LineStart(text.Align, width, lines[0].Width);
        while (reader.Next(out var codePoint, out var size))
        {
            if (codePoint == '\n')
            {
                lineTop += lines[line].Size * text.LineSpacing;
                line++;
                x = LineStart(text.Align, width, lines[line].Width);
                continue;
            }

            var lineSize = lines[line].Size;
            var baseline = lineTop + (lineSize * text.LineSpacing * 0.5f) + (lineSize * CapitalMiddle);
            DrawGlyph(codePoint, size, new Vector2(x, baseline) + offset, colour, text.Bold);
            x += Advance(codePoint, size);
        }
    }

    private void DrawGlyph(int codePoint, float em, Vector2 pen, RColor colour, bool bold)
    {
        if (codePoint is ' ' or '\t' or 0xA0)
        {
            return;
        }

        var face = fonts.FaceFor(codePoint);
        if (face == null)
        {
            // No font has it: a hollow box, as a phone shows for a missing glyph.
            Raylib.DrawRectangleLinesEx(new Rectangle(pen.X + (em * 0.06f), pen.Y - (em * 0.72f), em * 0.5f, em * 0.72f), em * 0.06f, colour);
            return;
        }

        if (!face.TryGetGlyph(codePoint, out _))
        {
            return;
        }

        var drawSize = face.Metrics.DrawSizeForEm(em);
        var at = new Vector2(pen.X, pen.Y - face.Metrics.BaselineForEm(em));
        Raylib.DrawTextCodepoint(face.Font, codePoint, at, drawSize, colour);
        if (bold)
        {
            Raylib.DrawTextCodepoint(face.Font, codePoint, at + new Vector2(em * BoldOffset, 0f), drawSize, colour);
        }
    }

    private float Advance(int codePoint, float em)
    {
        if (codePoint == '\t')
        {
            return Advance(' ', em) * 4f;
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

    private static RColor Tint(Color colour, float alpha, bool disabled)
    {
        if (disabled)
        {
            var grey = (colour.R * 0.299f) + (colour.G * 0.587f) + (colour.B * 0.114f);
            colour = Color.Lerp(Color.Lerp(colour, new Color(grey, grey, grey), 0.85f), new Color(0.62f, 0.62f, 0.62f), 0.3f);
            alpha *= 0.85f;
        }

        return Space.ToRaylib(colour, alpha);
    }
}
