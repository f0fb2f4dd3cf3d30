/*
 * Decodes two image files with Raylib, brings both to 8-bit RGBA and compares them byte by byte
 * into a one-line summary. Images of unequal size get a message naming both sizes instead of
 * figures.
 */
using System;
using System.IO;
using Raylib_cs;

namespace Warren.Benchmarks;

/// <summary>How far two screenshots of the same size differ: the peak signal-to-noise ratio over RGB and the pixels that differ.</summary>
internal static unsafe class ImageDifference
{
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

            var p = (byte*)first.Data;
            var q = (byte*)second.Data;
            var count = first.Width * first.Height;
            double squares = 0;
            var changed = 0;
            var largest = 0;
            for (var i = 0; i < count; i++)
            {
                var differs = false;
                // Pixels are four bytes apart, as Load guarantees, but only the first three are
                // compared, so a difference in alpha alone goes unnoticed.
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
            // Equal images have no error to divide by, so they get a word instead. If every
            // channel is off by 5, the mean square is 25 and the result is 10 × log10(65025 / 25),
            // about 34.2 dB.
            var psnr = mse == 0 ? "identical" : $"PSNR {10 * Math.Log10(255.0 * 255.0 / mse):F1} dB";
            return $"{psnr}, {changed} of {count} pixels differ ({100.0 * changed / count:F2} %), largest difference {largest}/255";
        }
        finally
        {
            // Pixel data is native memory the garbage collector does not free; the finally block
            // also covers the early return.
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
        }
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
