using System;

namespace Warren.Platform.Storage;

/// <summary>
/// Key-value preferences. A store on disk replaces the stored file atomically at every write (behind
/// the frame when its folder writes behind, and on the disk once the folder is flushed), so a crash
/// leaves either the old or the new content. A write that cannot reach the disk still changes the
/// values the store answers, so the game plays on; the store reports it and writes everything again
/// at the next change. A value keeps the type it was written with: reading an int as a string, or a
/// string as an int, gives the fallback. A boolean is stored as the int 1 or 0.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>True when the stored values were found damaged at start and some or all of them were lost.</summary>
    bool WasDamaged { get; }

    /// <summary>
    /// Holds back the writes of every change until the returned handle is disposed, then makes them
    /// in one write, so a crash keeps all of them or none. Batches may nest; the outermost one writes.
    /// </summary>
    IDisposable Batch();

    bool HasKey(string key);

    int GetInt(string key, int fallback = 0);

    void SetInt(string key, int value);

    string GetString(string key, string fallback = "");

    void SetString(string key, string value);

    void DeleteAll();
}
