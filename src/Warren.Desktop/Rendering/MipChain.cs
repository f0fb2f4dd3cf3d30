using System;
using Raylib_cs;

namespace Warren.Desktop.Rendering;

/// <summary>
/// An image's mipmaps made on the CPU, each level the 2 × 2 average of the one above, as the GL's own
/// generation does; it can run on any thread, where a software GL would spend the main thread's time.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>
    /// A new image, in Raylib's memory (UnloadImage frees it), of the pixels with their full chain of levels
    /// in Raylib's layout: largest first, packed.
    /// </summary>
    public static Image Of(byte* pixels, int imageWidth, int imageHeight, int channels, PixelFormat format)
    {
        var levels = 1;
        long total = (long)imageWidth * imageHeight * channels;
        for (int w = imageWidth, h = imageHeight; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * channels;
        }

        var chain = (byte*)Raylib.MemAlloc((uint)total);
        Buffer.MemoryCopy(pixels, chain, total, (long)imageWidth * imageHeight * channels);
        var source = chain;
        var width = imageWidth;
        var height = imageHeight;
        for (var level = 1; level < levels; level++)
        {
            var target = source + ((long)width * height * channels);
            var w = Math.Max(1, width / 2);
            var h = Math.Max(1, height / 2);
            for (var y = 0; y < h; y++)
            {
                var y0 = Math.Min(y * 2, height - 1);
                var y1 = Math.Min((y * 2) + 1, height - 1);
                for (var x = 0; x < w; x++)
                {
                    var x0 = Math.Min(x * 2, width - 1);
                    var x1 = Math.Min((x * 2) + 1, width - 1);
                    for (var c = 0; c < channels; c++)
                    {
                        var sum = source[(((y0 * width) + x0) * channels) + c] + source[(((y0 * width) + x1) * channels) + c]
                            + source[(((y1 * width) + x0) * channels) + c] + source[(((y1 * width) + x1) * channels) + c];
                        target[(((y * w) + x) * channels) + c] = (byte)((sum + 2) / 4);
                    }
                }
            }

            source = target;
            width = w;
            height = h;
        }

        return new Image { Data = chain, Width = imageWidth, Height = imageHeight, Mipmaps = levels, Format = format };
    }
}
