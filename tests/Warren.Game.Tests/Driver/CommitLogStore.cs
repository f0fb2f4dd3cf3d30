using System;
using System.Collections.Generic;
using Warren.Platform.Storage;

namespace Warren.Game.Tests.Driver;

/// <summary>
/// Preferences in memory that keep, for each of their writes to disk, what the disk would hold
/// after it: the states a crash between any two writes can leave. From <see cref="FailFrom"/> on,
/// writes fail, as on a disk that has just died.
/// </summary>
public sealed class CommitLogStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values;
    private int batchDepth;

    /// <summary>A store whose disk holds <paramref name="disk"/>, as a relaunch after a crash finds it.</summary>
    public CommitLogStore(IReadOnlyDictionary<string, object>? disk = null) => values = disk == null ? [] : new(disk);

    /// <summary>What the disk held after each write, the first write first.</summary>
    public List<IReadOnlyDictionary<string, object>> Commits { get; } = [];

    /// <summary>Once this many writes are in <see cref="Commits"/>, every further write fails; none never fails.</summary>
    public int? FailFrom { get; set; }

    public bool WasDamaged => false;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var v) && v is int n ? n : fallback;

    public string GetString(string key, string fallback = "") => values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value);

    public void DeleteAll()
    {
        values.Clear();
        Write();
    }

    public IDisposable Batch()
    {
        batchDepth++;
        return new PreferenceBatch(() =>
        {
            batchDepth--;
            Write();
        });
    }

    private void Set(string key, object value)
    {
        values[key] = value;
        Write();
    }

    private void Write()
    {
        if (batchDepth == 0 && !(Commits.Count >= FailFrom))
        {
            Commits.Add(new Dictionary<string, object>(values));
        }
    }
}
