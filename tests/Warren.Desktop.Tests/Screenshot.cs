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

    /// <summary>The pixels of a rectangle of this picture.</summary>
    public Screenshot Crop(int x, int y, int width, int height)
    {
        var part = new Color[width * height];
        for (var row = 0; row < height; row++)
        {
            Array.Copy(pixels, ((y + row) * Width) + x, part, row * width, width);
        }

        return new Screenshot(width, height, part);
    }

    /// <summary>This picture resampled to another size by Raylib's filtered resize, as an image viewer scales it.</summary>
    public Screenshot Resized(int width, int height)
    {
        var image = Raylib.GenImageColor(Width, Height, Color.Blank);
        try
        {
            pixels.AsSpan().CopyTo(new Span<Color>(image.Data, pixels.Length));
            Raylib.ImageResize(ref image, width, height);
            var resized = new Color[width * height];
            new ReadOnlySpan<Color>(image.Data, resized.Length).CopyTo(resized);
            return new Screenshot(width, height, resized);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The peak signal-to-noise ratio between two pictures of one size over their red, green and blue, in decibels; infinite for equal ones.</summary>
    public static double Psnr(Screenshot a, Screenshot b)
    {
        if (a.Width != b.Width || a.Height != b.Height)
        {
            throw new ArgumentException($"The pictures differ in size: {a.Width}x{a.Height} and {b.Width}x{b.Height}.", nameof(b));
        }

        double squares = 0;
        for (var i = 0; i < a.pixels.Length; i++)
        {
            var (p, q) = (a.pixels[i], b.pixels[i]);
            squares += ((p.R - q.R) * (p.R - q.R)) + ((p.G - q.G) * (p.G - q.G)) + ((p.B - q.B) * (p.B - q.B));
        }

        var meanSquare = squares / (a.pixels.Length * 3.0);
        return meanSquare == 0 ? double.PositiveInfinity : 10 * Math.Log10(255.0 * 255.0 / meanSquare);
    }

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
