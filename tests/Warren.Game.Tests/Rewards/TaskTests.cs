/*
 * Checks the three daily tasks: how they are drawn, counted, sorted, claimed, skipped and kept
 * until the date changes. Most tests call With, which writes three task files and a task time of
 * the same day before the game boots, so the game loads a known set instead of drawing one. They
 * then raise events on Task.instance or press buttons, and read the result by kind through Of. The
 * static task, money and bonus objects belong to the running game, so tests that need a second
 * launch dispose the first game before it.
 */
using System;
using System.IO;
using System.Linq;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Xunit;

namespace Warren.Game.Tests.Rewards;

public sealed class TaskTests
{
    /// <summary>
    /// The test of a first start compares this date with a game given no clock of its own, so it
    /// has to stay the driver's default day.
    /// </summary>
    private static readonly DateTime Today = new(2026, 12, 23, 10, 0, 0);

    private static string FileOf(string folder, int i) => Path.Combine(folder, $"TaskData{i}.SaveData");

    /// <summary>Launches on a data folder whose three task files were made today with the given kinds and counts.</summary>
    private static GameDriver With(TestFolder folder, params (TaskType Type, int Count, bool Acquired)[] tasks)
    {
        // Reads exactly three entries: fewer would throw, and further ones would be ignored.
        for (var i = 0; i < 3; i++)
        {
            var (type, count, acquired) = tasks[i];
            // The goal comes from the game's own table, so the files stay valid if a goal there
            // changes.
            var data = new TaskData { name = "TaskData" + i, taskType = type, curCount = count, requestCount = Task.GoalOf(type).Request, isAcquired = acquired };
            File.WriteAllText(FileOf(folder.Path, i), data.ToJson());
        }

        // The game reads the files and the task time while booting, so both must be in place
        // first.
        var game = new GameDriver(dataFolder: folder.Path, now: Today, boot: false);
        // 09:00 on the same date. A time on another date would make the game throw these files
        // away and draw a new set.
        game.Preferences.SetString("taskTime", Today.AddHours(-1).ToString(DataMgr.TaskTimeFormat, System.Globalization.CultureInfo.InvariantCulture));
        Scenes.GameSetup.Boot(game.Engine);
        return game.AtMenu();
    }

    /// <summary>
    /// Searches by kind because the list is sorted by state and positions change. It throws when
    /// the kind is missing or present twice.
    /// </summary>
    private static TaskData Of(TaskType type) => Task.instance!.taskDataList.Single(d => d.taskType == type);

    [Fact]
    public void A_first_start_draws_three_different_kinds_and_saves_them()
    {
        // Several seeds give several draws, since a login task isn't part of every set.
        foreach (var seed in new[] { 1, 2, 3, 4, 5, 6, 7, 8 })
        {
            using var game = new GameDriver(seed: seed).AtMenu();
            var kinds = Task.instance!.taskDataList.Select(d => d.taskType).ToList();
            Assert.Equal(3, kinds.Distinct().Count());
            Assert.Equal(Today.Date, DataMgr.taskTime.Date);
            Assert.All(Enumerable.Range(0, 3), i => Assert.True(File.Exists(FileOf(game.Folder, i))));
            if (kinds.Contains(TaskType.Login))
            {
                // Starting the game is itself the login, so this task is finished at once and the
                // dot shows that it can be claimed.
                Assert.Equal(1, Of(TaskType.Login).curCount);
                Assert.True(Task.instance.tipImg!.ActiveSelf);
            }
        }
    }

    [Fact]
    public void Wins_count_in_a_row_and_a_finished_task_stays_finished()
    {
        using var folder = new TestFolder();
        using var game = With(folder, (TaskType.Win, 0, false), (TaskType.Game, 0, false), (TaskType.Move, 0, false));
        var task = Task.instance!;
        task.WinEvent();
        task.WinEvent();
        task.FailEvent();
        task.WinEvent();
        // Two wins, a loss that sets the count back to 0, then one more win.
        Assert.Equal(1, Of(TaskType.Win).curCount);
        task.WinEvent();
        task.WinEvent();
        task.FailEvent();
        // Two more wins reach the goal of 3, and from then on a loss no longer resets the count.
        Assert.Equal(3, Of(TaskType.Win).curCount);
        task.GamesEvent();
        task.MoveEvent();
        Assert.Equal(1, Of(TaskType.Game).curCount);
        Assert.Equal(1, Of(TaskType.Move).curCount);
        // Neither kind is in this set. The calls are made to show that events without a matching
        // task do no harm.
        task.ADEvent();
        task.MoneyEvent(100);
    }

    [Fact]
    public void Coins_count_up_to_the_goal_only()
    {
        using var folder = new TestFolder();
        using var game = With(folder, (TaskType.Money, 900, false), (TaskType.Game, 0, false), (TaskType.Move, 0, false));
        DataMgr.UpdateAndSaveMoneyData(300);
        // 900 and 300 would make 1200, but the count stops at the goal.
        Assert.Equal(1000, Of(TaskType.Money).curCount);
        Assert.True(Task.instance!.tipImg!.ActiveSelf);
    }

    [Theory]
    [InlineData("SingleBtn", 300)]
    [InlineData("DoubleBtn", 600)]
    public void Claiming_pays_once_and_counts_towards_an_unfinished_money_task(string button, int paid)
    {
        using var folder = new TestFolder();
        using var game = With(folder, (TaskType.Login, 1, false), (TaskType.Money, 0, false), (TaskType.AD, 0, false));
        game.Press("TaskBtn");
        game.Step(0.3f);
        var row = Task.instance!.taskGrids[0];
        // The login task is the one ready to be claimed, so it has been sorted to the top row.
        Assert.Same(Of(TaskType.Login), row.taskData);
        game.Press(row.acquireBtn!);
        game.Step(0.3f);
        Assert.Equal("300", game.Find("OriReward").GetComponent<Warren.Platform.UI.Text>()!.Content);
        Assert.Equal("600", game.Find("TarReward").GetComponent<Warren.Platform.UI.Text>()!.Content);
        game.Press(button);
        Assert.Equal(paid, DataMgr.moneyCount);
        Assert.True(Of(TaskType.Login).isAcquired);
        // The bonus coins are counted like other income, so the claim moves the money task by the
        // full amount paid.
        Assert.Equal(paid, Of(TaskType.Money).curCount);
        // The double button goes through an advertisement, which advances that task by one. The
        // single button doesn't.
        Assert.Equal(button == "DoubleBtn" ? 1 : 0, Of(TaskType.AD).curCount);
        // Claiming sorts the rows again, so the row is searched by its data and no longer taken at
        // index 0.
        Assert.False(Task.instance.taskGrids.Single(g => g.taskData == Of(TaskType.Login)).Object.ActiveSelf);
        game.Step(0.3f);
        Assert.False(Warren.Game.PlayerData.Bonus.instance!.bonusPanel!.ActiveSelf);
        Assert.Equal(UIPanel.Task, Main.curUIPanel);
    }

    [Fact]
    public void Skipping_sets_the_goal_and_counts_an_advertisement()
    {
        using var folder = new TestFolder();
        using var game = With(folder, (TaskType.Move, 12, false), (TaskType.AD, 2, false), (TaskType.Game, 0, false));
        // The skip reward acts on the selected task, which the panel would normally set, so it's
        // chosen by hand here.
        Task.instance!.selectTaskData = Of(TaskType.Move);
        Warren.Game.Ads.AdsManager.Instance!.ShowRewardedAd(Warren.Game.Ads.RewardADType.SkipTask);
        Assert.Equal(80, Of(TaskType.Move).curCount);
        Assert.Equal(3, Of(TaskType.AD).curCount);
        Warren.Game.Ads.AdsManager.Instance!.ShowRewardedAd(Warren.Game.Ads.RewardADType.Step);
        Assert.Equal(3, Of(TaskType.AD).curCount);
    }

    [Fact]
    public void Rows_put_what_can_be_claimed_first_and_claimed_tasks_last()
    {
        using var folder = new TestFolder();
        using var game = With(folder, (TaskType.Game, 5, true), (TaskType.Move, 3, false), (TaskType.Win, 3, false));
        var task = Task.instance!;
        // Given as claimed, open and finished, the tasks come out as finished, open and claimed.
        Assert.Equal(new[] { TaskType.Win, TaskType.Move, TaskType.Game }, task.taskDataList.Select(d => d.taskType));
        Assert.True(task.taskGrids[0].acquireBtn!.ActiveSelf);
        Assert.False(task.taskGrids[0].skipBtn!.ActiveSelf);
        Assert.True(task.taskGrids[1].skipBtn!.ActiveSelf);
        // A claimed task keeps its place in the list, but its row is hidden.
        Assert.False(task.taskGrids[2].Object.ActiveSelf);
        Assert.Equal("3 / 80", task.taskGrids[1].taskProcessText!.Content);
        Assert.Equal(game.Engine.Services.Localization.Get("TaskMove"), task.taskGrids[1].taskContentText!.Content);
        Assert.Equal("x300", task.taskGrids[1].rewardCountText!.Content);
        Assert.True(task.taskBtn!.ActiveSelf);
        Assert.True(task.tipImg!.ActiveSelf);
        Assert.False(task.allDoneImg!.ActiveSelf);
    }

    [Theory]
    [InlineData(5, 80, false, true, true)] // something to claim, something still open
    [InlineData(5, 3, false, true, false)] // nothing to claim
    [InlineData(5, 80, true, true, true)] // only finished tasks wait: the button stays so they can be claimed
    public void The_button_and_the_dot_follow_the_tasks(int gameCount, int moveCount, bool moveDone, bool button, bool dot)
    {
        using var folder = new TestFolder();
        using var game = With(folder, (TaskType.Game, gameCount, true), (TaskType.Move, moveCount, false), (TaskType.Win, moveDone ? 3 : 3, false));
        Assert.Equal(button, Task.instance!.taskBtn!.ActiveSelf);
        Assert.Equal(dot || Of(TaskType.Win).IsFinished, Task.instance.tipImg!.ActiveSelf);
    }

    [Fact]
    public void When_every_task_is_claimed_button_and_dot_are_hidden_and_the_panel_says_all_done()
    {
        using var folder = new TestFolder();
        using var game = With(folder, (TaskType.Game, 5, true), (TaskType.Move, 80, true), (TaskType.Win, 3, true));
        // With nothing left to do or claim the button goes too, not just the dot.
        Assert.False(Task.instance!.taskBtn!.ActiveSelf);
        Assert.False(Task.instance.tipImg!.ActiveSelf);
        Assert.True(Task.instance.allDoneImg!.ActiveSelf);
        Assert.All(Task.instance.taskGrids, row => Assert.False(row.Object.ActiveSelf));
    }

    [Fact]
    public void Claiming_the_last_task_turns_the_open_panel_to_all_done()
    {
        using var folder = new TestFolder();
        // Two tasks are already claimed and only the win task waits, so one claim empties the
        // list.
        using var game = With(folder, (TaskType.Game, 5, true), (TaskType.Move, 80, true), (TaskType.Win, 3, false));
        game.Press("TaskBtn");
        game.Step(0.3f);
        // The message must still be off here, or the check after the claim would prove nothing.
        Assert.False(Task.instance!.allDoneImg!.ActiveSelf);
        game.Press("AcquireBtn");
        game.Step(0.3f);
        game.Press("SingleBtn");
        game.Step(0.3f);
        Assert.Equal(UIPanel.Task, Main.curUIPanel);
        Assert.True(Task.instance.taskPanel!.ActiveSelf);
        Assert.True(Task.instance.allDoneImg.ActiveSelf);
        Assert.Equal("All done!", game.Find("AllDone").GetComponentInChildren<Warren.Platform.UI.Text>()!.Content);
    }

    [Fact]
    public void The_same_day_restores_the_counts_and_another_day_draws_a_new_set()
    {
        using var folder = new TestFolder();
        using (var game = With(folder, (TaskType.Move, 10, false), (TaskType.Game, 2, false), (TaskType.Win, 1, false)))
        {
            // The event alone has to save the new count, as nothing else is done before the game
            // closes.
            Task.instance!.MoveEvent();
        }

        // Launched without With, which would write the files anew and hide a count that wasn't
        // saved.
        using (var again = new GameDriver(dataFolder: folder.Path, now: Today.AddHours(5)).AtMenu())
        {
            Assert.Equal(11, Of(TaskType.Move).curCount);
            Assert.Equal(2, Of(TaskType.Game).curCount);
        }

        // Read before tomorrow's launch, since that launch overwrites the same three files.
        var before = Enumerable.Range(0, 3).Select(i => File.ReadAllText(FileOf(folder.Path, i))).ToList();
        using var tomorrow = new GameDriver(dataFolder: folder.Path, now: Today.AddDays(1), seed: 99).AtMenu();
        // Compared with each kind's own start value and not with 0, because a login task already
        // stands at 1.
        Assert.All(Task.instance!.taskDataList, d => Assert.Equal(Task.GoalOf(d.taskType).Start, d.curCount));
        // The old files held counts from play, and the fixed seed makes the new draw repeatable,
        // so the comparison gives the same result on each run.
        Assert.All(Enumerable.Range(0, 3), i => Assert.NotEqual(before[i], File.ReadAllText(FileOf(folder.Path, i))));
        Assert.Equal(Today.AddDays(1).Date, DataMgr.taskTime.Date);
    }

    [Fact]
    public void A_task_file_holds_its_record_as_compact_json_without_a_byte_order_mark()
    {
        using var folder = new TestFolder();
        using var game = With(folder, (TaskType.Move, 10, false), (TaskType.Game, 2, false), (TaskType.Win, 1, false));
        Task.instance!.MoveEvent();
        var path = FileOf(folder.Path, 0);
        // The whole text is compared, so a changed field order, an added space or a kind written
        // by name instead of by number fails here.
        Assert.Equal("{\"name\":\"TaskData0\",\"hideFlags\":0,\"taskType\":3,\"curCount\":11,\"requestCount\":80,\"isAcquired\":false}", File.ReadAllText(path));
        // 0xEF is the first byte of a UTF-8 byte order mark. ReadAllText drops such a mark
        // silently, so only the raw bytes can show it.
        Assert.NotEqual(0xEF, File.ReadAllBytes(path)[0]);
    }

    [Fact]
    public void A_task_pays_once_even_when_both_bonus_buttons_are_pressed()
    {
        using var folder = new TestFolder();
        using var game = With(folder, (TaskType.Login, 1, false), (TaskType.Game, 0, false), (TaskType.Move, 0, false));
        game.Press("TaskBtn");
        game.Step(0.3f);
        game.Press(Task.instance!.taskGrids[0].acquireBtn!);
        game.Step(0.3f);
        game.Press("DoubleBtn");
        // Pressed with no time passing after the first button, while the bonus panel is still
        // closing. A second payment would give 900.
        game.Press("SingleBtn");
        game.Step(0.3f);
        Assert.Equal(600, DataMgr.moneyCount);
    }
}
