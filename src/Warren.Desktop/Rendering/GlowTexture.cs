/*
 * Computes the dot's pixels once on the CPU and uploads them, so construction and Dispose both
 * need Raylib's GL context alive.
 */
using System;
using Raylib_cs;

namespace Warren.Desktop.Rendering;

/// <summary>A soft round dot, white with a radial fall-off in alpha, for particles.</summary>
internal sealed unsafe class GlowTexture : IDisposable
{
    private const int Size = 64;

    public GlowTexture()
    {
        var image = Raylib.GenImageColor(Size, Size, new Raylib_cs.Color(255, 255, 255, 0));
        var pixels = (Raylib_cs.Color*)image.Data;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Sampling at pixel centres keeps the dot symmetric: x = 0 gives -0.984, x = 63
                // gives 0.984.
                var dx = ((x + 0.5f) / Size * 2f) - 1f;
                var dy = ((y + 0.5f) / Size * 2f) - 1f;
                // Corners lie beyond radius 1; uncapped, Pow would get a negative base and return
                // NaN.
                var r = MathF.Min(MathF.Sqrt((dx * dx) + (dy * dy)), 1f);
                // A bright core in a wide halo.
                var alpha = (0.65f * MathF.Pow(1f - r, 2.2f)) + (0.35f * MathF.Exp(-r * r * 18f));
                // At r = 1 alpha truncates to 0, so the square's corners stay invisible.
                pixels[(y * Size) + x] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)Math.Clamp((int)(alpha * 255f), 0, 255));
            }
        }

        Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    public Texture2D Texture { get; }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
