using System;
using System.Buffers;
using System.Collections.Generic;
using System.Text;
using System.Text.Json;

namespace Warren.Platform.Storage;

/// <summary>
/// What can still be read of a JSON object that does not parse whole (a file cut short, say): its
/// members in order, up to the first that is not whole. A member counts only once its value has ended,
/// so a number or a string that the damage cut through is never taken for a shorter one.
/// </summary>
public static class JsonSalvage
{
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>The whole members at the start of <paramref name="json"/>; none when it does not start as an object.</summary>
    public static List<KeyValuePair<string, JsonElement>> Members(ReadOnlySpan<byte> json)
    {
        var members = new List<KeyValuePair<string, JsonElement>>();
        if (json.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }

        // Not the final block: a value running into the end is one the reader waits for, not one it ends.
        var reader = new Utf8JsonReader(json[..ValidUtf8Length(json)], isFinalBlock: false, state: default);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return members;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                if (!JsonDocument.TryParseValue(ref reader, out var value))
                {
                    break;
                }

                using (value)
                {
                    members.Add(new(name, value.RootElement.Clone()));
                }
            }
        }
        catch (JsonException)
        {
            // The damage starts here; every member before it is whole.
        }

        return members;
    }

    // Bytes up to the first that is not UTF-8: what follows is damage.
    private static int ValidUtf8Length(ReadOnlySpan<byte> bytes)
    {
        var length = 0;
        while (length < bytes.Length)
        {
            if (Rune.DecodeFromUtf8(bytes[length..], out _, out var consumed) != OperationStatus.Done)
            {
                break;
            }

            length += consumed;
        }

        return length;
    }
}
