using System;
using Raylib_cs;
using Warren.Game.Scenes.Models;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>The game's window carries its own icon: our rabbit on a warm rounded tile.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowIconTests
{
    [Fact]
    public unsafe void The_window_shows_our_rabbit_as_its_icon()
    {
        (int Width, int Height, uint[] Pixels)? icon = null;
        WindowRun.Run(
            new HostOptions
            {
                FrameLimit = 3,
                Icon = RabbitModel.Create(),
                BeforeStep = (_, frame) =>
                {
                    if (frame == 1)
                    {
                        icon = X11Window.Icon();
                    }
                },
            },
            _ => { });

        Assert.NotNull(icon);
        var (width, height, pixels) = icon.Value;
        Assert.Equal((256, 256), (width, height));

        // Kept for a person to look at, as the window system has it.
        var image = Raylib.GenImageColor(width, height, Color.Blank);
        var rgba = (byte*)image.Data;
        for (var i = 0; i < pixels.Length; i++)
        {
            rgba[(i * 4) + 0] = (byte)(pixels[i] >> 16);
            rgba[(i * 4) + 1] = (byte)(pixels[i] >> 8);
            rgba[(i * 4) + 2] = (byte)pixels[i];
            rgba[(i * 4) + 3] = (byte)(pixels[i] >> 24);
        }

        System.IO.Directory.CreateDirectory(WindowRun.ScreenshotFolder);
        Assert.True(Raylib.ExportImage(image, WindowRun.Screenshot("window-icon")));
        Raylib.UnloadImage(image);

        uint At(int x, int y) => pixels[(y * width) + x];
        static int Alpha(uint p) => (int)(p >> 24);
        static (int R, int G, int B) Rgb(uint p) => ((int)((p >> 16) & 255), (int)((p >> 8) & 255), (int)(p & 255));

        // The tile's corners are clear, its edges warm orange.
        Assert.Equal(0, Alpha(At(0, 0)));
        Assert.Equal(0, Alpha(At(255, 255)));
        var edge = Rgb(At(128, 6));
        Assert.Equal(255, Alpha(At(128, 6)));
        Assert.True(edge.R > 220 && edge.G is > 150 and < 235 && edge.B < 170, $"no warm tile at the top: {edge}");

        // The rabbit stands in the middle: a good part of the tile is its white fur.
        var white = 0;
        for (var y = 40; y < 220; y++)
        {
            for (var x = 40; x < 216; x++)
            {
                var (r, g, b) = Rgb(At(x, y));
                if (r > 215 && g > 205 && b > 195)
                {
                    white++;
                }
            }
        }

        Assert.True(white > 2500, $"only {white} white pixels: no rabbit on the icon");

        // The icon the Linux menu entry installs is this one, drawn once and shipped.
        var shipped = Screenshot.Load(System.IO.Path.Combine(AppContext.BaseDirectory, "assets", "icons", "warren.png"));
        Assert.Equal((width, height), (shipped.Width, shipped.Height));
        long difference = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (r, g, b) = Rgb(At(x, y));
                var c = shipped[x, y];
                difference += Math.Abs(r - c.R) + Math.Abs(g - c.G) + Math.Abs(b - c.B) + Math.Abs(Alpha(At(x, y)) - c.A);
            }
        }

        var mean = difference / (4.0 * width * height);
        Assert.True(mean < 6, $"assets/icons/warren.png is {mean:0.0} levels off the icon the game draws: copy {WindowRun.Screenshot("window-icon")} over it");
    }
}
