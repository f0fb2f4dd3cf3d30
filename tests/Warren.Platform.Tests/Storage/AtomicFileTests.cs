/*
 * Exercises atomic file replacement and the removal of temporary files that an interrupted write
 * leaves behind. Each test works in its own temporary folder and lists that folder afterwards, so
 * stray files are noticed as well as wrong content.
 */
using System;
using System.IO;
using System.Linq;
using System.Text;
using Warren.Platform.Storage;
using Xunit;

namespace Warren.Platform.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Replaces_the_file_with_utf8_without_bom_and_leaves_nothing_else()
    {
        var target = folder.File("TaskData0.SaveData");
        // Longer than the second text, so overwriting in place without truncating would leave a
        // visible tail.
        AtomicFile.WriteAllText(target, "old and longer content");

        AtomicFile.WriteAllText(target, "grün");

        Assert.Equal(Encoding.UTF8.GetBytes("grün"), File.ReadAllBytes(target));
        Assert.Equal([target], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_failed_rename_leaves_the_target_alone_and_no_temporary_file()
    {
        var target = folder.File("taken");
        // A non-empty folder holding the target's name makes the final rename fail.
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "inside.txt"), "kept");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "text"));

        Assert.Empty(Directory.GetFiles(folder.Path));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(target, "inside.txt")));
    }

    [Fact]
    public void Deleting_leftovers_removes_only_temporary_files_of_the_named_file()
    {
        // These names must survive: the ones starting with a.txt lack the 32 hex digits of a Guid
        // before .tmp, which mark a real leftover.
        string[] others = ["a.txt", "a.txt.notes.tmp", "x.tmp", "a.txt.0123.tmp"];
        var leftoverOfA = $"a.txt.{Guid.NewGuid():N}.tmp";
        var leftoverOfB = $"b.txt.{Guid.NewGuid():N}.tmp";
        foreach (var name in others.Append(leftoverOfA).Append(leftoverOfB))
        {
            File.WriteAllText(folder.File(name), "{\"torn\": ");
        }

        AtomicFile.DeleteLeftovers(folder.Path, "a.txt");
        Assert.Equal(others.Append(leftoverOfB).Order(), FileNames());

        // Without a file name the sweep covers leftovers of any file, so the one of b.txt goes
        // too.
        AtomicFile.DeleteLeftovers(folder.Path);
        Assert.Equal(others.Order(), FileNames());
    }

    /// <summary>
    /// Sorted because the order of a directory listing is not guaranteed.
    /// </summary>
    private string[] FileNames() => [.. Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order()!];
}
