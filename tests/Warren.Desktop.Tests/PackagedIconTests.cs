/*
 * Makes each packaged icon file afresh from the shipped PNG and compares it with the one kept in
 * the repository, picture by picture. Pictures are decoded and their bytes averaged, so a small
 * rounding difference passes while a changed drawing fails.
 */
using System;
using System.IO;
using System.Linq;
using Raylib_cs;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>The icons the Windows executable and the macOS bundle carry are the shipped icon, at each size they hold.</summary>
public sealed unsafe class PackagedIconTests
{
    [Theory]
    [InlineData(IconFiles.Ico)]
    [InlineData(IconFiles.Icns)]
    public void The_packaged_icon_is_the_shipped_one_at_every_size(string file)
    {
        var made = IconFiles.Make(file, Path.Combine(RepositoryFolder.Root, "assets", "icons", "warren.png"));
        var path = Path.Combine(RepositoryFolder.Root, file);
        var fresh = Path.Combine(WindowRun.ScreenshotFolder, Path.GetFileName(file));
        Directory.CreateDirectory(WindowRun.ScreenshotFolder);
        // Written before the first assertion, because the failure message tells the reader to copy
        // this file.
        File.WriteAllBytes(fresh, made);
        var remake = $"{file} is not made from assets/icons/warren.png as it is now: copy {fresh} over it";
        Assert.True(File.Exists(path), remake);

        var expected = IconFiles.Read(file, made);
        var packaged = IconFiles.Read(file, File.ReadAllBytes(path));
        // Equal keys in equal order also mean equal counts, so one index below pairs the same
        // picture in both lists.
        Assert.True(expected.Select(p => p.Key).SequenceEqual(packaged.Select(p => p.Key)), remake);
        for (var i = 0; i < expected.Count; i++)
        {
            // Levels run from 0 to 255. A 2 by 2 picture has 16 bytes: differences adding up to 15
            // give 0.94 and pass, 16 give 1.0 and fail.
            var difference = MeanDifference(expected[i].Png, packaged[i].Png);
            Assert.True(difference < 1.0, $"{remake} (its {packaged[i].Key} picture is {difference:0.0} levels off)");
        }
    }

    // Pixel by pixel, so that a PNG encoder's other choices of compression do not count.
    private static double MeanDifference(byte[] a, byte[] b)
    {
        var first = Raylib.LoadImageFromMemory(".png", a);
        var second = Raylib.LoadImageFromMemory(".png", b);
        try
        {
            // A picture that does not decode has null data. Infinity fails the caller's limit, and
            // unequal sizes never reach the loop, which reads both buffers to one length.
            if (first.Data == null || second.Data == null || first.Width != second.Width || first.Height != second.Height)
            {
                return double.PositiveInfinity;
            }

            // Four bytes a pixel make the length below hold; the conversion can replace the data
            // pointer, so the spans are taken after it.
            Raylib.ImageFormat(ref first, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFormat(ref second, PixelFormat.UncompressedR8G8B8A8);
            var length = first.Width * first.Height * 4;
            var x = new ReadOnlySpan<byte>(first.Data, length);
            var y = new ReadOnlySpan<byte>(second.Data, length);
            long sum = 0;
            for (var i = 0; i < length; i++)
            {
                sum += Math.Abs(x[i] - y[i]);
            }

            return (double)sum / length;
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
        }
    }
}
