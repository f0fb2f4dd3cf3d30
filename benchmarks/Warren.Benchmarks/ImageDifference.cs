using System;
using System.IO;
using Raylib_cs;

namespace Warren.Benchmarks;

/// <summary>How far two screenshots of the same size differ: the peak signal-to-noise ratio over RGB and the pixels that differ.</summary>
internal static unsafe class ImageDifference
{
    /// <summary>The PSNR in dB (infinite for identical pictures), the pixels that differ, of how many, and the largest difference of a channel.</summary>
    public readonly record struct Difference(double Psnr, int Changed, int Count, int Largest);

    public static string Describe(string a, string b)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var first = Load(a);
        var second = Load(b);
        try
        {
            if (first.Width != second.Width || first.Height != second.Height)
            {
                return $"The images differ in size: {first.Width}×{first.Height} and {second.Width}×{second.Height}.";
            }

            var d = Compare(first, second);
            var psnr = double.IsPositiveInfinity(d.Psnr) ? "identical" : $"PSNR {d.Psnr:F1} dB";
            return $"{psnr}, {d.Changed} of {d.Count} pixels differ ({100.0 * d.Changed / d.Count:F2} %), largest difference {d.Largest}/255";
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
        }
    }

    /// <summary>Two RGBA images of the same size.</summary>
    public static Difference Compare(Image first, Image second)
    {
        var p = (byte*)first.Data;
        var q = (byte*)second.Data;
        var count = first.Width * first.Height;
        double squares = 0;
        var changed = 0;
        var largest = 0;
        for (var i = 0; i < count; i++)
        {
            var differs = false;
            for (var c = 0; c < 3; c++)
            {
                var d = p[(i * 4) + c] - q[(i * 4) + c];
                squares += d * d;
                largest = Math.Max(largest, Math.Abs(d));
                differs |= d != 0;
            }

            changed += differs ? 1 : 0;
        }

        var mse = squares / (count * 3.0);
        return new Difference(mse == 0 ? double.PositiveInfinity : 10 * Math.Log10(255.0 * 255.0 / mse), changed, count, largest);
    }

    private static Image Load(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("No such screenshot.", path);
        }

        var image = Raylib.LoadImage(path);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }
}
