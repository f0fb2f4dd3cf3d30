using System;
using System.IO;
using System.Text;
using System.Text.Json;

namespace Warren.Game.PlayerData;
/// <summary>One daily task: its kind, its progress and goal, and whether its reward was claimed.</summary>
public sealed class TaskData
{
    public string name = string.Empty;

    public TaskType taskType;

    public int curCount;

    public int requestCount;

    public bool isAcquired;

    public bool IsFinished => curCount >= requestCount;

    /// <summary>The record's save text: one compact JSON object, members in a fixed order.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WriteNumber("hideFlags", 0);
            json.WriteNumber("taskType", (int)taskType);
            json.WriteNumber("curCount", curCount);
            json.WriteNumber("requestCount", requestCount);
            json.WriteBoolean("isAcquired", isAcquired);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Copies the four fields of a save text into this record; false (and nothing changed) when the text is not one.</summary>
    public bool TryReadJson(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("taskType", out var type) || !type.TryGetInt32(out var typeValue) || !Enum.IsDefined((TaskType)typeValue)
                || !root.TryGetProperty("curCount", out var cur) || !cur.TryGetInt32(out var curValue)
                || !root.TryGetProperty("requestCount", out var request) || !request.TryGetInt32(out var requestValue)
                || !root.TryGetProperty("isAcquired", out var acquired) || acquired.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                return false;
            }

            taskType = (TaskType)typeValue;
            curCount = curValue;
            requestCount = requestValue;
            isAcquired = acquired.GetBoolean();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
