/*
 * Checks that DataFolder creates its directory, refuses paths that do not lead to something inside
 * it, and derives its default location from the XDG data home. The first two are tried on a real
 * temporary folder; the last only compares strings and touches no disk.
 */
using System;
using System.IO;
using Warren.Platform.Services;
using Warren.Platform.Storage;
using Xunit;

namespace Warren.Platform.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Creates_a_missing_folder_and_round_trips_a_file_in_it()
    {
        // Two missing levels and a trailing slash: both levels must be created, and Path must come
        // back without the slash.
        var folder = new DataFolder(temp.File("data/warren/"), new MemoryLog());
        var path = folder.Path + "/TaskData0.SaveData";

        Assert.Equal(temp.File("data/warren"), folder.Path);
        Assert.True(Directory.Exists(folder.Path));
        Assert.False(folder.Exists(path));

        folder.WriteAllText(path, "{\"taskType\":2}");

        Assert.True(folder.Exists(path));
        Assert.Equal("{\"taskType\":2}", folder.ReadAllText(path));
    }

    [Theory]
    [InlineData("{folder}/../outside.txt")]
    [InlineData("{folder}/sub/../../outside.txt")]
    [InlineData("{folder}-sibling/outside.txt")]
    [InlineData("{folder}")]
    [InlineData("TaskData0.SaveData")]
    public void Rejects_a_path_outside_the_folder(string pattern)
    {
        var folder = new DataFolder(temp.File("warren"), new MemoryLog());
        // The sibling's path begins with the folder's own path as text, so a prefix check that
        // ignored the separator would let it through.
        Directory.CreateDirectory(folder.Path + "-sibling");
        var path = pattern.Replace("{folder}", folder.Path, StringComparison.Ordinal);

        // All three must refuse the path itself: a mere missing file would give
        // FileNotFoundException from a read and false from Exists.
        Assert.Throws<ArgumentException>(() => folder.WriteAllText(path, "x"));
        Assert.Throws<ArgumentException>(() => folder.ReadAllText(path));
        Assert.Throws<ArgumentException>(() => folder.Exists(path));
        Assert.False(File.Exists(temp.File("outside.txt")));
        Assert.False(File.Exists(Path.Combine(folder.Path + "-sibling", "outside.txt")));
    }

    [Theory]
    [InlineData("/custom/data", "/custom/data/warren")]
    [InlineData(null, "/home/player/.local/share/warren")]
    [InlineData("", "/home/player/.local/share/warren")]
    [InlineData("relative/data", "/home/player/.local/share/warren")]
    public void The_default_folder_follows_the_xdg_data_home(string? xdgDataHome, string expected)
    {
        // A null, empty or relative value counts as unset and falls back to .local/share under the
        // home folder.
        Assert.Equal(expected, DataFolder.XdgDefaultPath(xdgDataHome, "/home/player"));
    }
}
