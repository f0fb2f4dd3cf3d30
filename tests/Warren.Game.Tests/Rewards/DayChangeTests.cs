/*
 * Starts the game just before midnight, moves its clock to the next day and runs it long enough
 * for the day check to notice. The calendar, the tasks and the puzzle are then read from their
 * static instances and compared with what the old day left. Where the player is decides what may
 * change at once: the menu opens the calendar, a level only gets a reminder, an open claim holds
 * the new tasks back, and a puzzle already begun stays the old day's.
 */
using System;
using System.Linq;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Rewards;

/// <summary>
/// Midnight while the game runs, the clock moved across it: the sign-in calendar, the daily tasks and the day's
/// puzzle go over to the new day on the screen the player is on, within a few seconds and with no restart.
/// </summary>
public sealed class DayChangeTests
{
    /// <summary>
    /// Two seconds before midnight on the 23rd, so four seconds more give 00:00:02 on the 24th.
    /// </summary>
    private static readonly DateTime LateEvening = new(2026, 12, 23, 23, 59, 58);

    /// <summary>The menu on a late evening with the day signed, and one of the day's tasks claimed.</summary>
    private static GameDriver SignedAndClaimed()
    {
        // The calendar is left open at the start because the first day is signed by pressing its
        // button there.
        var game = new GameDriver(now: LateEvening).AtMenu(closeSignIn: false);
        game.Step(0.3f);
        game.Press("Day1");
        game.Step(0.3f);
        var task = Task.instance!.taskDataList[0];
        // Fills the task to its goal so that it can be claimed, then selects and pays it directly
        // without opening the task panel.
        task.curCount = task.requestCount;
        Task.instance.selectTaskData = task;
        Task.instance.SingleReward();
        // Confirms the starting point the tests rely on: the menu is in front and the old day is
        // signed, so an open calendar later can only come from the new day.
        Assert.Equal(UIPanel.Main, Main.curUIPanel);
        Assert.True(SignIn.instance!.isSignedInToday);
        return game;
    }

    /// <summary>
    /// Sets the clock first and then lets the game run half a second longer than the interval
    /// between day checks, so at least one check sees the new date.
    /// </summary>
    private static void PastMidnight(GameDriver game)
    {
        game.Clock.Now = LateEvening.AddSeconds(4);
        game.Step(DayChange.CheckSeconds + 0.5f);
    }

    private static SignInType[] Days() => SignIn.instance!.dayBtnList.Select(d => d.signInType).ToArray();

    [Fact]
    public void On_the_menu_the_calendar_opens_on_the_new_day_and_the_tasks_and_the_puzzle_are_the_new_days()
    {
        using var game = SignedAndClaimed();
        var puzzle = Daily.instance!.Puzzle;
        // Records the old day as won without playing it, so that the mark is up and has something
        // to lose at midnight.
        game.Preferences.SetString(Daily.WonDateKey, "2026-12-23");
        Daily.instance.UpdateDoneMark();
        Assert.True(Daily.instance.doneMark!.ActiveSelf);

        // Before midnight nothing changes; a few seconds after it, everything has.
        game.Step(DayChange.CheckSeconds + 0.5f);
        Assert.Equal(UIPanel.Main, Main.curUIPanel);
        PastMidnight(game);

        Assert.Equal(UIPanel.SignIn, Main.curUIPanel);
        // The first day stays signed, the second can be signed now and the third still waits.
        Assert.Equal([SignInType.SignedIn, SignInType.SignIn, SignInType.Wait], Days()[..3]);
        Assert.Equal(1, SignIn.instance!.todayNum);
        Assert.All(Task.instance!.taskDataList, d => Assert.False(d.isAcquired));
        Assert.Equal(new DateTime(2026, 12, 24), DataMgr.taskTime.Date);
        Assert.False(Daily.instance.doneMark.ActiveSelf);
        // Joins the step limit and the pieces into one text, so a difference in either shows that
        // the puzzle has changed.
        Assert.NotEqual(puzzle.StepLimit + string.Join(",", puzzle.Pieces), Daily.instance.Puzzle.StepLimit + string.Join(",", Daily.instance.Puzzle.Pieces));

        // The new day's sign-in pays the second day.
        var coins = DataMgr.moneyCount;
        game.Step(0.3f);
        game.Press("Day2");
        Assert.Equal(coins + 150, DataMgr.moneyCount);
    }

    [Fact]
    public void In_a_level_the_calendar_waits_behind_its_reminder_and_the_level_plays_on()
    {
        using var game = SignedAndClaimed();
        game.Press("StartBtn");
        game.WaitForPlay();
        var level = game.Level;
        PastMidnight(game);

        Assert.Same(level, game.Level);
        Assert.Equal(UIPanel.Main, Main.curUIPanel);
        // The calendar's data has moved on to the second day although its panel stayed closed.
        Assert.Equal(SignInType.SignIn, Days()[1]);
        Assert.True(SignIn.instance!.tipImg!.ActiveSelf);
        Assert.All(Task.instance!.taskDataList, d => Assert.False(d.isAcquired));
    }

    [Fact]
    public void A_claim_open_at_midnight_pays_the_days_task_and_the_new_tasks_follow_when_it_closes()
    {
        using var game = new GameDriver(now: LateEvening).AtMenu();
        var tasks = Task.instance!;
        var task = tasks.taskDataList[0];
        task.curCount = task.requestCount;
        tasks.UpdateTaskRow();
        game.Press("TaskBtn");
        game.Step(0.3f);
        game.Press("AcquireBtn");
        game.Step(0.3f);
        PastMidnight(game);
        // The old task must still be in the list while its claim is open; Single throws if it is
        // gone.
        Assert.Same(task, tasks.taskDataList.Single(d => d == task));

        var coins = DataMgr.moneyCount;
        game.Press("SingleBtn");
        Assert.Equal(coins + Task.taskRewardCount, DataMgr.moneyCount);
        // The new tasks come only with the next day check after the claim has closed, so another
        // interval is run.
        game.Step(DayChange.CheckSeconds + 0.5f);
        Assert.DoesNotContain(task, tasks.taskDataList);
        Assert.All(tasks.taskDataList, d => Assert.False(d.isAcquired));
        Assert.Equal(new DateTime(2026, 12, 24), DataMgr.taskTime.Date);
    }

    [Fact]
    public void A_days_puzzle_begun_before_midnight_and_won_after_pays_once_for_its_own_day()
    {
        using var game = new GameDriver(now: LateEvening.AddSeconds(-60)).AtMenu();
        game.Press("DailyBtn");
        game.WaitForPlay();
        // Played is the puzzle of the running attempt, which may differ from Puzzle once the date
        // has changed.
        var puzzle = Daily.instance!.Played;
        PastMidnight(game);
        Assert.Equal(puzzle.StepLimit, game.Level.curStepNum);

        var coins = DataMgr.moneyCount;
        // Solves the puzzle begun on the 23rd. These moves win only if midnight has left the board
        // alone.
        foreach (var move in Solver.Solve(PuzzleState.Create(puzzle.Pieces), puzzle.StepLimit).ShortestWinMoves!)
        {
            game.Move(move.Cell.Row, move.Cell.Column, move.Direction);
        }

        Assert.True(game.Level.victoryPanel!.ActiveSelf);
        Assert.Equal(coins + Config.dailyReward, DataMgr.moneyCount);
        // The win is stored under the puzzle's own date, so the 24th still counts as not won and
        // has no stars.
        Assert.Equal("2026-12-23", game.Preferences.GetString(Daily.WonDateKey));
        Assert.False(Daily.instance.isWonToday);
        Assert.Equal(0, Daily.instance.BestStarsToday);
    }
}
