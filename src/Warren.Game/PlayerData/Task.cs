using System.Collections.Generic;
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

    public static Task? instance;

    public SceneObject? taskPanel;

    public SceneObject? taskBtn;

    public SceneObject? tipImg;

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

    public static string TermOf(TaskType type) => "Task" + type;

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

        // A file missing or damaged on the same day cannot be trusted: the day gets a fresh set.
        var isCreateToday = Common.isSameDay(DataMgr.taskTime, Engine.Services.Clock.Now);
        if (!isCreateToday || !taskDataList.All(ReadTaskData))
        {
            CreateTasks();
            DataMgr.UpdateAndSaveTaskData();
        }

        Classify();
    }

    private void CreateTasks()
    {
        taskTypeList.Clear();
        taskTypeList.AddRange([TaskType.Win, TaskType.Game, TaskType.Money, TaskType.Move, TaskType.AD, TaskType.Login]);
        foreach (var data in taskDataList)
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

    private static string PathOf(TaskData data) => Folder.Path + "/" + data.name + ".SaveData";

    public bool ReadTaskData(TaskData data)
    {
        var path = PathOf(data);
        return Folder.Exists(path) && data.TryReadJson(Folder.ReadAllText(path));
    }

    public void SaveTaskData(TaskData data) => Folder.WriteAllText(PathOf(data), data.ToJson());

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
        taskPanel.SetActive(true);
        taskPanel.TweenScaleX(1f, Config.UI_DISPLAY_DURATION).SetEase(Ease.Linear).RealTime();
    }

    public void TaskCloseBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.Task || taskPanel == null)
        {
            return;
        }

        AssetMgr.instance?.HideLayer();
        Main.curUIPanel = UIPanel.Main;
        var panel = taskPanel;
        panel.TweenScaleX(0f, Config.UI_HIDE_DURATION).SetEase(Ease.Linear).RealTime().Then(() => panel.SetActive(false));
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
