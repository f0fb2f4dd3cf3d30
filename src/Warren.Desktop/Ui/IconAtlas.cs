using System;
using System.Numerics;
using Raylib_cs;
using Warren.Desktop.Rendering;

namespace Warren.Desktop.Ui;

/// <summary>
/// The icon sheet on the GPU, with mipmaps so small icons stay smooth. It is made in two halves: the
/// pixels and their mipmaps on any thread, then <see cref="Upload"/> on the main thread.
/// </summary>
internal sealed unsafe class IconAtlas : IDisposable
{
    private readonly IconRaster raster;
    private Image pending;
    private Texture2D texture;

    /// <summary>The sheet from <paramref name="cache"/> when it holds this build's, else rendered (and kept there).</summary>
    public IconAtlas(IconSheetCache? cache = null)
    {
        var cached = cache?.Load(IconRaster.SheetBytes(IconShapes.All.Count));
        raster = new IconRaster(IconShapes.All, cached);
        if (cached == null)
        {
            cache?.Save(raster.Pixels);
        }

        fixed (byte* pixels = raster.Pixels)
        {
            pending = MipChain.Of(pixels, raster.Width, raster.Height, 4, PixelFormat.UncompressedR8G8B8A8);
        }
    }

    public Texture2D Texture => texture;

    /// <summary>Makes the sheet's texture; on the main thread, once.</summary>
    public void Upload()
    {
        texture = Raylib.LoadTextureFromImage(pending);
        Raylib.UnloadImage(pending);
        pending = default;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    }

    /// <summary>The icon's whole cell in texture coordinates (x, y, width, height), or false for an unknown name.</summary>
    public bool TryGet(string name, out Vector4 cell)
    {
        if (!raster.TryGetCell(name, out var x, out var y))
        {
            cell = default;
            return false;
        }

        cell = new Vector4(x / (float)raster.Width, y / (float)raster.Height, IconRaster.Cell / (float)raster.Width, IconRaster.Cell / (float)raster.Height);
        return true;
    }

    public void Dispose()
    {
        if (pending.Data != null)
        {
            Raylib.UnloadImage(pending);
            pending = default;
        }

        if (texture.Id != 0)
        {
            Raylib.UnloadTexture(texture);
            texture = default;
        }
    }
}
