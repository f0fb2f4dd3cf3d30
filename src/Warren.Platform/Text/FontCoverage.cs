using System;
using System.IO;

namespace Warren.Platform.Text;

/// <summary>
/// Which code points a TrueType/OpenType font maps to a glyph, read from its <c>cmap</c> table
/// (subtable formats 4 and 12). Only the character map is read; outlines are the renderer's business.
/// </summary>
public sealed class FontCoverage
{
    // Sorted, disjoint, non-adjacent inclusive ranges of covered code points.
    private readonly int[] starts;
    private readonly int[] ends;

    private FontCoverage(int[] starts, int[] ends)
    {
        this.starts = starts;
        this.ends = ends;
    }

    /// <exception cref="ShippedFileException">The file cannot be read or is not such a font; the message names it.</exception>
    public static FontCoverage Load(string path)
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

    /// <exception cref="InvalidDataException">The data is not a font with a Unicode cmap of format 4 or 12.</exception>
    public static FontCoverage Parse(ReadOnlySpan<byte> font)
    {
        try
        {
            var (starts, ends) = new CmapReader(font).Read();
            return new FontCoverage(starts, ends);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException("The font's tables run past the end of the data.", e);
        }
    }

    public bool HasGlyph(int codePoint)
    {
        int lo = 0, hi = starts.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            if (codePoint < starts[mid])
            {
                hi = mid - 1;
            }
            else if (codePoint > ends[mid])
            {
                lo = mid + 1;
            }
            else
            {
                return true;
            }
        }
        return false;
    }
}
