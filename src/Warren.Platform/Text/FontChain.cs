using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace Warren.Platform.Text;

/// <summary>
/// An ordered list of fonts in which each code point is drawn with the first font that has a glyph for it.
/// </summary>
public sealed class FontChain
{
    /// <summary>
    /// The game's shipped fonts in fallback order, as file names in the assets' fonts folder:
    /// the rounded Latin face first, then the Arabic face, then the CJK face.
    /// </summary>
    public static IReadOnlyList<string> GameFontFiles { get; } =
        ["Comfortaa-Bold.ttf", "NotoSansArabic-Regular.ttf", "DroidSansFallbackFull.ttf"];

    private readonly FontCoverage[] fonts;

    public FontChain(IEnumerable<FontCoverage> fonts) => this.fonts = fonts.ToArray();

    public static FontChain Load(IEnumerable<string> fontPaths) => new(fontPaths.Select(FontCoverage.Load));

    /// <summary>The chain of <see cref="GameFontFiles"/> read from <paramref name="fontsFolder"/>.</summary>
    public static FontChain LoadGameFonts(string fontsFolder) =>
        Load(GameFontFiles.Select(file => Path.Combine(fontsFolder, file)));

    public int Count => fonts.Length;

    /// <summary>The index of the first font that has a glyph for the code point, or -1 when none has.</summary>
    public int FontIndexFor(int codePoint) => Array.FindIndex(fonts, font => font.HasGlyph(codePoint));
}
