/*
 * Answers reads from a dictionary in memory, so every change is visible at once and is gone with
 * the object.
 */
using System;
using System.Collections.Generic;

namespace Warren.Platform.Storage;

/// <summary>Preferences held in memory only, for tests that have no use for the disk.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = [];

    public bool WasDamaged => false;

    /// <summary>
    /// A batch has nothing to hold back here: changes made inside it apply immediately, and
    /// disposing the handle runs an empty action.
    /// </summary>
    public IDisposable Batch() => new PreferenceBatch(() => { });

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// The type test gives the fallback for a string stored under the key as well as for a missing
    /// key.
    /// </summary>
    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var value) && value is int number ? number : fallback;

    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var value) && value is string text ? text : fallback;

    public void SetInt(string key, int value) => values[key] = value;

    public void SetString(string key, string value)
    {
        // Rejected before the dictionary is touched, so the key keeps its old value.
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
    }

    public void DeleteAll() => values.Clear();
}
