using System;
using System.Buffers.Binary;
using System.IO;
using Warren.Platform;

namespace Warren.Desktop.Fonts;

/// <summary>
/// A font's vertical metrics as Raylib's rasteriser uses them (the <c>hhea</c> ascender and descender,
/// in units of the <c>head</c> table's em). Raylib scales a glyph so that ascender − descender fills the
/// requested size; these let faces of different proportions share one em size and one baseline.
/// </summary>
internal readonly record struct FontMetrics(int UnitsPerEm, int Ascender, int Descender)
{
    /// <summary>The size to ask Raylib for so that the face's em is <paramref name="em"/>.</summary>
    public float DrawSizeForEm(float em) => em * (Ascender - Descender) / UnitsPerEm;

    /// <summary>How far the baseline lies below the top of a glyph drawn at em size <paramref name="em"/>.</summary>
    public float BaselineForEm(float em) => em * Ascender / UnitsPerEm;

    /// <exception cref="ShippedFileException">The file cannot be read or is not such a font; the message names it.</exception>
    public static FontMetrics Load(string path)
    {
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new ShippedFileException(path, null, $"the font cannot be read: {e.Message}", e);
        }
    }

    /// <exception cref="InvalidDataException">The data is not a font with head and hhea tables.</exception>
    public static FontMetrics Parse(ReadOnlySpan<byte> font)
    {
        try
        {
            var head = FindTable(font, "head"u8);
            var hhea = FindTable(font, "hhea"u8);
            int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
            int ascender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
            int descender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
            if (unitsPerEm <= 0 || ascender <= descender)
            {
                throw new InvalidDataException("The font's vertical metrics are empty.");
            }

            return new FontMetrics(unitsPerEm, ascender, descender);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException("The font's tables run past the end of the data.", e);
        }
    }

    private static int FindTable(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < count; i++)
        {
            var record = font.Slice(12 + (i * 16), 16);
            if (record[..4].SequenceEqual(tag))
            {
                return checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]));
            }
        }

        throw new InvalidDataException($"The font has no {System.Text.Encoding.ASCII.GetString(tag)} table.");
    }
}
