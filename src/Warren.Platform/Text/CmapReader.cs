/*
 * Walks a font's big-endian bytes from the table directory to the cmap table, then to each Unicode
 * subtable of format 4 or 12. The format readers add the code points that have a glyph to one
 * shared range list, and the last step merges that list into parallel arrays of inclusive starts
 * and ends, sorted and with gaps between ranges. Offsets are not checked beforehand: reading past
 * the data throws an out-of-range exception and an oversized offset an overflow, both of which
 * FontCoverage.Parse turns into InvalidDataException.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;

namespace Warren.Platform.Text;

/// <summary>Reads the covered code point ranges out of a font's cmap table.</summary>
internal ref struct CmapReader
{
    private readonly ReadOnlySpan<byte> data;
    private readonly List<(int Start, int End)> ranges = new();

    public CmapReader(ReadOnlySpan<byte> data) => this.data = data;

    public (int[] Starts, int[] Ends) Read()
    {
        int cmap = FindTable("cmap");
        int subtableCount = U16(cmap + 2);
        bool found = false;
        for (int i = 0; i < subtableCount; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(record);
            int encoding = U16(record + 2);
            if (!IsUnicode(platform, encoding))
            {
                continue;
            }
            // Subtable offsets count from the start of the cmap table, whereas those in the font's
            // table directory count from the start of the data.
            int subtable = cmap + checked((int)U32(record + 4));
            // Other formats are passed over without setting found, so a font offering only those
            // is rejected below.
            switch (U16(subtable))
            {
                case 4:
                    ReadFormat4(subtable);
                    found = true;
                    break;
                case 12:
                    ReadFormat12(subtable);
                    found = true;
                    break;
            }
        }
        if (!found)
        {
            throw new InvalidDataException("The font has no Unicode cmap subtable of format 4 or 12.");
        }
        return Merge();
    }

    // Platform 0 is Unicode; on platform 3, encoding 1 is the BMP and 10 the full repertoire.
    private static bool IsUnicode(int platform, int encoding) =>
        platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));

    private int FindTable(string tag)
    {
        uint version = U32(0);
        if (version != 0x00010000 && version != 0x4F54544F /* OTTO */ && version != 0x74727565 /* true */)
        {
            throw new InvalidDataException("Not a TrueType or OpenType font.");
        }
        int tableCount = U16(4);
        for (int i = 0; i < tableCount; i++)
        {
            int record = 12 + i * 16;
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
            {
                return checked((int)U32(record + 8));
            }
        }
        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    private void ReadFormat4(int table)
    {
        int segments = U16(table + 6) / 2;
        int endCodes = table + 14;
        // The two extra bytes are a padding word between the end codes and the start codes.
        int startCodes = endCodes + segments * 2 + 2;
        int deltas = startCodes + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(endCodes + s * 2);
            int start = U16(startCodes + s * 2);
            int delta = U16(deltas + s * 2);
            int rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(rangeOffsetAt);
            for (int c = start; c <= end; c++)
            {
                // The closing segment maps 0xFFFF, which is not a character.
                if (c == 0xFFFF)
                {
                    break;
                }
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph arithmetic is modulo 65536, so a large delta acts as a negative one:
                    // 0x41 + 0xFFC0 = 0x10001, which masks to glyph 1.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from the position of its own entry, not from the
                    // table's start, which is why that position is kept.
                    glyph = U16(rangeOffsetAt + rangeOffset + (c - start) * 2);
                    // Zero means no glyph and must stay zero; adding the delta would make the code
                    // point look covered.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                if (glyph != 0)
                {
                    Add(c, c);
                }
            }
        }
    }

    private void ReadFormat12(int table)
    {
        long groups = U32(table + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = checked(table + 16 + (int)g * 12);
            long start = U32(group);
            // Capping at the last Unicode code point bounds the range; a group that starts beyond
            // it ends up with start above end and is dropped.
            long end = Math.Min(U32(group + 4), 0x10FFFF);
            // Glyph 0 is the missing-glyph box, so a group starting on it covers one code point less.
            if (U32(group + 8) == 0)
            {
                start++;
            }
            if (start <= end)
            {
                Add((int)start, (int)end);
            }
        }
    }

    private void Add(int start, int end)
    {
        // Extends only the latest range, so format 4's single code points 65, 66, 67 collapse into
        // (65, 67); overlaps and out-of-order input are left to Merge.
        if (ranges.Count > 0 && ranges[^1].End + 1 == start)
        {
            ranges[^1] = (ranges[^1].Start, end);
        }
        else
        {
            ranges.Add((start, end));
        }
    }

    private (int[] Starts, int[] Ends) Merge()
    {
        ranges.Sort((a, b) => a.Start.CompareTo(b.Start));
        var starts = new List<int>();
        var ends = new List<int>();
        foreach (var (start, end) in ranges)
        {
            // Touching ranges join as well as overlapping ones: (91, 95), (65, 90) and (70, 80)
            // come out as 65 to 95.
            if (ends.Count > 0 && start <= ends[^1] + 1)
            {
                // The maximum matters when a range lies inside the previous one: (70, 80) after
                // (65, 90) must not shorten the end to 80.
                ends[^1] = Math.Max(ends[^1], end);
            }
            else
            {
                starts.Add(start);
                ends.Add(end);
            }
        }
        return (starts.ToArray(), ends.ToArray());
    }

    private int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(offset, 2));

    private uint U32(int offset) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(offset, 4));
}
