using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;
using Warren.Platform.Storage;

namespace Warren.Game.PlayerData;

/// <summary>
/// The three daily tasks: drawn each day from six kinds, counted from the game's events, kept in one
/// small file each, and shown in the tasks panel, where a finished task is claimed and an unfinished
/// one skipped by advertisement.
/// </summary>
public sealed class Task : Component
{
    public const int taskRewardCount = 300;

    public static Task? instance { get => GameSession.Current.task; set => GameSession.Current.task = value; }

    public SceneObject? taskPanel;

    public SceneObject? taskBtn;

    public SceneObject? tipImg;

    /// <summary>Shown in the panel in place of the rows once every task of the day is claimed.</summary>
    public SceneObject? allDoneImg;

    public List<TaskType> taskTypeList = new();

    public TaskGrid[] taskGrids = [];

    public List<TaskData> taskDataList = new();

    public string taskDataPath0 = string.Empty;

    public string taskDataPath1 = string.Empty;

    public string taskDataPath2 = string.Empty;

    public TaskData? winData;

    public TaskData? gameData;

    public TaskData? moneyData;

    public TaskData? moveData;

    public TaskData? ADData;

    public TaskData? loginData;

    public TaskData? selectTaskData;

    // Files of this run that could not be read nor set aside: they are not written over.
    private readonly HashSet<string> keptPaths = [];

    private static IDataFolder Folder => Engine.Current.Services.DataFolder;

    /// <summary>The goal and the starting count of each kind.</summary>
    public static (int Request, int Start) GoalOf(TaskType type) => type switch
    {
        TaskType.Win => (3, 0),
        TaskType.Game => (5, 0),
        TaskType.Money => (1000, 0),
        TaskType.Move => (80, 0),
        TaskType.AD => (3, 0),
        _ => (1, 1),
    };

    protected override void OnCreated()
    {
        instance = this;
        InitializeData();
    }

    protected override void OnStart()
    {
        UpdateTaskRow();
        taskPanel?.SetActive(false);
        tipImg?.TweenScaleY(1.2f, 0.5f).Loop(-1).RealTime();
    }

    /// <summary>A new day has begun while the game runs: the day's tasks are drawn, and the panel shows them.</summary>
    public void NewDay()
    {
        selectTaskData = null;
        InitializeData();
        UpdateTaskRow();
    }

    public void InitializeData()
    {
        taskDataList = new List<TaskData>();
        for (var i = 0; i < 3; i++)
        {
            taskDataList.Add(Engine.Resources.Load<TaskData>("Data/TaskData" + i) ?? new TaskData { name = "TaskData" + i });
        }

        taskDataPath0 = PathOf(taskDataList[0]);
        taskDataPath1 = PathOf(taskDataList[1]);
        taskDataPath2 = PathOf(taskDataList[2]);

        var now = Engine.Services.Clock.Now;
        if (Common.isSameDay(DataMgr.taskTime, now) || IsDateLostWithTodaysFiles(now))
        {
            // Today's set: a record that cannot be read gets a fresh task of a kind the others lack.
            var kinds = new HashSet<TaskType>();
            var unread = taskDataList.Where(d => !Read(d, kinds)).ToList();
            CreateTasks(unread);
            if (!Common.isSameDay(DataMgr.taskTime, now))
            {
                DataMgr.UpdateAndSaveTaskData();
            }
        }
        else
        {
            CreateTasks(taskDataList);
            DataMgr.UpdateAndSaveTaskData();
        }

        Classify();
    }

    // A damaged preference file takes the task date with it; the task files themselves then tell
    // whether they are today's, so good progress is not drawn over.
    private bool IsDateLostWithTodaysFiles(DateTime now) =>
        DataMgr.taskTime == DateTime.MinValue && Engine.Services.Preferences.WasDamaged
        && taskDataList.All(d => WrittenOn(PathOf(d), now));

    private static bool WrittenOn(string path, DateTime day)
    {
        try
        {
            return Folder.Exists(path) && Common.isSameDay(Folder.LastWriteTime(path), day);
        }
        catch (Exception e) when (SaveHealth.IsStorageError(e))
        {
            return false;
        }
    }

    /// <summary>Draws a kind for each of <paramref name="records"/> from those no other record holds, and saves them.</summary>
    private void CreateTasks(List<TaskData> records)
    {
        taskTypeList.Clear();
        taskTypeList.AddRange([TaskType.Win, TaskType.Game, TaskType.Money, TaskType.Move, TaskType.AD, TaskType.Login]);
        foreach (var kept in taskDataList.Except(records))
        {
            taskTypeList.Remove(kept.taskType);
        }

        foreach (var data in records)
        {
            var index = Engine.Services.Random.Range(0, taskTypeList.Count);
            data.taskType = taskTypeList[index];
            taskTypeList.RemoveAt(index);
            data.isAcquired = false;
            (data.requestCount, data.curCount) = GoalOf(data.taskType);
            SaveTaskData(data);
        }
    }

    private void Classify()
    {
        winData = gameData = moneyData = moveData = ADData = loginData = null;
        foreach (var data in taskDataList)
        {
            switch (data.taskType)
            {
                case TaskType.Win:
                    winData = data;
                    break;
                case TaskType.Game:
                    gameData = data;
                    break;
                case TaskType.Money:
                    moneyData = data;
                    break;
                case TaskType.Move:
                    moveData = data;
                    break;
                case TaskType.AD:
                    ADData = data;
                    break;
                default:
                    loginData = data;
                    break;
            }
        }
    }

    // Kept by the record: its count is saved at every move.
    private static string PathOf(TaskData data) => data.savePath ??= Folder.Path + "/" + data.name + ".SaveData";

    /// <summary>Reads a record from its file; false when it is missing or cannot be read (see <see cref="Read"/>).</summary>
    public bool ReadTaskData(TaskData data) => Read(data, new HashSet<TaskType>());

    /// <summary>
    /// Reads a record from its file unless its kind is among <paramref name="kinds"/>, and adds its kind.
    /// A file that holds no record, repeats a kind or cannot be opened is set aside with a log line, and
    /// its task put back together from what can still be read (<see cref="TaskSalvage"/>) when it can; one
    /// that cannot even be set aside is left as it is and never written over in this run.
    /// </summary>
    private bool Read(TaskData data, HashSet<TaskType> kinds)
    {
        var path = PathOf(data);
        var log = Engine.Services.Log;
        string problem;
        string? text = null;
        try
        {
            if (!Folder.Exists(path))
            {
                return false;
            }

            var read = new TaskData { name = data.name };
            text = Folder.Length(path) <= SavedRecord.MaxLength ? Folder.ReadAllText(path) : null;
            if (text != null && read.TryReadJson(text))
            {
                if (kinds.Add(read.taskType))
                {
                    CopyTaskData(read, data);
                    return true;
                }

                problem = "repeats the kind of another task";
            }
            else
            {
                problem = "holds no task";
            }
        }
        catch (Exception e) when (SaveHealth.IsStorageError(e))
        {
            problem = $"could not be read ({e.Message})";
        }

        var recovered = TaskSalvage.Recover(Folder, data.name, path, text, Engine.Services.Clock.Now);
        if (recovered != null && !kinds.Add(recovered.taskType))
        {
            recovered = null;
        }

        var instead = recovered == null ? "a fresh task is drawn in its place" : "its task goes on from what could still be read of it and of its last good copy";
        try
        {
            var aside = Folder.SetAside(path);
            log.Info($"{Path.GetFileName(path)} {problem}; it was renamed to {Path.GetFileName(aside)} and {instead}.");
        }
        catch (Exception e) when (SaveHealth.IsStorageError(e))
        {
            log.Info($"{path} {problem} and could not be set aside ({e.Message}); {instead}, and the file is left as it is.");
            keptPaths.Add(path);
        }

        if (recovered == null)
        {
            return false;
        }

        CopyTaskData(recovered, data);
        // Saved at once, so the next start finds the task in its own file.
        SaveTaskData(data);
        return true;
    }

    /// <summary>Saves a record to its file; the folder reports a save that fails, and the game plays on with the record in memory.</summary>
    public void SaveTaskData(TaskData data)
    {
        var path = PathOf(data);
        if (keptPaths.Contains(path) && !MoveKeptFileAside(path))
        {
            return;
        }

        Folder.WriteAllBytes(path, data.ToJsonUtf8());
    }

    // Tried again at every save: once the file can be moved aside, it is no longer in the way.
    private bool MoveKeptFileAside(string path)
    {
        try
        {
            if (Folder.Exists(path))
            {
                Folder.SetAside(path);
            }
        }
        catch (Exception e) when (SaveHealth.IsStorageError(e))
        {
            Folder.Health.Failed(path, e, Engine.Services.Log);
            return false;
        }

        keptPaths.Remove(path);
        return true;
    }

    public static void CopyTaskData(TaskData from, TaskData to)
    {
        to.taskType = from.taskType;
        to.curCount = from.curCount;
        to.requestCount = from.requestCount;
        to.isAcquired = from.isAcquired;
    }

    public void UpdateTaskRow()
    {
        // Unclaimed before claimed, then finished before unfinished; equal ones keep their order.
        taskDataList = taskDataList.OrderBy(d => d.isAcquired ? 1 : 0).ThenBy(d => d.IsFinished ? 0 : 1).ToList();
        var anyUnclaimed = false;
        var anyToClaim = false;
        foreach (var data in taskDataList)
        {
            anyUnclaimed |= !data.isAcquired;
            anyToClaim |= data.IsFinished && !data.isAcquired;
        }

        taskBtn?.SetActive(anyUnclaimed);
        tipImg?.SetActive(anyToClaim);
        allDoneImg?.SetActive(!anyUnclaimed);
        for (var i = 0; i < taskGrids.Length && i < taskDataList.Count; i++)
        {
            taskGrids[i].taskData = taskDataList[i];
            taskGrids[i].UpdateTaskGrid();
        }
    }

    public void TaskBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.Main || taskPanel == null)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        Main.curUIPanel = UIPanel.Task;
        AssetMgr.instance?.ShowLayer();
        PanelMotion.Open(taskPanel);
    }

    public void TaskCloseBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.Task || taskPanel == null)
        {
            return;
        }

        AssetMgr.instance?.HideLayer();
        Main.curUIPanel = UIPanel.Main;
        PanelMotion.Close(taskPanel);
    }

    public void SkipTask()
    {
        if (selectTaskData == null)
        {
            return;
        }

        selectTaskData.curCount = selectTaskData.requestCount;
        SaveTaskData(selectTaskData);
        UpdateTaskRow();
    }

    public void SingleReward() => Claim(taskRewardCount);

    public void DoubleReward() => Claim(taskRewardCount * 2);

    private void Claim(int coins)
    {
        // A task pays once: the other button of the closing bonus dialog must not pay it again.
        if (selectTaskData == null || selectTaskData.isAcquired)
        {
            return;
        }

        selectTaskData.isAcquired = true;
        SaveTaskData(selectTaskData);
        AssetMgr.instance?.MoneyFly(coins);
        UpdateTaskRow();
        AudioMgr.instance.PlayRewardSound();
    }

    public void WinEvent() => Count(winData, d => d.curCount++);

    public void FailEvent() => Count(winData, d => d.curCount = 0);

    public void GamesEvent() => Count(gameData, d => d.curCount++);

    public void MoveEvent() => Count(moveData, d => d.curCount++);

    public void MoneyEvent(int money)
    {
        Count(moneyData, d => d.curCount = System.Math.Min(d.curCount + money, d.requestCount));
        UpdateTaskRow();
    }

    public void ADEvent()
    {
        Count(ADData, d => d.curCount++);
        UpdateTaskRow();
    }

    private void Count(TaskData? data, System.Action<TaskData> change)
    {
        if (data == null || data.IsFinished)
        {
            return;
        }

        change(data);
        SaveTaskData(data);
    }

    public void ADLoadState()
    {
        foreach (var row in taskGrids)
        {
            row.ADLoadState();
        }
    }

    public void ADWaitState()
    {
        foreach (var row in taskGrids)
        {
            row.ADWaitState();
        }
    }
}
