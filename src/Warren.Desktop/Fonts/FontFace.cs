using System;
using System.Collections.Generic;
using Raylib_cs;
using Warren.Platform;

namespace Warren.Desktop.Fonts;

/// <summary>
/// One font of the chain, rasterised by Raylib into an atlas of the code points asked of it. A code point
/// asked for the first time marks the atlas stale; <see cref="Rebuild"/> then makes it again with all of them.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    /// <summary>
    /// Pixels per em in the atlas, the same for every face: above the largest text (140 canvas units) of a
    /// full-screen view, so text is scaled down, never up.
    /// </summary>
    public const int AtlasEm = 144;

    private readonly string path;
    private readonly HashSet<int> wanted = new();
    private readonly Dictionary<int, int> glyphs = new();
    private Font font;

    public FontFace(string path, int index)
    {
        this.path = path;
        Index = index;
        Metrics = FontMetrics.Load(path);
        AtlasSize = (int)MathF.Ceiling(Metrics.DrawSizeForEm(AtlasEm));
    }

    /// <summary>The face's place in the chain, which is also its atlas's texture slot after the icon sheet.</summary>
    public int Index { get; }

    public FontMetrics Metrics { get; }

    /// <summary>The size Raylib rasterises this face at (its ascender to descender, in pixels).</summary>
    public int AtlasSize { get; }

    public Font Font => font;

    public bool IsStale { get; private set; }

    public void Want(int codePoint)
    {
        if (wanted.Add(codePoint))
        {
            IsStale = true;
        }
    }

    /// <summary>The glyph's index in the atlas, or false while it waits for the next rebuild.</summary>
    public bool TryGetGlyph(int codePoint, out int index) => glyphs.TryGetValue(codePoint, out index);

    /// <summary>The pen's advance after the glyph, in atlas pixels.</summary>
    public float Advance(int index)
    {
        var advance = font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : font.Recs[index].Width;
    }

    public void Rebuild()
    {
        if (font.GlyphCount > 0)
        {
            Raylib.UnloadFont(font);
        }

        var codePoints = new int[wanted.Count];
        wanted.CopyTo(codePoints);
        Array.Sort(codePoints);
        font = Raylib.LoadFontEx(path, AtlasSize, codePoints, codePoints.Length);
        if (font.GlyphCount == 0)
        {
            throw new ShippedFileException(path, null, "Raylib could not rasterise the font.");
        }

        // Mipmaps keep small text smooth; the atlas is drawn scaled down almost always.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        glyphs.Clear();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            glyphs[font.Glyphs[i].Value] = i;
        }

        IsStale = false;
    }

    public void Dispose()
    {
        if (font.GlyphCount > 0)
        {
            Raylib.UnloadFont(font);
        }

        font = default;
        glyphs.Clear();
    }
}
