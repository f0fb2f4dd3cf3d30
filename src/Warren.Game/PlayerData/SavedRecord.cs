using System;
using System.Buffers;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;

namespace Warren.Game.PlayerData;

/// <summary>
/// A saved record read with suspicion: one JSON object whose members are asked for by name and type.
/// A text that is not an object, or a member that is missing or of another type, is only ever a
/// false answer, never an exception, so a damaged save reads as "unreadable" and nothing more.
/// </summary>
public sealed class SavedRecord
{
    /// <summary>Longer texts are damage: a record is a handful of short members.</summary>
    public const int MaxLength = 64 * 1024;

    private readonly JsonElement root;

    private SavedRecord(JsonElement root) => this.root = root;

    /// <summary>The record in <paramref name="text"/>; none when it is not one JSON object of a sane length.</summary>
    public static SavedRecord? Parse(string? text)
    {
        if (text is null || text.Length > MaxLength)
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object ? new SavedRecord(document.RootElement.Clone()) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A record's save text: one compact JSON object, its name and the engine's hideFlags
    /// first, then the record's own members in the order it writes them.</summary>
    public static string Write(string name, Action<Utf8JsonWriter> members)
    {
        ArgumentNullException.ThrowIfNull(members);
        return Encoding.UTF8.GetString(WriteUtf8(name, members, static (json, write) => write(json)));
    }

    /// <summary>
    /// The same save text as UTF-8, written with <paramref name="state"/> handed to a member writer that needs
    /// no closure; the bytes are valid until the next record is written on this thread.
    /// </summary>
    public static ReadOnlySpan<byte> WriteUtf8<T>(string name, T state, Action<Utf8JsonWriter, T> members)
    {
        ArgumentNullException.ThrowIfNull(members);
        var buffer = writeBuffer ??= new ArrayBufferWriter<byte>(256);
        var json = writer ??= new Utf8JsonWriter(buffer);
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        json.WriteStartObject();
        json.WriteString("name", name);
        json.WriteNumber("hideFlags", 0);
        members(json, state);
        json.WriteEndObject();
        json.Flush();
        return buffer.WrittenSpan;
    }

    // One writer and buffer per thread, used again at every save (a task's count is saved at every move):
    // scratch, not the game's state, since each save starts them afresh.
    [ThreadStatic]
    private static ArrayBufferWriter<byte>? writeBuffer;

    [ThreadStatic]
    private static Utf8JsonWriter? writer;

    /// <summary>A member that is a JSON number holding a whole int.</summary>
    public bool TryInt(string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var member) && member.ValueKind == JsonValueKind.Number && member.TryGetInt32(out value);
    }

    /// <summary>A member that is true or false.</summary>
    public bool TryBool(string name, out bool value)
    {
        value = false;
        if (!root.TryGetProperty(name, out var member) || member.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            return false;
        }

        value = member.GetBoolean();
        return true;
    }

    /// <summary>A member that is a string holding a date-time in exactly <paramref name="format"/>.</summary>
    public bool TryDate(string name, string format, out DateTime value)
    {
        value = default;
        return root.TryGetProperty(name, out var member) && member.ValueKind == JsonValueKind.String
            && DateTime.TryParseExact(member.GetString(), format, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
    }
}
