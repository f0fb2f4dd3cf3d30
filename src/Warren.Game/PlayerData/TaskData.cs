using System;

namespace Warren.Game.PlayerData;

/// <summary>One daily task: its kind, its progress and goal, and whether its reward was claimed.</summary>
public sealed class TaskData
{
    public string name = string.Empty;

    public TaskType taskType;

    public int curCount;

    public int requestCount;

    public bool isAcquired;

    /// <summary>The file the record is saved in, once its daily tasks have asked for it.</summary>
    internal string? savePath;

    public bool IsFinished => curCount >= requestCount;

    /// <summary>The record's save text: one compact JSON object, members in a fixed order.</summary>
    public string ToJson() => System.Text.Encoding.UTF8.GetString(ToJsonUtf8());

    /// <summary>The save text as UTF-8, valid until the next record is written on this thread: a save at every move makes no text.</summary>
    internal ReadOnlySpan<byte> ToJsonUtf8() => SavedRecord.WriteUtf8(name, this, static (json, data) =>
    {
        json.WriteNumber("taskType", (int)data.taskType);
        json.WriteNumber("curCount", data.curCount);
        json.WriteNumber("requestCount", data.requestCount);
        json.WriteBoolean("isAcquired", data.isAcquired);
    });

    /// <summary>
    /// Copies the four fields of a save text into this record; false (and nothing changed) when the
    /// text is not one: a member missing or of another type, an unknown kind, a goal that is not the
    /// kind's, or progress below 0 or past the goal.
    /// </summary>
    public bool TryReadJson(string text)
    {
        var record = SavedRecord.Parse(text);
        if (record == null
            || !record.TryInt("taskType", out var type) || !Enum.IsDefined((TaskType)type)
            || !record.TryInt("curCount", out var cur)
            || !record.TryInt("requestCount", out var request) || request != Task.GoalOf((TaskType)type).Request
            || cur < 0 || cur > request
            || !record.TryBool("isAcquired", out var acquired))
        {
            return false;
        }

        taskType = (TaskType)type;
        curCount = cur;
        requestCount = request;
        isAcquired = acquired;
        return true;
    }
}
