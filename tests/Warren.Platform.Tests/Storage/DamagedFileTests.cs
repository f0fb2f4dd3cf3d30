/*
 * Checks how DamagedFile keeps a copy of an unusable file beside it, under a name containing
 * ".damaged-". One test puts a folder in the way of the first name tried, using the hook of
 * RecordingFileSystem that runs just before the disk is looked at. The other starts with more old
 * copies than are kept and checks which remain.
 */
using System;
using System.IO;
using System.Linq;
using Warren.Platform.Storage;
using Xunit;

namespace Warren.Platform.Tests.Storage;

public sealed class DamagedFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_standing_where_the_copy_should_go_is_left_alone_and_the_copy_goes_beside_it(bool keepOriginal)
    {
        var damaged = folder.File("preferences.json");
        File.WriteAllText(damaged, "{\"moneyCount\": 7");
        string? blocker = null;
        var files = new RecordingFileSystem
        {
            // The first name the copy would take turns out to be a folder of the player's.
            BeforeLooking = path =>
            {
                // True only for the first candidate name: once blocker is set, later names are
                // left free, so the search can end.
                if (blocker == null && path.Contains(".damaged-", StringComparison.Ordinal))
                {
                    blocker = path;
                    Directory.CreateDirectory(path);
                    File.WriteAllText(Path.Combine(path, "mine.txt"), "kept");
                }
            },
        };

        var aside = DamagedFile.SetAside(files, damaged, keepOriginal);

        Assert.NotNull(blocker);
        Assert.NotEqual(blocker, aside);
        // The second name extends the blocked one, so it still matches a search for the file's
        // ".damaged-*" copies.
        Assert.StartsWith(blocker, aside, StringComparison.Ordinal);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(blocker, "mine.txt")));
        Assert.Equal("{\"moneyCount\": 7", File.ReadAllText(aside));
        Assert.Equal(keepOriginal, File.Exists(damaged));
    }

    [Fact]
    public void Only_the_newest_copies_of_a_file_are_kept_and_those_of_other_files_are_left_alone()
    {
        var damaged = folder.File("TaskData0.SaveData");
        // Two more than the limit; two-digit days make ordinal order the same as age.
        var older = Enumerable.Range(1, DamagedFile.Kept + 2).Select(day => folder.File($"TaskData0.SaveData.damaged-202612{day:00}T100000000Z")).ToList();
        var other = folder.File("TaskData1.SaveData.damaged-20261201T100000000Z");
        foreach (var path in older.Append(other))
        {
            File.WriteAllText(path, "old");
        }

        File.WriteAllText(damaged, "new");
        var aside = DamagedFile.SetAside(new RecordingFileSystem(), damaged);
        var kept = DamagedFile.Keep(new RecordingFileSystem(), folder.File("signInData"), "{\"signInCount\":");

        // The new copy counts towards the limit, so one fewer old one stays. If Kept were 3, there
        // would be 5 old copies, 3 skipped, and days 04 and 05 left beside the new one.
        Assert.Equal(
            [.. older.Skip(older.Count - DamagedFile.Kept + 1), aside],
            Directory.GetFiles(folder.Path, "TaskData0.SaveData.damaged-*").Order(StringComparer.Ordinal));
        Assert.True(File.Exists(other));
        Assert.Equal("{\"signInCount\":", File.ReadAllText(kept));
    }
}
