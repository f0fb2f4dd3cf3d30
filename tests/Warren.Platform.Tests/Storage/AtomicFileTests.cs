/*
 * Checks AtomicFile against real files in a temporary folder. The first two tests look only at
 * what a plain WriteAllText leaves on disk. The two after them pass in a RecordingFileSystem,
 * which logs each step and can throw in its place, so that the order of steps and the state after
 * a failure can be asserted. The last test covers the clean-up of temporary files by name. xUnit
 * builds a new instance for each case, so each gets its own TempFolder.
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
        // Longer than the second text, so a write over the old bytes without truncating would
        // leave a tail behind.
        AtomicFile.WriteAllText(target, "old and longer content");

        AtomicFile.WriteAllText(target, "grün");

        // Bytes are compared because ReadAllText would silently drop a byte order mark; "grün"
        // must be exactly 5 bytes, two of them for the ü.
        Assert.Equal(Encoding.UTF8.GetBytes("grün"), File.ReadAllBytes(target));
        Assert.Equal([target], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_failed_rename_leaves_the_target_alone_and_no_temporary_file()
    {
        var target = folder.File("taken");
        // A folder that is not empty holds the target's name, so a file cannot be renamed onto it.
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "inside.txt"), "kept");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "text"));

        Assert.Empty(Directory.GetFiles(folder.Path));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(target, "inside.txt")));
    }

    [Fact]
    public void A_write_flushes_its_data_to_the_disk_before_the_rename_and_the_folder_after_it()
    {
        var files = new RecordingFileSystem();
        var target = folder.File("TaskData0.SaveData");
        AtomicFile.WriteAllBytes(target, "first"u8, files, keepBackup: true);
        AtomicFile.WriteAllBytes(target, "second"u8, files, keepBackup: true);

        // The real temporary names hold a random part, which RecordingFileSystem strips, so fixed
        // strings can be expected here.
        string[] write = ["CreateNew TaskData0.SaveData.tmp", "Write TaskData0.SaveData.tmp", "FlushToDisk TaskData0.SaveData.tmp"];
        var flushFolder = "FlushFolder " + Path.GetFileName(folder.Path);
        // The first write finds no target and uses Move; the second finds one and uses Replace,
        // which turns the old content into the backup.
        Assert.Equal(
            [.. write, "Move TaskData0.SaveData.tmp TaskData0.SaveData", flushFolder, .. write, "Replace TaskData0.SaveData.tmp TaskData0.SaveData TaskData0.SaveData.bak", flushFolder],
            files.Calls);
        Assert.Equal("second", File.ReadAllText(target));
        Assert.Equal("first", File.ReadAllText(AtomicFile.BackupPath(target)));
    }

    [Theory]
    [InlineData("Write", false)]
    [InlineData("FlushToDisk", false)]
    [InlineData("Replace", false)]
    [InlineData("FlushFolder", true)]
    public void A_step_that_fails_leaves_the_old_file_or_the_new_one_its_backup_and_no_temporary_file(string step, bool renamed)
    {
        var target = folder.File("preferences.json");
        // Two writes give the target and its backup different contents, so the assertions can tell
        // which generation each file holds.
        AtomicFile.WriteAllText(target, "old");
        AtomicFile.WriteAllBytes(target, "older than new"u8, DiskFileSystem.Instance, keepBackup: true);
        // Fail is asked before the disk is, so the chosen step does not happen at all. FlushFolder
        // comes after the rename, which is why that case expects the new content although the
        // write still throws.
        var files = new RecordingFileSystem { Fail = call => call.StartsWith(step + " ", StringComparison.Ordinal) ? new IOException("the disk says no") : null };

        var error = Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(target, "new"u8, files, keepBackup: true));

        Assert.Equal("the disk says no", error.Message);
        Assert.Equal(renamed ? "new" : "older than new", File.ReadAllText(target));
        Assert.Equal(renamed ? "older than new" : "old", File.ReadAllText(AtomicFile.BackupPath(target)));
        Assert.Equal([target, AtomicFile.BackupPath(target)], Directory.GetFiles(folder.Path).Order());
    }

    [Fact]
    public void Deleting_leftovers_removes_only_temporary_files_of_the_named_file()
    {
        // None of these has 32 hexadecimal digits between a file's name and ".tmp", so both calls
        // must spare them; "0123" is too short.
        string[] others = ["a.txt", "a.txt.notes.tmp", "x.tmp", "a.txt.0123.tmp"];
        var leftoverOfA = $"a.txt.{Guid.NewGuid():N}.tmp";
        var leftoverOfB = $"b.txt.{Guid.NewGuid():N}.tmp";
        foreach (var name in others.Append(leftoverOfA).Append(leftoverOfB))
        {
            File.WriteAllText(folder.File(name), "{\"torn\": ");
        }

        AtomicFile.DeleteLeftovers(folder.Path, "a.txt");
        Assert.Equal(others.Append(leftoverOfB).Order(), FileNames());

        // Without a name, leftovers of every file go, here that of b.txt.
        AtomicFile.DeleteLeftovers(folder.Path);
        Assert.Equal(others.Order(), FileNames());
    }

    /// <summary>
    /// Sorted, because GetFiles promises no order.
    /// </summary>
    private string[] FileNames() => [.. Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order()!];
}
