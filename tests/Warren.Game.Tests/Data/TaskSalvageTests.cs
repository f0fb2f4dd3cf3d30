using System;
using System.IO;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Platform.Services;
using Warren.Platform.Storage;
using Xunit;

namespace Warren.Game.Tests.Data;

public sealed class TaskSalvageTests
{
    private static readonly DateTime Now = new(2026, 12, 23, 10, 0, 0);

    private static string Record(TaskType type, int count) => new TaskData
    {
        name = "TaskData0",
        taskType = type,
        curCount = count,
        requestCount = Task.GoalOf(type).Request,
    }.ToJson();

    public static TheoryData<string?, string?, int, string?> Cases()
    {
        var win3 = Record(TaskType.Win, 2);
        return new()
        {
            // The damaged file, its last good copy, how many days before now the copy was written, and the task put back (kind:count).
            { win3[..(win3.IndexOf("curCount", StringComparison.Ordinal) + 5)], Record(TaskType.Win, 1), 0, "Win:1" },
            { win3[..(win3.IndexOf("requestCount", StringComparison.Ordinal) - 1)], Record(TaskType.Win, 1), 0, "Win:2" },
            // A copy of another kind, or from an earlier day, is another set's task: the kind alone is kept.
            { win3[..(win3.IndexOf("curCount", StringComparison.Ordinal) + 5)], Record(TaskType.Move, 40), 0, "Win:0" },
            { win3[..(win3.IndexOf("curCount", StringComparison.Ordinal) + 5)], Record(TaskType.Win, 1), 1, "Win:0" },
            { "\u0000\u0000\u0000", Record(TaskType.Game, 4), 0, "Game:4" },
            // What the damaged file says that cannot be a task's gives way to the copy.
            { "{\"name\":\"TaskData0\",\"taskType\":0,\"curCount\":99,", Record(TaskType.Win, 1), 0, "Win:1" },
            { "{\"name\":\"TaskData0\",\"hideFl", null, 0, null },
            { null, null, 0, null },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_task_goes_on_from_what_can_be_read_of_its_file_over_a_copy_of_the_same_day(string? damaged, string? backup, int copyAge, string? expected)
    {
        using var temp = new TestFolder();
        var folder = new DataFolder(temp.Path, new MemoryLog());
        var path = Path.Combine(temp.Path, "TaskData0.SaveData");
        if (backup != null)
        {
            File.WriteAllText(AtomicFile.BackupPath(path), backup);
            File.SetLastWriteTime(AtomicFile.BackupPath(path), Now.AddDays(-copyAge).AddHours(-1));
        }

        var task = TaskSalvage.Recover(folder, "TaskData0", path, damaged, Now);

        Assert.Equal(expected, task == null ? null : $"{task.taskType}:{task.curCount}");
        Assert.True(task == null || (task.requestCount == Task.GoalOf(task.taskType).Request && !task.isAcquired));
    }
}
