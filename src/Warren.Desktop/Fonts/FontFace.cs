using System;
using System.Collections.Generic;
using System.IO;
using Raylib_cs;
using Warren.Desktop.Rendering;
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

    // Raylib's own padding around each glyph in the atlas.
    private const int Padding = 4;

    // The atlas's height is cut to a multiple of this.
    private const int CropRows = 128;

    private readonly string path;
    private readonly HashSet<int> wanted = new();
    private readonly Dictionary<int, int> glyphs = new();
    private Font font;
    private byte[]? data;

    // Rasterised by Rasterise and waiting for Upload.
    private GlyphInfo* pendingGlyphs;
    private Rectangle* pendingRecs;
    private int pendingCount;
    private Image pendingAtlas;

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

    /// <summary>True while the atlas rasterised at the start waits to become a texture.</summary>
    public bool IsWaiting => pendingGlyphs != null;

    /// <summary>
    /// The glyph's index in the atlas, or false while it waits for the next rebuild. An atlas still waiting
    /// since the start becomes the texture now (on the main thread), as its first text is drawn.
    /// </summary>
    public bool TryGetGlyph(int codePoint, out int index)
    {
        if (IsWaiting)
        {
            Upload(settle: false);
        }

        return glyphs.TryGetValue(codePoint, out index);
    }

    /// <summary>The pen's advance after the glyph, in atlas pixels.</summary>
    public float Advance(int index)
    {
        var advance = font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : font.Recs[index].Width;
    }

    /// <summary>Rasterises the wanted code points and makes the atlas again, all at once (on the main thread).</summary>
    public void Rebuild()
    {
        Rasterise();
        Upload(settle: false);
    }

    /// <summary>
    /// The CPU half of a rebuild: the glyphs rasterised and packed into an atlas image, as Raylib's LoadFontEx
    /// does, but with no GL call, so faces can be rasterised side by side on other threads.
    /// </summary>
    public void Rasterise()
    {
        var codePoints = new int[wanted.Count];
        wanted.CopyTo(codePoints);
        Array.Sort(codePoints);
        data ??= File.ReadAllBytes(path);
        GlyphInfo* rasterised;
        fixed (byte* bytes = data)
        fixed (int* points = codePoints)
        {
            rasterised = Raylib.LoadFontData(bytes, data.Length, AtlasSize, points, codePoints.Length, FontType.Default);
        }

        if (rasterised == null)
        {
            throw new ShippedFileException(path, null, "Raylib could not rasterise the font.");
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(rasterised, &recs, codePoints.Length, AtlasSize, Padding, 0);

        // The atlas holds every glyph's pixels: the separate images would only take memory.
        for (var i = 0; i < codePoints.Length; i++)
        {
            Raylib.UnloadImage(rasterised[i].Image);
            rasterised[i].Image = default;
        }

        // Raylib sizes the atlas by a generous guess, a power of two: the rows below the last glyph are
        // left out, to a multiple of 128 rows so the mipmaps' texels stay the same as the whole atlas's.
        var used = 0f;
        for (var i = 0; i < codePoints.Length; i++)
        {
            used = MathF.Max(used, recs[i].Y + recs[i].Height + Padding);
        }

        var height = Math.Min(atlas.Height, ((int)MathF.Ceiling(used) + CropRows - 1) / CropRows * CropRows);

        // Made here rather than by the GL, which on a software renderer takes the main thread's time.
        var chain = MipChain.Of((byte*)atlas.Data, atlas.Width, height, atlas.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 1, atlas.Format);
        Raylib.UnloadImage(atlas);
        atlas = chain;
        pendingGlyphs = rasterised;
        pendingRecs = recs;
        pendingCount = codePoints.Length;
        pendingAtlas = atlas;
    }

    /// <summary>
    /// The GL half of a rebuild, on the main thread: the rasterised atlas becomes the face's texture.
    /// <paramref name="settle"/> draws with it once, outside any batch, for an atlas no text may draw from soon.
    /// </summary>
    public void Upload(bool settle)
    {
        if (pendingGlyphs == null)
        {
            return;
        }

        if (font.GlyphCount > 0)
        {
            Raylib.UnloadFont(font);
        }

        font = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = pendingCount,
            GlyphPadding = Padding,
            Glyphs = pendingGlyphs,
            Recs = pendingRecs,
            Texture = Raylib.LoadTextureFromImage(pendingAtlas),
        };
        Raylib.UnloadImage(pendingAtlas);
        pendingGlyphs = null;
        pendingRecs = null;
        pendingAtlas = default;

        // Mipmaps keep small text smooth; the atlas is drawn scaled down almost always.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        if (settle)
        {
            UploadedTexture.Settle(font.Texture);
        }

        glyphs.Clear();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            glyphs[font.Glyphs[i].Value] = i;
        }

        // A code point asked for after the atlas was rasterised waits for the next rebuild.
        IsStale = wanted.Count > font.GlyphCount;
    }

    public void Dispose()
    {
        if (pendingGlyphs != null)
        {
            Raylib.UnloadFontData(pendingGlyphs, pendingCount);
            Raylib.MemFree(pendingRecs);
            Raylib.UnloadImage(pendingAtlas);
            pendingGlyphs = null;
        }

        if (font.GlyphCount > 0)
        {
            Raylib.UnloadFont(font);
        }

        font = default;
        glyphs.Clear();
    }
}
