/*
 * Checks how font character maps are read and how the shipped fonts are chained. The parsing tests
 * build small fonts in memory with CmapFont, pass the bytes to FontCoverage.Parse and probe
 * HasGlyph at the edges of each mapped range. The last two tests read the repository's fonts
 * folder through RepositoryAssets, so they depend on the files there and on the order of the
 * chain.
 */
using System;
using System.IO;
using System.Linq;
using Warren.Platform.Text;
using Xunit;

namespace Warren.Platform.Tests.Text;

public class FontCoverageTests
{
    [Fact]
    public void ReadsFormat4ThroughDeltasAndTheGlyphArray()
    {
        // The first segment maps by delta: 0x41 - 0x40 = 1, so A is glyph 1 and C is glyph 3. The
        // second looks its glyphs up in the array: 0x3041 gives 7, 0x3042 gives 0, 0x3044 gives
        // 10.
        var font = FontCoverage.Parse(CmapFont.With((3, 1, CmapFont.Format4(
            (0x41, 0x43, -0x40, null),             // A..C → glyphs 1..3
            (0x3041, 0x3044, 0, [7, 0, 9, 10])))));  // glyph 0 for U+3042: not covered

        Assert.True(font.HasGlyph('A'));
        Assert.True(font.HasGlyph('C'));
        Assert.False(font.HasGlyph('D'));
        Assert.False(font.HasGlyph('@'));
        Assert.True(font.HasGlyph(0x3041));
        Assert.False(font.HasGlyph(0x3042));
        Assert.True(font.HasGlyph(0x3044));
        // Format 4 ends its segment list at 0xFFFF, and that closing entry must not count as a
        // character.
        Assert.False(font.HasGlyph(0xFFFF));
    }

    [Fact]
    public void ReadsFormat12BeyondTheBasicPlane()
    {
        // Groups hold first code, last code and first glyph, so 0x1F602 is glyph 5 + 2 = 7.
        var font = FontCoverage.Parse(CmapFont.With((3, 10, CmapFont.Format12(
            (0x20, 0x20, 0),            // starts on the missing glyph: nothing covered
            (0x1F600, 0x1F602, 5)))));

        Assert.False(font.HasGlyph(0x20));
        Assert.False(font.HasGlyph(0x1F5FF));
        Assert.True(font.HasGlyph(0x1F600));
        Assert.True(font.HasGlyph(0x1F602));
        Assert.False(font.HasGlyph(0x1F603));
    }

    [Fact]
    public void JoinsTheUnicodeSubtablesAndIgnoresOthers()
    {
        var font = FontCoverage.Parse(CmapFont.With(
            (1, 0, CmapFont.Format4((0x61, 0x61, 1, null))),      // Macintosh Roman: not Unicode
            (0, 3, CmapFont.Format4((0x41, 0x41, 1, null))),
            (3, 10, CmapFont.Format12((0x4E00, 0x4E01, 3)))));

        Assert.False(font.HasGlyph('a'));
        Assert.True(font.HasGlyph('A'));
        Assert.True(font.HasGlyph(0x4E01));
    }

    /// <summary>
    /// The third font is well formed but has no Unicode subtable; the fourth is a readable font cut
    /// to its first 40 bytes.
    /// </summary>
    public static TheoryData<byte[]> NotReadable() => new()
    {
        Array.Empty<byte>(),
        "not a font at all, just some text"u8.ToArray(),
        CmapFont.With((1, 0, CmapFont.Format4((0x41, 0x41, 1, null)))),
        CmapFont.With((3, 1, CmapFont.Format4((0x41, 0x41, 1, null))))[..40],
    };

    [Theory]
    [MemberData(nameof(NotReadable))]
    public void RejectsDataItCannotRead(byte[] data)
    {
        Assert.Throws<InvalidDataException>(() => FontCoverage.Parse(data));
    }

    [Fact]
    public void ChainPicksTheFirstShippedFontThatHasTheGlyph()
    {
        var chain = FontChain.LoadGameFonts(RepositoryAssets.Path("fonts"));

        Assert.Equal(FontChain.GameFontFiles.Count, chain.Count);
        // The expected numbers are positions in the chain, so reordering the fonts changes them.
        Assert.Equal(0, chain.FontIndexFor('A'));
        Assert.Equal(0, chain.FontIndexFor('7'));
        Assert.Equal(1, chain.FontIndexFor(0xFEDF));  // lam, initial form
        Assert.Equal(1, chain.FontIndexFor(0x0627));
        Assert.Equal(2, chain.FontIndexFor('兔'));
        Assert.Equal(-1, chain.FontIndexFor(0x10FFFD)); // private use: in none of them
    }

    [Fact]
    public void EveryShippedFontHasItsLicenceBesideIt()
    {
        string folder = RepositoryAssets.Path("fonts");
        foreach (string file in FontChain.GameFontFiles)
        {
            string stem = Path.GetFileNameWithoutExtension(file).Split('-')[0];
            Assert.True(
                Directory.EnumerateFiles(folder, stem + "*-copyright.txt").Any(),
                $"{file} has no copyright file beside it.");
        }
    }
}
