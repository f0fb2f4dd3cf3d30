/*
 * Loads a captured image into managed memory, so tests can read single pixels or small averages
 * after the native image has been freed.
 */
using System;
using System.IO;
using Raylib_cs;

namespace Warren.Desktop.Tests;

/// <summary>The pixels of a PNG written by the host, read back through Raylib's image loader.</summary>
public sealed unsafe class Screenshot
{
    private readonly Color[] pixels;

    private Screenshot(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("The host wrote no screenshot.", path);
        }

        var image = Raylib.LoadImage(path);
        try
        {
            // Conversion to four bytes a pixel makes the data match Color's layout; without it the
            // copy below would misread other formats or run past their end.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new Color[image.Width * image.Height];
            new ReadOnlySpan<Color>(image.Data, pixels.Length).CopyTo(pixels);
            return new Screenshot(image.Width, image.Height, pixels);
        }
        finally
        {
            // The pixels are already copied into a managed array, so the native image can be freed
            // here, also when the copy throws.
            Raylib.UnloadImage(image);
        }
    }

    public Color this[int x, int y] => pixels[(y * Width) + x];

    /// <summary>The average colour of a square of pixels around a point, to step over noise and anti-aliasing.</summary>
    public Color Average(int x, int y, int radius = 3)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++)
            {
                // Clamping repeats edge pixels, so n is the full square even in a corner: 49
                // samples for a radius of 3.
                var c = this[Math.Clamp(x + dx, 0, Width - 1), Math.Clamp(y + dy, 0, Height - 1)];
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }

        return new Color((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)255);
    }
}
