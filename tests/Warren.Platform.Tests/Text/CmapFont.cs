/*
 * Assembles font bytes in memory so that tests can state a character mapping directly instead of
 * shipping font files. Format4 and Format12 each encode one subtable, and With wraps such
 * subtables in a cmap table and a font header. Everything goes through U16 and U32, which write
 * big-endian as the font format requires. Lengths and offsets are computed from the input, so a
 * change to the layout must change those sums too.
 */
using System.Collections.Generic;
using System.Linq;

namespace Warren.Platform.Tests.Text;

/// <summary>Builds the bytes of a minimal font whose only table is a cmap, for the coverage reader's tests.</summary>
internal static class CmapFont
{
    public static byte[] With(params (int Platform, int Encoding, byte[] Subtable)[] subtables)
    {
        var cmap = new List<byte>();
        U16(cmap, 0);
        U16(cmap, subtables.Length);
        // Subtables follow the 4-byte cmap header and 8 bytes per record, so with two of them the
        // first starts at 20. Offsets count from the start of the cmap, not of the font.
        int offset = 4 + subtables.Length * 8;
        foreach (var (platform, encoding, subtable) in subtables)
        {
            U16(cmap, platform);
            U16(cmap, encoding);
            U32(cmap, offset);
            offset += subtable.Length;
        }
        foreach (var (_, _, subtable) in subtables)
        {
            cmap.AddRange(subtable);
        }

        var font = new List<byte>();
        U32(font, 0x00010000);
        U16(font, 1);
        U16(font, 16);
        U16(font, 0);
        U16(font, 0);
        font.AddRange("cmap"u8.ToArray());
        U32(font, 0);
        // The cmap starts after the 12-byte header and its single 16-byte table record, at byte
        // 28.
        U32(font, 12 + 16);
        U32(font, cmap.Count);
        font.AddRange(cmap);
        return font.ToArray();
    }

    /// <summary>A format 4 subtable; a segment with glyphs maps through the glyph array, one without through its delta.</summary>
    public static byte[] Format4(params (int Start, int End, int Delta, int[]? Glyphs)[] segments)
    {
        // Format 4 must end with a segment for 0xFFFF; its delta of 1 wraps that code to glyph 0,
        // meaning no glyph.
        var all = segments.Append((0xFFFF, 0xFFFF, 1, null)).ToArray();
        int count = all.Length;
        var glyphArray = new List<int>();
        var rangeOffsets = new int[count];
        for (int s = 0; s < count; s++)
        {
            // Segments without glyphs keep offset 0, which selects the delta. With one glyph
            // segment plus the closing one, the first offset is (2 - 0 + 0) * 2 = 4, just past
            // both offset entries.
            if (all[s].Glyphs is { } glyphs)
            {
                // Counted in bytes from the segment's own idRangeOffset entry.
                rangeOffsets[s] = (count - s + glyphArray.Count) * 2;
                glyphArray.AddRange(glyphs);
            }
        }
        var table = new List<byte>();
        U16(table, 4);
        // 16 fixed bytes, 8 per segment for its four 16-bit entries, and 2 per glyph: two segments
        // without glyphs take 32.
        U16(table, 16 + count * 8 + glyphArray.Count * 2);
        U16(table, 0);
        U16(table, count * 2);
        U16(table, 0);
        U16(table, 0);
        U16(table, 0);
        foreach (var segment in all)
        {
            U16(table, segment.End);
        }
        U16(table, 0);
        foreach (var segment in all)
        {
            U16(table, segment.Start);
        }
        foreach (var segment in all)
        {
            // Deltas work modulo 65536, so -29 is stored as 0xFFE3.
            U16(table, segment.Delta & 0xFFFF);
        }
        foreach (int rangeOffset in rangeOffsets)
        {
            U16(table, rangeOffset);
        }
        foreach (int glyph in glyphArray)
        {
            U16(table, glyph);
        }
        return table.ToArray();
    }

    public static byte[] Format12(params (int Start, int End, int FirstGlyph)[] groups)
    {
        var table = new List<byte>();
        U16(table, 12);
        U16(table, 0);
        // 16 header bytes plus 12 per group, so two groups take 40.
        U32(table, 16 + groups.Length * 12);
        U32(table, 0);
        U32(table, groups.Length);
        foreach (var (start, end, firstGlyph) in groups)
        {
            U32(table, start);
            U32(table, end);
            U32(table, firstGlyph);
        }
        return table.ToArray();
    }

    /// <summary>
    /// Writes the high byte first and drops bits above the lowest 16.
    /// </summary>
    private static void U16(List<byte> bytes, int value)
    {
        bytes.Add((byte)(value >> 8));
        bytes.Add((byte)value);
    }

    /// <summary>
    /// Writes the high half, then the low one: 0x00010000 becomes 00 01 00 00.
    /// </summary>
    private static void U32(List<byte> bytes, long value)
    {
        U16(bytes, (int)(value >> 16) & 0xFFFF);
        U16(bytes, (int)value & 0xFFFF);
    }
}
