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

    public FilePreferenceStoreTests() => folder = new DataFolder(temp.Path);

    public void Dispose() => temp.Dispose();

    private string StorePath => temp.File(FilePreferenceStore.FileName);

    [Fact]
    public void Every_write_survives_reopening_with_its_type()
    {
        const string signIn = "{\"signInDays\":3,\"note\":\"a \\\"quoted\\\" line\\nand more\"}";
        var store = new FilePreferenceStore(folder, new MemoryLog());
        store.SetInt("low", int.MinValue);
        store.SetInt("high", int.MaxValue);
        store.SetString("signInData", signIn);
        store.SetString("Language", "ChineseTraditional 繁體中文");
        store.SetString("empty", "");

        var log = new MemoryLog();
        var reopened = new FilePreferenceStore(folder, log);

        Assert.Empty(log.Lines);
        Assert.Equal(int.MinValue, reopened.GetInt("low"));
        Assert.Equal(int.MaxValue, reopened.GetInt("high"));
        Assert.Equal(signIn, reopened.GetString("signInData"));
        Assert.Equal("ChineseTraditional 繁體中文", reopened.GetString("Language"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "fallback"));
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

    public static TheoryData<byte[]> DamagedFiles()
    {
        // Valid JSON shape around a string that is not valid UTF-8.
        byte[] invalidUtf8 = [.. "{\"Language\":\""u8, 0xC3, 0x28, .. "\"}"u8];
        return new()
        {
            Array.Empty<byte>(),
            Encoding.UTF8.GetBytes("{\"moneyCount\": 12"),
            Encoding.UTF8.GetBytes("not json at all"),
            Encoding.UTF8.GetBytes("[1, 2]"),
            Encoding.UTF8.GetBytes("\"moneyCount\""),
            Encoding.UTF8.GetBytes("{\"moneyCount\": true}"),
            Encoding.UTF8.GetBytes("{\"moneyCount\": null}"),
            Encoding.UTF8.GetBytes("{\"moneyCount\": 1.5}"),
            Encoding.UTF8.GetBytes("{\"moneyCount\": 3000000000}"),
            Encoding.UTF8.GetBytes("{\"moneyCount\": {\"value\": 1}}"),
            Encoding.UTF8.GetBytes("{\"moneyCount\": 1,}"),
            invalidUtf8,
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_and_the_store_starts_empty(byte[] damaged)
    {
        File.WriteAllBytes(StorePath, damaged);

        var log = new MemoryLog();
        var store = new FilePreferenceStore(folder, log);

        Assert.False(store.HasKey("moneyCount"));
        Assert.False(store.HasKey("Language"));
        Assert.False(File.Exists(StorePath));
        var aside = Assert.Single(Directory.GetFiles(temp.Path, FilePreferenceStore.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        var line = Assert.Single(log.Lines);
        Assert.Contains(Path.GetFileName(aside), line, StringComparison.Ordinal);

        store.SetInt("moneyCount", 40);

        var nextLog = new MemoryLog();
        Assert.Equal(40, new FilePreferenceStore(folder, nextLog).GetInt("moneyCount"));
        Assert.Empty(nextLog.Lines);
        Assert.Equal(damaged, File.ReadAllBytes(aside));
    }

    [Fact]
    public void Temporary_files_left_by_a_crash_are_ignored_and_removed()
    {
        File.WriteAllText(StorePath, "{\"moneyCount\": 7}");
        var leftover = temp.File($"{FilePreferenceStore.FileName}.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(leftover, "{\"moneyCount\": 8, \"Lang");

        var log = new MemoryLog();
        var store = new FilePreferenceStore(folder, log);

        Assert.Equal(7, store.GetInt("moneyCount"));
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(leftover));
    }

    [Fact]
    public void A_write_that_fails_leaves_the_store_answering_what_the_disk_holds()
    {
        var store = new FilePreferenceStore(folder, new MemoryLog());
        store.SetInt("moneyCount", 1);
        // A folder in the file's place makes the final rename fail.
        File.Delete(StorePath);
        Directory.CreateDirectory(StorePath);

        Assert.ThrowsAny<IOException>(() => store.SetInt("moneyCount", 2));
        Assert.ThrowsAny<IOException>(() => store.DeleteAll());

        Assert.Equal(1, store.GetInt("moneyCount"));
        Assert.Empty(Directory.GetFiles(temp.Path));
    }
}
