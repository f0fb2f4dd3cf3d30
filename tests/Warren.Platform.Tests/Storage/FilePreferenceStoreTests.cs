/*
 * Checks FilePreferenceStore by what reaches the disk: tests write or damage its file, then open
 * another store on the same folder, which can know only what was saved. They cover plain round
 * trips, damaged files, saves that fail and are made again later, and batches. Damage found on
 * opening is reported in the store's log and by WasDamaged, while failed saves show in the
 * DataFolder's Health. RecordingFileSystem is used where a single step, such as setting a file
 * aside, has to fail.
 */
using System;
using System.IO;
using System.Linq;
using System.Text;
using Warren.Platform.Services;
using Warren.Platform.Storage;
using Xunit;

namespace Warren.Platform.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly DataFolder folder;

    // The folder logs the saves that fail.
    private readonly MemoryLog folderLog = new();

    /// <summary>
    /// Built here because a field initializer cannot use another instance field such as temp.
    /// </summary>
    public FilePreferenceStoreTests() => folder = new DataFolder(temp.Path, folderLog);

    public void Dispose() => temp.Dispose();

    private string StorePath => temp.File(FilePreferenceStore.FileName);

    [Fact]
    public void Every_write_survives_reopening_with_its_type()
    {
        // JSON held as a string inside the store's own JSON, so its quotes and backslashes must be
        // escaped once more and come back unchanged.
        const string signIn = "{\"signInDays\":3,\"note\":\"a \\\"quoted\\\" line\\nand more\"}";
        var store = new FilePreferenceStore(folder, new MemoryLog());
        store.SetInt("low", int.MinValue);
        store.SetInt("high", int.MaxValue);
        store.SetString("signInData", signIn);
        store.SetString("Language", "ChineseTraditional 繁體中文");
        store.SetString("empty", "");

        // A log of its own shows that reopening a healthy file reports nothing.
        var log = new MemoryLog();
        var reopened = new FilePreferenceStore(folder, log);

        Assert.Empty(log.Lines);
        Assert.Equal(int.MinValue, reopened.GetInt("low"));
        Assert.Equal(int.MaxValue, reopened.GetInt("high"));
        Assert.Equal(signIn, reopened.GetString("signInData"));
        Assert.Equal("ChineseTraditional 繁體中文", reopened.GetString("Language"));
        // A stored empty string is a value, not an absent key, so the fallback must not replace
        // it.
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "fallback"));
        // Asking for an int under a key that holds a string gives the fallback.
        Assert.Equal(-1, reopened.GetInt("signInData", -1));
    }

    [Fact]
    public void DeleteAll_reaches_the_disk()
    {
        var store = new FilePreferenceStore(folder, new MemoryLog());
        store.SetInt("unlockLevelNum", 12);
        store.DeleteAll();

        var log = new MemoryLog();
        var reopened = new FilePreferenceStore(folder, log);

        Assert.False(reopened.HasKey("unlockLevelNum"));
        Assert.Empty(log.Lines);
    }

    /// <summary>Files that do not parse, and the coins that can still be read of them (none: nothing can).</summary>
    public static TheoryData<byte[], int?> DamagedFiles()
    {
        // Valid JSON shape around a string that is not valid UTF-8.
        byte[] invalidUtf8 = [.. "{\"Language\":\""u8, 0xC3, 0x28, .. "\"}"u8];
        // A number counts as complete once a comma follows it, so 1, 709 and 5 are recovered
        // whatever is broken after them. In the invalid UTF-8 case 0xC3 opens a two-byte character
        // that 0x28 cannot finish.
        return new()
        {
            { Array.Empty<byte>(), null },
            // A number the file ends in may have been cut short: it is not taken.
            { Encoding.UTF8.GetBytes("{\"moneyCount\": 12"), null },
            { Encoding.UTF8.GetBytes("not json at all"), null },
            { Encoding.UTF8.GetBytes("[1, 2]"), null },
            { Encoding.UTF8.GetBytes("\"moneyCount\""), null },
            { Encoding.UTF8.GetBytes("{\"moneyCount\": 1,}"), 1 },
            { Encoding.UTF8.GetBytes("{\"moneyCount\": 709, \"Language\": \"Chin"), 709 },
            { invalidUtf8, null },
            { [.. "{\"moneyCount\": 5, \"Lang"u8, 0, 0, 0, 0], 5 },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_and_the_store_keeps_what_can_still_be_read_of_it(byte[] damaged, int? coins)
    {
        File.WriteAllBytes(StorePath, damaged);

        var log = new MemoryLog();
        var store = new FilePreferenceStore(folder, log);

        Assert.True(store.WasDamaged);
        // HasKey is asked first so that a lost value shows as null and not as GetInt's default of
        // 0.
        Assert.Equal(coins, store.HasKey("moneyCount") ? store.GetInt("moneyCount") : null);
        Assert.False(store.HasKey("Language"));
        // What was kept is written at once, so the next start reads it whole.
        Assert.Equal(coins != null, File.Exists(StorePath));
        // Exactly one copy, holding the damaged bytes unchanged, and the one log line must name it
        // so that it can be found.
        var aside = Assert.Single(Directory.GetFiles(temp.Path, FilePreferenceStore.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        var line = Assert.Single(log.Lines);
        Assert.Contains(Path.GetFileName(aside), line, StringComparison.Ordinal);

        // A later save must give a file that opens without complaint, and must leave the copy set
        // aside untouched.
        store.SetInt("isMusicMute", 1);

        var nextLog = new MemoryLog();
        var next = new FilePreferenceStore(folder, nextLog);
        Assert.Equal(1, next.GetInt("isMusicMute"));
        Assert.Equal(coins ?? -1, next.GetInt("moneyCount", -1));
        Assert.Empty(nextLog.Lines);
        Assert.Equal(damaged, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_file_cut_short_anywhere_goes_on_from_what_can_be_read_of_it_over_its_last_good_copy()
    {
        // The saves a player makes; the last one changes the coins, so the backup is one coin step behind.
        var store = new FilePreferenceStore(folder, new MemoryLog());
        store.SetInt("unlockLevelNum", 5);
        store.SetString("Language", "Chinese");
        store.SetString("levelStars", "3323");
        store.SetString("signInData", "{\"signInCount\":3}");
        store.SetInt("moneyCount", 700);
        store.SetInt("moneyCount", 709);
        var whole = File.ReadAllBytes(StorePath);
        var backup = File.ReadAllBytes(AtomicFile.BackupPath(StorePath));
        // Were the two equal, the loop below could not tell a value read from the file from one
        // restored from the backup.
        Assert.NotEqual(whole, backup);

        // Runs from an empty file to one that lacks only its last byte, and even that must count
        // as damaged.
        for (var cut = 0; cut < whole.Length; cut++)
        {
            File.WriteAllBytes(StorePath, whole[..cut]);
            File.WriteAllBytes(AtomicFile.BackupPath(StorePath), backup);
            // Opening the store sets a copy aside and may rewrite the file, so each round puts
            // back the file and its backup and clears old copies; otherwise Assert.Single would
            // see those of earlier rounds.
            foreach (var aside in Directory.GetFiles(temp.Path, "*.damaged-*"))
            {
                File.Delete(aside);
            }

            var reopened = new FilePreferenceStore(folder, new MemoryLog());

            var context = $"cut at {cut} of {whole.Length}";
            Assert.True(reopened.WasDamaged, context);
            Assert.True(reopened.GetInt("unlockLevelNum") == 5, context);
            Assert.True(reopened.GetString("Language") == "Chinese", context);
            Assert.True(reopened.GetString("levelStars") == "3323", context);
            Assert.True(reopened.GetString("signInData") == "{\"signInCount\":3}", context);
            // 709 if the number survived the cut whole, else 700 from the backup. A shortened
            // number such as 70 would fail here.
            Assert.True(reopened.GetInt("moneyCount") is 700 or 709, context);
            Assert.Equal(whole[..cut], File.ReadAllBytes(Assert.Single(Directory.GetFiles(temp.Path, "*.damaged-*"))));
        }
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_set_aside_is_not_written_over_until_it_can_be()
    {
        var store = new FilePreferenceStore(folder, new MemoryLog());
        store.SetInt("unlockLevelNum", 5);
        store.SetInt("moneyCount", 709);
        // One more save after the coins, so that the backup already holds both level 5 and 709
        // coins when the file is cut in half.
        store.SetInt("isSoundMute", 1);
        var whole = File.ReadAllBytes(StorePath);
        var cut = whole[..(whole.Length / 2)];
        File.WriteAllBytes(StorePath, cut);
        var blocked = true;
        // The lambda reads blocked at each call, so clearing the variable later lifts the failure
        // for the same store. Every recorded call that names a ".damaged-" file fails until then.
        var files = new RecordingFileSystem { Fail = call => blocked && call.Contains(".damaged-", StringComparison.Ordinal) ? new IOException("in use") : null };
        var seamed = new DataFolder(temp.Path, new MemoryLog(), files);

        var log = new MemoryLog();
        var damaged = new FilePreferenceStore(seamed, log);
        // This change cannot be saved yet: writing it would destroy the only copy of the damaged
        // file. It stays in memory.
        damaged.SetString("Language", "Arabic");

        // Played from what could be restored, with the file left as it was.
        Assert.Equal(5, damaged.GetInt("unlockLevelNum"));
        Assert.Equal(709, damaged.GetInt("moneyCount"));
        // The cut file still has its exact bytes, and Health reports that saving is held up.
        Assert.Equal(cut, File.ReadAllBytes(StorePath));
        Assert.NotNull(seamed.Health.Current);
        Assert.Contains(log.Lines, l => l.Contains("could not be set aside (in use)", StringComparison.Ordinal));

        blocked = false;
        // The next change tries again to set the file aside, and then writes all values in memory,
        // the earlier "Arabic" included.
        damaged.SetInt("isMusicMute", 1);

        var reopened = new FilePreferenceStore(folder, new MemoryLog());
        Assert.Equal(5, reopened.GetInt("unlockLevelNum"));
        Assert.Equal(709, reopened.GetInt("moneyCount"));
        Assert.Equal("Arabic", reopened.GetString("Language"));
        Assert.Equal(1, reopened.GetInt("isMusicMute"));
        Assert.Equal(cut, File.ReadAllBytes(Assert.Single(Directory.GetFiles(temp.Path, "*.damaged-*"))));
    }

    [Theory]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("1.5")]
    [InlineData("3000000000")]
    [InlineData("-2147483649")]
    [InlineData("{\"value\": 1}")]
    [InlineData("[1]")]
    public void A_value_the_store_cannot_type_falls_back_alone_and_the_file_is_kept_aside(string value)
    {
        // Each case is valid JSON but neither a string nor a 32-bit integer: 3000000000 is above
        // int.MaxValue (2147483647) and -2147483649 is one below int.MinValue. Only that key may
        // be lost, and the doubled braces stand for single ones.
        var original = $"{{\"Language\": \"Chinese\", \"moneyCount\": {value}, \"unlockLevelNum\": 7}}";
        File.WriteAllText(StorePath, original);

        var log = new MemoryLog();
        var store = new FilePreferenceStore(folder, log);

        Assert.True(store.WasDamaged);
        Assert.False(store.HasKey("moneyCount"));
        Assert.Equal("Chinese", store.GetString("Language"));
        Assert.Equal(7, store.GetInt("unlockLevelNum"));
        var aside = Assert.Single(Directory.GetFiles(temp.Path, FilePreferenceStore.FileName + ".damaged-*"));
        Assert.Equal(original, File.ReadAllText(aside));
        var line = Assert.Single(log.Lines);
        // The line must name both the key that was dropped and the copy that still holds its
        // value.
        Assert.Contains("\"moneyCount\"", line, StringComparison.Ordinal);
        Assert.Contains(Path.GetFileName(aside), line, StringComparison.Ordinal);

        // The kept values are on disk at once, so the next start finds nothing to set aside.
        var nextLog = new MemoryLog();
        var next = new FilePreferenceStore(folder, nextLog);
        Assert.False(next.WasDamaged);
        Assert.Empty(nextLog.Lines);
        Assert.Equal(7, next.GetInt("unlockLevelNum"));
        Assert.Single(Directory.GetFiles(temp.Path, FilePreferenceStore.FileName + ".damaged-*"));
    }

    [Fact]
    public void A_string_too_long_to_be_a_preference_falls_back_alone()
    {
        // One character over the limit, the shortest length that must be refused.
        var huge = new string('x', FilePreferenceStore.MaxStringLength + 1);
        File.WriteAllText(StorePath, $"{{\"signInData\": \"{huge}\", \"moneyCount\": 5}}");

        var store = new FilePreferenceStore(folder, new MemoryLog());

        Assert.False(store.HasKey("signInData"));
        Assert.Equal(5, store.GetInt("moneyCount"));
    }

    [Fact]
    public void Temporary_files_left_by_a_crash_are_ignored_and_removed()
    {
        File.WriteAllText(StorePath, "{\"moneyCount\": 7}");
        // Has the shape of a real temporary name, with 32 hexadecimal digits, so the store takes
        // it for its own leftover.
        var leftover = temp.File($"{FilePreferenceStore.FileName}.{Guid.NewGuid():N}.tmp");
        // Holds 8 coins against 7 in the real file, so reading the leftover by mistake would show.
        File.WriteAllText(leftover, "{\"moneyCount\": 8, \"Lang");

        var log = new MemoryLog();
        var store = new FilePreferenceStore(folder, log);

        Assert.Equal(7, store.GetInt("moneyCount"));
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(leftover));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_values_in_memory_is_reported_and_is_made_again_at_the_next_change()
    {
        // Folder and store share one log here, so the single line expected below covers both.
        var log = folderLog;
        var store = new FilePreferenceStore(folder, log);
        store.SetInt("moneyCount", 1);
        // A folder in the file's place makes the final rename fail.
        File.Delete(StorePath);
        Directory.CreateDirectory(StorePath);

        // Two saves fail in a row, yet only one log line and one piece of news are expected for
        // them.
        store.SetInt("moneyCount", 2);
        store.SetString("Language", "Arabic");

        Assert.Equal(2, store.GetInt("moneyCount"));
        Assert.Equal("Arabic", store.GetString("Language"));
        Assert.Equal(SaveFailure.Blocked, folder.Health.Current);
        // TakeNews hands a failure out once and then gives null, while Current goes on showing it
        // until a save succeeds.
        Assert.Equal(SaveFailure.Blocked, folder.Health.TakeNews());
        Assert.Null(folder.Health.TakeNews());
        // GetFiles does not list the blocking folder, so an empty result means that the failed
        // saves left no temporary file.
        Assert.Empty(Directory.GetFiles(temp.Path));
        var line = Assert.Single(log.Lines);
        Assert.Contains(StorePath, line, StringComparison.Ordinal);

        Directory.Delete(StorePath);
        // A save writes every value in memory, so this one also brings the two changes that failed
        // to the disk.
        store.SetInt("isMusicMute", 1);

        Assert.Null(folder.Health.Current);
        var reopened = new FilePreferenceStore(folder, new MemoryLog());
        Assert.Equal(2, reopened.GetInt("moneyCount"));
        Assert.Equal("Arabic", reopened.GetString("Language"));
        Assert.Equal(1, reopened.GetInt("isMusicMute"));
    }

    [Fact]
    public void A_batch_reaches_the_disk_in_one_write_or_not_at_all()
    {
        var store = new FilePreferenceStore(folder, new MemoryLog());
        store.SetInt("moneyCount", 100);
        // Changes in a batch are held back until it is disposed at the end of the block.
        using (store.Batch())
        {
            store.SetInt("moneyCount", 250);
            // A second store opened in mid-batch reads the disk, which must still hold the 100
            // from before.
            Assert.Equal(100, new FilePreferenceStore(folder, new MemoryLog()).GetInt("moneyCount"));
            store.SetString("signInData", "day 2");
        }

        var reopened = new FilePreferenceStore(folder, new MemoryLog());
        Assert.Equal(250, reopened.GetInt("moneyCount"));
        Assert.Equal("day 2", reopened.GetString("signInData"));
    }

    [Fact]
    public void An_unreadable_file_is_never_written_over_and_its_values_come_back_with_this_runs_changes()
    {
        // A folder in the file's place stands for a file the store cannot read (no permission, say):
        // the file it later finds there again is merged with this run's changes.
        File.WriteAllText(StorePath + ".away", "{\"moneyCount\": 900, \"Language\": \"Chinese\"}");
        Directory.CreateDirectory(StorePath);
        var log = new MemoryLog();
        var store = new FilePreferenceStore(folder, log);
        Assert.False(store.HasKey("moneyCount"));

        // The store has not read the old values, so saving now would lose them; the change is kept
        // in memory and Health reports the trouble.
        store.SetString("Language", "Arabic");
        Assert.True(Directory.Exists(StorePath));
        Assert.NotNull(folder.Health.Current);

        Directory.Delete(StorePath);
        File.Move(StorePath + ".away", StorePath);
        // This change makes the store try the file again, now readable. Its 900 coins are taken
        // over, while "Arabic", set in this run, wins over the file's "Chinese".
        store.SetInt("isMusicMute", 1);

        var reopened = new FilePreferenceStore(folder, new MemoryLog());
        Assert.Equal(900, reopened.GetInt("moneyCount"));
        Assert.Equal("Arabic", reopened.GetString("Language"));
        Assert.Equal(1, reopened.GetInt("isMusicMute"));
    }
}
