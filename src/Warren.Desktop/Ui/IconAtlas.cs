using System;
using System.Numerics;
using Raylib_cs;
using Warren.Desktop.Rendering;

namespace Warren.Desktop.Ui;

/// <summary>The icon sheet on the GPU, with mipmaps so small icons stay smooth.</summary>
internal sealed unsafe class IconAtlas : IDisposable
{
    private readonly IconRaster raster;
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
            var image = MipChain.Of(pixels, raster.Width, raster.Height, 4, PixelFormat.UncompressedR8G8B8A8);
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    }

    public Texture2D Texture => texture;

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

    public void Dispose() => Raylib.UnloadTexture(texture);
}
