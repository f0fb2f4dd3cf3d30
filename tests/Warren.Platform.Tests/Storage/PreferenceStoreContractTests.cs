/*
 * Runs the same assertions on the memory store and the file store, so that code tested with one
 * can rely on the other giving the same answers. Each theory names a kind, which Open turns into
 * an empty store behind IPreferenceStore.
 */
using System;
using Warren.Platform.Services;
using Warren.Platform.Storage;
using Xunit;

namespace Warren.Platform.Tests.Storage;

/// <summary>What every preference store must answer, on disk or in memory.</summary>
public sealed class PreferenceStoreContractTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void Values_keep_their_type_and_absent_keys_give_the_fallback(string kind)
    {
        var store = Open(kind);
        store.SetInt("moneyCount", 1234);
        store.SetString("Language", "English");

        Assert.True(store.HasKey("moneyCount"));
        Assert.True(store.HasKey("Language"));
        Assert.False(store.HasKey("unlockLevelNum"));
        Assert.Equal(1234, store.GetInt("moneyCount"));
        Assert.Equal("English", store.GetString("Language"));
        // The wrong type gives the fallback and no conversion: 1234 is not returned as text.
        Assert.Equal("none", store.GetString("moneyCount", "none"));
        Assert.Equal(-1, store.GetInt("Language", -1));
        Assert.Equal(1, store.GetInt("unlockLevelNum", 1));
        // With no fallback given, an absent key reads as 0 or as an empty string.
        Assert.Equal(0, store.GetInt("unlockLevelNum"));
        Assert.Equal("", store.GetString("unlockLevelNum"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void Writing_a_key_again_replaces_its_value_and_its_type(string kind)
    {
        var store = Open(kind);
        store.SetString("key", "text");

        // A key holds one value whatever its type, so setting the int must drop the string and not
        // keep both.
        store.SetInt("key", 3);
        Assert.Equal(3, store.GetInt("key"));
        Assert.Equal("fallback", store.GetString("key", "fallback"));

        store.SetString("key", "again");
        Assert.Equal("again", store.GetString("key"));
        Assert.Equal(-1, store.GetInt("key", -1));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void DeleteAll_forgets_every_key_and_the_store_stays_usable(string kind)
    {
        var store = Open(kind);
        store.SetInt("isMusicMute", 1);
        store.SetString("SignIn", "SignIn");

        store.DeleteAll();

        Assert.False(store.HasKey("isMusicMute"));
        Assert.False(store.HasKey("SignIn"));
        store.SetInt("isMusicMute", 0);
        // The fallback of 5 differs from the stored 0, which proves that the value was really
        // written after the clearing.
        Assert.Equal(0, store.GetInt("isMusicMute", 5));
    }

    /// <summary>
    /// The file store lies in this test's own temporary folder, so it starts without a file; its
    /// logs are not looked at here.
    /// </summary>
    private IPreferenceStore Open(string kind) => kind == "memory"
        ? new MemoryPreferenceStore()
        : new FilePreferenceStore(new DataFolder(temp.Path, new MemoryLog()), new MemoryLog());
}
