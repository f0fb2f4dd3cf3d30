/*
 * Checks that IconSheetCache returns a saved sheet unchanged, and returns null when the file is
 * altered, cut, of another size or absent. Each test case gets its own temporary folder, made with
 * the instance and deleted in Dispose, so no case sees another's file.
 */
using System;
using System.IO;
using Warren.Desktop.Ui;
using Warren.Platform.Services;
using Xunit;

namespace Warren.Desktop.Tests;

public sealed class IconSheetCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("warren-icon-cache-").FullName;

    [Fact]
    public void A_kept_sheet_comes_back_as_it_was_and_matches_a_fresh_render()
    {
        var fresh = new IconRaster(IconShapes.All);
        var cache = new IconSheetCache(folder, new MemoryLog());
        cache.Save(fresh.Pixels);

        var loaded = cache.Load(IconRaster.SheetBytes(IconShapes.All.Count));

        Assert.NotNull(loaded);
        // The loaded bytes pass through IconRaster's constructor, so this also covers building a
        // raster from a kept sheet.
        Assert.Equal(fresh.Pixels, new IconRaster(IconShapes.All, loaded).Pixels);
    }

    [Theory]
    [InlineData("flip a byte")]
    [InlineData("cut short")]
    [InlineData("another size")]
    public void A_damaged_or_foreign_sheet_is_ignored(string damage)
    {
        var cache = new IconSheetCache(folder, new MemoryLog());
        // The bytes needn't be a real sheet; the fixed seed makes them the same on each run.
        var pixels = new byte[4096];
        new Random(3).NextBytes(pixels);
        cache.Save(pixels);
        // The cache picks the file's name, so it is found by pattern; the folder is new, so the
        // first match is the file just saved.
        var file = Directory.GetFiles(folder, "icons-*.bin")[0];
        var data = File.ReadAllBytes(file);
        var length = pixels.Length;
        switch (damage)
        {
            case "flip a byte":
                // XOR with 0x40 flips one bit, so the byte is sure to change while the file's
                // length stays the same.
                data[100] ^= 0x40;
                File.WriteAllBytes(file, data);
                break;
            case "cut short":
                File.WriteAllBytes(file, data[..^10]);
                break;
            default:
                // Here the file stays whole, but 8192 bytes are asked for where 4096 were saved.
                length *= 2;
                break;
        }

        Assert.Null(cache.Load(length));
    }

    [Fact]
    public void No_cache_folder_is_no_sheet()
    {
        var cache = new IconSheetCache(Path.Combine(folder, "absent"), new MemoryLog());

        Assert.Null(cache.Load(16));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
