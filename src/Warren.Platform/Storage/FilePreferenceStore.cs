using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Warren.Platform.Services;

namespace Warren.Platform.Storage;

/// <summary>
/// Preferences kept in one JSON object in the data folder: ints as numbers, strings as strings.
/// The file is read once, and every change rewrites it whole through <see cref="AtomicFile"/>.
/// Not thread-safe: the game changes preferences from its main thread only.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "preferences.json";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // Readable by a person who opens the file; nothing embeds it in HTML.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly string path;
    private Dictionary<string, object> values;

    /// <summary>
    /// Loads the preferences of <paramref name="folder"/>. A damaged file is renamed aside, never
    /// deleted, and the store starts empty with one line in <paramref name="log"/>.
    /// </summary>
    public FilePreferenceStore(IDataFolder folder, ILog log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        path = Path.Combine(folder.Path, FileName);
        AtomicFile.DeleteLeftovers(folder.Path, FileName);
        values = Load(path, log);
    }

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

    public void DeleteAll() => Replace([]);

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Replace(new Dictionary<string, object>(values) { [key] = value });
    }

    // The new values are kept only once they are on disk, so a failed write changes nothing.
    private void Replace(Dictionary<string, object> next)
    {
        AtomicFile.WriteAllText(path, Serialize(next));
        values = next;
    }

    private static Dictionary<string, object> Load(string path, ILog log)
    {
        if (!File.Exists(path))
        {
            return [];
        }
        var bytes = File.ReadAllBytes(path);
        if (TryParse(bytes) is { } loaded)
        {
            return loaded;
        }
        var asidePath = SetAside(path);
        log.Info($"{FileName} could not be read; it was renamed to {Path.GetFileName(asidePath)} and preferences start empty.");
        return [];
    }

    private static Dictionary<string, object>? TryParse(byte[] bytes)
    {
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            var loaded = new Dictionary<string, object>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = property.Value;
                if (value.ValueKind == JsonValueKind.String)
                {
                    loaded[property.Name] = value.GetString()!;
                }
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
                {
                    loaded[property.Name] = number;
                }
                else
                {
                    return null;
                }
            }
            return loaded;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }
        File.Move(path, aside);
        return aside;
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
