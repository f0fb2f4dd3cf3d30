using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Warren.Platform.Services;

namespace Warren.Platform.Storage;

/// <summary>
/// Preferences kept in one JSON object in the data folder: ints as numbers, strings as strings.
/// The file is read once, and every change rewrites it whole through the folder, which saves it
/// atomically and keeps the file it replaces as a backup. Nothing the disk does stops the game: a file
/// that cannot be read is set aside and restored from what can still be read of it and its backup, a
/// value that cannot be typed falls back alone, and a write that fails is reported by the folder to its
/// <see cref="SaveHealth"/> and made again at the next change.
/// Not thread-safe: the game changes preferences from its main thread only.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>Longer strings are taken for damage: the game stores names, dates and small records.</summary>
    public const int MaxStringLength = 1 << 20;

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    // Readable by a person who opens the file; nothing embeds it in HTML.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly IDataFolder folder;
    private readonly string path;
    private readonly ILog log;
    private readonly SaveHealth health;
    private Dictionary<string, object> values = [];
    private int batchDepth;

    // While the file exists but could not be read, writing would replace what the player has with
    // what this run knows: the store keeps its changes apart and reads the file again before a write.
    private bool unread;
    private readonly HashSet<string> changedWhileUnread = [];
    private bool clearedWhileUnread;

    /// <summary>
    /// Loads the preferences of <paramref name="folder"/>. A damaged file is renamed aside, never
    /// deleted, and the store goes on from what can still be read of it over its last good copy (the
    /// backup every save keeps), with one line in <paramref name="log"/>; a file with some values of a
    /// type the store does not hold keeps the rest, and is copied aside first.
    /// </summary>
    public FilePreferenceStore(IDataFolder folder, ILog log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        this.folder = folder;
        path = Path.Combine(folder.Path, FileName);
        this.log = log;
        health = folder.Health;
        AtomicFile.DeleteLeftovers(folder.Path, FileName);
        unread = !TryLoad(announce: true);
    }

    public bool WasDamaged { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var value) && value is int number ? number : fallback;

    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var value) && value is string text ? text : fallback;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void DeleteAll()
    {
        values = [];
        changedWhileUnread.Clear();
        clearedWhileUnread = true;
        Changed();
    }

    public IDisposable Batch()
    {
        batchDepth++;
        return new PreferenceBatch(() =>
        {
            batchDepth--;
            Changed();
        });
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        changedWhileUnread.Add(key);
        Changed();
    }

    private void Changed()
    {
        if (batchDepth > 0)
        {
            return;
        }
        if (unread && !RetryLoad())
        {
            return;
        }
        Write();
    }

    private void Write() => folder.WriteAllText(path, Serialize(values));

    // The file has come back (the player fixed its rights, say): this run's changes go over it.
    private bool RetryLoad()
    {
        var mine = values;
        if (!TryLoad(announce: false))
        {
            // Still unreadable: this run plays on with what it has.
            values = mine;
            return false;
        }
        var merged = clearedWhileUnread ? [] : values;
        foreach (var key in changedWhileUnread)
        {
            if (mine.TryGetValue(key, out var value))
            {
                merged[key] = value;
            }
        }
        values = merged;
        unread = false;
        return true;
    }

    /// <summary>Reads the file into <see cref="values"/>; false when it exists but cannot be read at all.</summary>
    private bool TryLoad(bool announce)
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(path))
            {
                // Whatever the player keeps there is theirs; the store waits for the path to be free.
                throw new IOException($"{path} is a folder, not a file.");
            }
            if (!folder.Exists(path))
            {
                values = [];
                return true;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (SaveHealth.IsStorageError(e))
        {
            if (announce)
            {
                log.Info($"{path} could not be read ({e.Message}); the game plays without its saved preferences and leaves it as it is.");
            }
            health.Failed(path, e, log);
            return false;
        }

        var parsed = TryParse(bytes, out var dropped);
        Dictionary<string, object>? restored = null;
        try
        {
            if (parsed is null)
            {
                restored = Restore(bytes, out var fromBackup, out var fromFile);
                var aside = folder.SetAside(path);
                WasDamaged = true;
                values = restored;
                log.Info($"{FileName} could not be read; it was renamed to {Path.GetFileName(aside)} and "
                    + (values.Count == 0
                        ? "preferences start empty."
                        : $"preferences go on from the {fromFile} values that could still be read of it and {fromBackup} more from its last good copy, {Path.GetFileName(AtomicFile.BackupPath(path))}."));
                if (values.Count > 0)
                {
                    // Written at once, so the next start finds the values in the file itself.
                    Write();
                }
                return true;
            }
            values = parsed;
            if (dropped.Count > 0)
            {
                var aside = folder.SetAside(path, keepOriginal: true);
                WasDamaged = true;
                log.Info($"{FileName}: {Describe(dropped)} could not be read and fall back to their defaults; every other value is kept, and the file as it was is kept as {Path.GetFileName(aside)}.");
                // Written at once, so the next start does not set the same file aside again.
                Write();
            }
            return true;
        }
        catch (Exception e) when (SaveHealth.IsStorageError(e))
        {
            // The damaged file cannot be moved or copied aside, so it must not be written over either.
            log.Info($"{FileName} could not be read and could not be set aside ({e.Message}); the game plays without it and leaves it as it is.");
            health.Failed(path, e, log);
            values = parsed ?? restored ?? [];
            return false;
        }
    }

    private static string Describe(List<string> keys)
    {
        static string Cut(string key) => key.Length <= 40 ? $"\"{key}\"" : $"\"{key[..40]}…\"";
        var named = string.Join(", ", keys.Take(5).Select(Cut));
        var count = keys.Count == 1 ? "the value of" : $"{keys.Count} values:";
        return keys.Count > 5 ? $"{count} {named} and more" : $"{count} {named}";
    }

    /// <summary>The file's values; none when it is not one JSON object. Keys whose values are not an int or a string of a sane length are left out and listed in <paramref name="dropped"/>.</summary>
    private static Dictionary<string, object>? TryParse(byte[] bytes, out List<string> dropped)
    {
        dropped = [];
        ReadOnlyMemory<byte> json = bytes.AsMemory();
        if (json.Span.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }
        if (!Utf8.IsValid(json.Span))
        {
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            return Typed(document.RootElement.EnumerateObject().Select(p => new KeyValuePair<string, JsonElement>(p.Name, p.Value)), dropped);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The members the store holds: ints and strings of a sane length; the names of the others go to <paramref name="dropped"/>.</summary>
    private static Dictionary<string, object> Typed(IEnumerable<KeyValuePair<string, JsonElement>> members, List<string> dropped)
    {
        var loaded = new Dictionary<string, object>();
        foreach (var (name, value) in members)
        {
            if (value.ValueKind == JsonValueKind.String && value.GetString() is { Length: <= MaxStringLength } text)
            {
                loaded[name] = text;
            }
            else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
            {
                loaded[name] = number;
            }
            else
            {
                loaded.Remove(name);
                dropped.Add(name);
            }
        }
        return loaded;
    }

    /// <summary>
    /// The values of a file that cannot be read whole: those of its last good copy, and over them those
    /// that can still be read of the file itself, which are newer.
    /// </summary>
    private Dictionary<string, object> Restore(byte[] damaged, out int fromBackup, out int fromFile)
    {
        var restored = ReadBackup();
        var kept = Typed(JsonSalvage.Members(damaged), []);
        fromBackup = restored.Keys.Count(key => !kept.ContainsKey(key));
        fromFile = kept.Count;
        foreach (var (key, value) in kept)
        {
            restored[key] = value;
        }
        return restored;
    }

    // The file as the write before the last left it; written whole, so only a disk's own damage keeps it from reading.
    private Dictionary<string, object> ReadBackup()
    {
        var backup = AtomicFile.BackupPath(path);
        try
        {
            if (!folder.Exists(backup))
            {
                return [];
            }
            var bytes = File.ReadAllBytes(backup);
            return TryParse(bytes, out _) ?? Typed(JsonSalvage.Members(bytes), []);
        }
        catch (Exception e) when (SaveHealth.IsStorageError(e))
        {
            log.Info($"The last good copy of {FileName} could not be read either ({e.Message}).");
            return [];
        }
    }

    private static string Serialize(Dictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                if (value is int number)
                {
                    writer.WriteNumber(key, number);
                }
                else
                {
                    writer.WriteString(key, (string)value);
                }
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
