/*
 * Judges the pixels of the one screenshot that GlyphRun takes when xunit builds it as the class
 * fixture, so the tests share that shot and don't change it. Ink turns a grid cell into a mask of
 * dark pixels, and the glyph tests measure those masks, with cell 0 as the missing-glyph box.
 * InkColumns measures how far a row of text spreads, which the vowel-mark test compares between
 * two rows. Both find their place through the run's engine, which must therefore have been set.
 */
using System;
using System.Collections.Generic;
using Xunit;

namespace Warren.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class GlyphWindowTests(GlyphRun run) : IClassFixture<GlyphRun>
{
    public static TheoryData<string> Texts => new(GlyphRun.Texts);

    [Fact]
    public void A_code_point_no_font_has_draws_a_box()
    {
        Assert.True(Ink(0).Count > 60, "The missing-glyph box drew no ink.");
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Every_character_draws_as_its_glyph_not_as_a_box(string text)
    {
        var box = Ink(0);
        var wrong = new List<string>();
        for (var i = 1; i < run.Cells.Count; i++)
        {
            var c = run.Cells[i];
            // The grid holds the characters of all the texts, so those outside this one are left
            // to the other theory cases.
            if (!text.Contains(c, StringComparison.Ordinal))
            {
                continue;
            }

            var ink = Ink(i);
            var differ = 0;
            for (var p = 0; p < ink.Mask.Length; p++)
            {
                differ += ink.Mask[p] != box.Mask[p] ? 1 : 0;
            }

            // Fewer than 40 dark pixels count as nothing drawn. Otherwise the masks must disagree
            // on 35% of the larger count: with 1000 pixels of ink against a box of 800, at least
            // 350.
            if (ink.Count < 40 || differ < Math.Max(ink.Count, box.Count) * 0.35)
            {
                wrong.Add($"'{c}' (U+{char.ConvertToUtf32(c, 0):X4}: {ink.Count} ink pixels, {differ} unlike the box)");
            }
        }

        Assert.True(wrong.Count == 0, "Drawn as nothing or as a box: " + string.Join(", ", wrong));
    }

    [Fact]
    public void A_vowel_mark_sits_on_its_letter_and_takes_no_room()
    {
        var marked = InkColumns(GlyphRun.MarkRow(0));
        var plain = InkColumns(GlyphRun.MarkRow(1));
        Assert.True(plain.Width > 40, $"The plain word drew {plain.Width} px of ink.");
        Assert.True(Math.Abs(marked.Width - plain.Width) <= 3 && Math.Abs(marked.Left - plain.Left) <= 3, $"With its mark the word spans {marked.Left}..{marked.Left + marked.Width}, without it {plain.Left}..{plain.Left + plain.Width}.");
    }

    /// <summary>The first column and the width of the dark pixels in a row of text centred on the canvas.</summary>
    private (int Left, int Width) InkColumns(float row)
    {
        var centre = run.Engine!.Ui.CanvasToScreen(new System.Numerics.Vector2(0f, row));
        // At a shot 540 wide this is 32 pixels, 65 canvas units each way; the rows stand 150
        // apart, so the bands don't overlap.
        var half = (int)(65f * run.Shot.Width / 1080f);
        int left = int.MaxValue, right = int.MinValue;
        for (var y = (int)centre.Y - half; y < (int)centre.Y + half; y++)
        {
            for (var x = 0; x < run.Shot.Width; x++)
            {
                var c = run.Shot[x, y];
                if (c.R + c.G + c.B < 3 * 110)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            }
        }

        return left > right ? (0, 0) : (left, right - left + 1);
    }

    /// <summary>The dark pixels of a grid cell, as a mask of the cell's square.</summary>
    private (int Count, bool[] Mask) Ink(int cell)
    {
        var centre = run.Engine!.Ui.CanvasToScreen(GlyphRun.CellCentre(cell));
        // A shot 540 wide gives 42 - 2 = 40, an 80 by 80 mask. The size depends on the shot's
        // width alone, so masks of different cells compare index by index.
        var half = (int)(GlyphRun.CellSize * 0.5f * run.Shot.Width / 1080f) - 2;
        var mask = new bool[(2 * half) * (2 * half)];
        var count = 0;
        for (var y = 0; y < 2 * half; y++)
        {
            for (var x = 0; x < 2 * half; x++)
            {
                var c = run.Shot[(int)centre.X - half + x, (int)centre.Y - half + y];
                if (c.R + c.G + c.B < 3 * 110)
                {
                    mask[(y * 2 * half) + x] = true;
                    count++;
                }
            }
        }

        return (count, mask);
    }
}
