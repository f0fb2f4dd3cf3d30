using System;
using System.Buffers;
using System.Collections.Generic;
using System.Text;
using System.Text.Json;
using Warren.Game.Navigation;
using Warren.Platform.Storage;

namespace Warren.Game.PlayerData;

/// <summary>
/// A task whose file cannot be read, put back together: from the file's last good copy (the backup its
/// saves keep), when that copy was written today, and over it whatever can still be read of the damaged
/// file, which is newer. What neither holds starts as a fresh task of the same kind would.
/// </summary>
public static class TaskSalvage
{
    /// <summary>The task of <paramref name="name"/> put back together, or none when not even its kind can be told.</summary>
    public static TaskData? Recover(IDataFolder folder, string name, string path, string? damagedText, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var backup = Backup(folder, path, now);
        var members = new Dictionary<string, JsonElement>();
        foreach (var (key, value) in backup)
        {
            members[key] = value;
        }

        var damaged = damagedText == null ? [] : JsonSalvage.Members(Encoding.UTF8.GetBytes(damagedText));
        foreach (var (key, value) in damaged)
        {
            // A copy of another kind is another task: a new day's was drawn over it since.
            if (key == "taskType" && members.TryGetValue(key, out var kept) && kept.GetRawText() != value.GetRawText())
            {
                members.Clear();
            }
        }

        foreach (var (key, value) in damaged)
        {
            members[key] = value;
        }

        // What the damaged file still says may be damage too: then the copy alone.
        return Record(name, members) ?? Record(name, new Dictionary<string, JsonElement>(backup));
    }

    private static TaskData? Record(string name, Dictionary<string, JsonElement> members)
    {
        if (!members.TryGetValue("taskType", out var kind) || kind.ValueKind != JsonValueKind.Number || !kind.TryGetInt32(out var type) || !Enum.IsDefined((TaskType)type))
        {
            return null;
        }

        var (request, start) = Task.GoalOf((TaskType)type);
        var task = new TaskData { name = name };
        return task.TryReadJson(Write(members, request, start)) ? task : null;
    }

    // A copy from an earlier day is an earlier set's task, with its progress: it cannot stand for today's.
    private static List<KeyValuePair<string, JsonElement>> Backup(IDataFolder folder, string path, DateTime now)
    {
        var backup = AtomicFile.BackupPath(path);
        try
        {
            if (folder.Exists(backup) && Common.isSameDay(folder.LastWriteTime(backup), now) && folder.Length(backup) <= SavedRecord.MaxLength)
            {
                return JsonSalvage.Members(Encoding.UTF8.GetBytes(folder.ReadAllText(backup)));
            }
        }
        catch (Exception e) when (SaveHealth.IsStorageError(e))
        {
            // No copy to go on from: the damaged file alone says what it can.
        }

        return [];
    }

    private static string Write(Dictionary<string, JsonElement> members, int request, int start)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (key, value) in members)
            {
                json.WritePropertyName(key);
                value.WriteTo(json);
            }

            if (!members.ContainsKey("requestCount"))
            {
                json.WriteNumber("requestCount", request);
            }

            if (!members.ContainsKey("curCount"))
            {
                json.WriteNumber("curCount", start);
            }

            if (!members.ContainsKey("isAcquired"))
            {
                json.WriteBoolean("isAcquired", false);
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
