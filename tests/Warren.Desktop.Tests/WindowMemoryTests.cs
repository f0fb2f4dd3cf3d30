/*
 * Checks the rules by which a window's size, place and fullscreen flag are kept in a folder and
 * judged when read back. Most tests write a state or raw text into a temporary folder, call Read,
 * and compare both the result and the log lines. The last two tests use no file: they pass made-up
 * screens to ScreenOf and FitOnScreen, so no window or display is opened.
 */
using System;
using System.IO;
using System.Linq;
using Warren.Desktop.Window;
using Warren.Platform.Services;
using Xunit;

namespace Warren.Desktop.Tests;

public sealed class WindowMemoryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each data row, so every case starts with an
    /// empty folder and log, which the single-file and single-line checks rely on.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("warren-window-memory-").FullName;
    private readonly MemoryLog log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_saved_window_reads_back_as_it_was()
    {
        // The negative x is deliberate: a place left of the origin must survive the round trip.
        var state = new WindowState(700, 1000, -40, 25, true);
        WindowMemory.Write(folder, state);

        // The text earlier builds wrote and players keep, byte for byte.
        Assert.Equal("{\"width\":700,\"height\":1000,\"x\":-40,\"y\":25,\"fullscreen\":true}", File.ReadAllText(Path.Combine(folder, WindowMemory.FileName)));
        Assert.Equal(state, WindowMemory.Read(folder, log));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void No_file_is_a_window_opened_as_new() => Assert.Null(WindowMemory.Read(folder, log));

    /// <summary>
    /// In order: empty, cut short, an array, a missing field, a string for a number, a fraction, a
    /// number for a boolean, and an x beyond 32 bits.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"width\":700,\"height\":1000,\"x\":10,")]
    [InlineData("[700, 1000, 10, 10, false]")]
    [InlineData("{\"width\":700,\"height\":1000,\"x\":10,\"y\":10}")]
    [InlineData("{\"width\":\"700\",\"height\":1000,\"x\":10,\"y\":10,\"fullscreen\":false}")]
    [InlineData("{\"width\":700.5,\"height\":1000,\"x\":10,\"y\":10,\"fullscreen\":false}")]
    [InlineData("{\"width\":700,\"height\":1000,\"x\":10,\"y\":10,\"fullscreen\":1}")]
    [InlineData("{\"width\":700,\"height\":1000,\"x\":99999999999,\"y\":10,\"fullscreen\":false}")]
    public void A_damaged_file_is_set_aside_and_the_window_opens_as_new(string text)
    {
        File.WriteAllText(Path.Combine(folder, WindowMemory.FileName), text);

        Assert.Null(WindowMemory.Read(folder, log));
        Assert.False(File.Exists(Path.Combine(folder, WindowMemory.FileName)));
        var aside = Assert.Single(Directory.GetFiles(folder, WindowMemory.FileName + ".damaged-*"));
        // The player's text must survive unchanged under the new name.
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains($"it was renamed to {Path.GetFileName(aside)}", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    /// <summary>
    /// Zero, negative and far too large sides give null and one log line, unlike merely small
    /// sizes, which are raised.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-540, 960)]
    [InlineData(540, 0)]
    [InlineData(540, 20000)]
    public void A_size_no_window_can_have_is_ignored(int width, int height)
    {
        WindowMemory.Write(folder, new WindowState(width, height, 10, 10, false));

        Assert.Null(WindowMemory.Read(folder, log));
        Assert.Contains("which no window can be", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each side is raised on its own: 359x700 becomes 360x700, with the height untouched.
    /// </summary>
    [Theory]
    [InlineData(270, 480, 360, 640)]
    [InlineData(359, 700, 360, 700)]
    [InlineData(700, 639, 700, 640)]
    [InlineData(360, 640, 360, 640)]
    public void A_window_saved_smaller_than_the_smallest_opens_at_the_smallest_in_its_place(int width, int height, int openWidth, int openHeight)
    {
        WindowMemory.Write(folder, new WindowState(width, height, 30, 40, true));

        Assert.Equal(new WindowState(openWidth, openHeight, 30, 40, true), WindowMemory.Read(folder, log));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(100, 50, 2, 0)]
    // Half off the left edge still leaves the middle of the title bar on the screen.
    [InlineData(-250, 0, 2, 0)]
    // On the second screen: the window is fitted to that one.
    [InlineData(1500, 100, 2, 1)]
    [InlineData(-600, 100, 2, -1)]
    [InlineData(100, -20, 2, -1)]
    [InlineData(100, 1075, 2, -1)]
    [InlineData(3500, 100, 2, -1)]
    // The second screen was unplugged: a window left there has nowhere to be.
    [InlineData(1500, 100, 1, -1)]
    public void A_saved_place_counts_only_on_a_screen_there_now(int x, int y, int screenCount, int screen)
    {
        var screens = new[] { new ScreenArea(0, 0, 1280, 1080), new ScreenArea(1280, 0, 1920, 1080) };

        // With a width of 540 the middle is x + 270: -250 gives 20, on the first screen, while
        // -600 gives -330, on none. Height counts too: y = 1075 is refused though the screen has
        // 1080 rows.
        var found = WindowMemory.ScreenOf(new WindowState(540, 960, x, y, false), 540, screens.Take(screenCount).ToList());
        Assert.Equal(screen < 0 ? null : screens[screen], found);
    }

    /// <summary>
    /// Shrinking leaves 64 pixels free: 768 - 64 = 704, and 540 * 704 / 960 = 396. A window that
    /// already fits the whole screen is left alone, so 620x1000 stays on 1280x1024. The minimum
    /// outranks the shape: 2000x700 scales to about 1216x426, then its height is raised to 640.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(620, 1000, 1280, 1024, 620, 1000)]
    // The first window on a 1366x768 laptop, and one kept from a tall screen.
    [InlineData(540, 960, 1366, 768, 396, 704)]
    [InlineData(1000, 1200, 1920, 1080, 847, 1016)]
    [InlineData(2000, 700, 1280, 1024, 1216, 640)]
    // Never under the smallest window, even on a screen smaller than it.
    [InlineData(540, 960, 800, 600, 360, 640)]
    // A screen of no known size leaves the window as it is.
    [InlineData(540, 960, 0, 0, 540, 960)]
    public void A_window_larger_than_its_screen_shrinks_to_fit_it_keeping_its_shape(int width, int height, int screenWidth, int screenHeight, int fitWidth, int fitHeight) =>
        Assert.Equal((fitWidth, fitHeight), WindowMemory.FitOnScreen(width, height, new ScreenArea(0, 0, screenWidth, screenHeight)));
}
