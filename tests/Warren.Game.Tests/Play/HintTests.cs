/*
 * Checks what the hint button shows, what it costs and when it refuses, by pressing it in a driven
 * level and comparing with Solver and MoveRules. One test follows the hints through the 40 levels;
 * most others play a small corridor board set up by Corridor_with, where positions and coins are
 * easy to count. Corridor_with writes task files and preferences before the boot, then starts the
 * level and skips the tutorial. The test folder outlives a single driver, so a second run can pick
 * up what the first one saved.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Warren.Game.Level;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Play;

public sealed class HintTests
{
    /// <summary>
    /// The fixed start time of the corridor games; the saved task time is counted back from it, so
    /// the tests do not depend on the real date.
    /// </summary>
    private static readonly DateTime Today = new(2026, 12, 23, 10, 0, 0);

    // Level 1 gives 5 steps; the way in takes 3 (Forward, Forward, Left), a detour out to (4,1) and back 2.
    private static readonly string[] Corridor =
        ["rabbit (4,3)", "mushroom (3,3)", "mushroom (1,3)", "mushroom (0,2)", "mushroom (0,1)", "mushroom (4,2)"];

    public static IEnumerable<object[]> Levels() => Enumerable.Range(1, 40).Select(n => new object[] { n });

    /// <summary>
    /// Looked up at each use, because a restart builds a new level with its own hint; a reference
    /// kept from before would belong to the old one.
    /// </summary>
    private static Hint Hint => Warren.Game.Level.Game.instance!.hint!;

    /// <summary>A game on the corridor with the free hint already used, these coins and, when given, today's three tasks.</summary>
    private static GameDriver Corridor_with(int coins, TestFolder folder, params (TaskType Type, int Count)[] tasks)
    {
        // The files must exist before the boot for the game to load them. Their numbers follow the
        // argument order, so the first task given is taskDataList[0]; with no tasks given, nothing
        // is written.
        for (var i = 0; i < tasks.Length; i++)
        {
            var data = new TaskData { name = "TaskData" + i, taskType = tasks[i].Type, curCount = tasks[i].Count, requestCount = Task.GoalOf(tasks[i].Type).Request };
            File.WriteAllText(Path.Combine(folder.Path, $"TaskData{i}.SaveData"), data.ToJson());
        }

        // The corridor's lines are parsed as level 1, so it replaces the first level and keeps
        // that level's budget of 5 steps.
        var game = new GameDriver(dataFolder: folder.Path, now: Today, boot: false, levels: Warren.Rules.Layouts.LevelFile.Parse("level 1\n" + string.Join("\n", Corridor)));
        // One hour back is 09:00 on the same day, so the saved tasks still count as today's and
        // keep their counts.
        game.Preferences.SetString("taskTime", Today.AddHours(-1).ToString(DataMgr.TaskTimeFormat, CultureInfo.InvariantCulture));
        game.Preferences.SetInt("moneyCount", coins);
        // Without this the first hint would be free and the coin sums in these tests would not
        // hold.
        game.Preferences.SetInt("isHintTried", 1);
        Scenes.GameSetup.Boot(game.Engine);
        game.Playing();
        game.Press("NoviceSkipBtn");
        return game;
    }

    /// <summary>
    /// A hint is right when it brings the win exactly one move nearer: from a position three moves
    /// away, the solver must find 2, then 1, then 0 moves left after the hinted moves. The step
    /// limit given to the solver shrinks along with them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Following_the_hints_wins_every_level_in_its_fewest_moves(int level)
    {
        using var game = new GameDriver(boot: false);
        game.Preferences.SetInt("unlockLevelNum", level);
        // Hints are paid for here, at 100 coins apiece, so the purse has to last through a long
        // solution.
        game.Preferences.SetInt("moneyCount", 100_000);
        Scenes.GameSetup.Boot(game.Engine);
        game.Playing();
        // Not every level has a tutorial; where there is one, it is skipped before the hints are
        // used.
        if (Novice.novice != null)
        {
            game.Press("NoviceSkipBtn");
        }

        var limit = StepLimits.ForLevel(level);
        var shortest = Solver.Solve(game.Board.CurrentPosition(), limit).ShortestWin!.Value;
        for (var played = 0; !game.Level.isEnd; played++)
        {
            // Also keeps the loop from running on if hints led round in a circle, and tells which
            // level failed.
            Assert.True(played < shortest, $"level {level}: the hints took more than {shortest} moves");
            game.Press("HintBtn");
            var move = Hint.shownMove ?? throw new InvalidOperationException($"level {level}: no hint after {played} moves");
            var before = game.Board.CurrentPosition();
            var after = before.Apply(move);
            Assert.Equal(shortest - played - 1, Solver.Solve(after, limit - played - 1).ShortestWin);
            game.Move(move.Cell.Row, move.Cell.Column, move.Direction);
            // The winning move is judged by the victory panel and the stars instead of by the
            // board's position.
            if (!after.IsWon)
            {
                Assert.Equal(after, game.Board.CurrentPosition());
            }
        }

        Assert.True(game.Level.victoryPanel!.ActiveSelf);
        Assert.Equal(3, game.Level.earnedStars);
    }

    [Fact]
    public void A_hint_shows_the_move_and_leaves_board_steps_and_tasks_alone_charging_only_coins()
    {
        using var folder = new TestFolder();
        using var game = Corridor_with(250, folder, (TaskType.Money, 500), (TaskType.Move, 0), (TaskType.Game, 0));
        // A copy, because a grid changed in place would otherwise be compared with itself.
        var grid = (GridState[,])game.Grid.Clone();
        var steps = game.Level.curStepNum;
        game.Press("HintBtn");
        // The rabbit at (4,3) jumps the mushroom at (3,3) and lands on (2,3), the first move of
        // the three-move way in.
        Assert.Equal(Move.Rabbit(4, 3, Toward.Forward), Hint.shownMove);
        Assert.True(Hint.glow!.ActiveSelf);

        // The arrow lies over the board from the rabbit to its landing cell, two cells forward, its head there.
        var arrow = Hint.arrow!;
        Assert.True(arrow.ActiveSelf);
        var head = arrow.FindChild("Breath")!.FindChild("Head")!.Position;
        Assert.Equal(MoveRules.CellX(3), arrow.Position.X, 3);
        Assert.InRange(arrow.Position.Z, MoveRules.CellZ(4), MoveRules.CellZ(3));
        Assert.Equal(MoveRules.CellX(3), head.X, 3);
        // The head may stop up to half a unit short of the landing cell's centre but not pass it.
        Assert.InRange(MoveRules.CellZ(2) - head.Z, 0f, 0.5f);
        // One hint costs 100: 250 becomes 150, in memory and in the preferences alike.
        Assert.Equal(150, DataMgr.moneyCount);
        Assert.Equal(150, game.Preferences.GetInt("moneyCount"));
        Assert.Equal(grid, game.Grid);
        Assert.Equal(steps, game.Level.curStepNum);
        Assert.Equal(0, game.Level.movesMade);
        // Paying for a hint must not take away from the money task, and showing a move must not
        // count as a move or a game.
        Assert.Equal([500, 0, 0], Task.instance!.taskDataList.Select(d => d.curCount));

        // A second press while the hint shows charges nothing; the player's move ends the hint.
        game.Press("HintBtn");
        Assert.Equal(150, DataMgr.moneyCount);
        game.Move(4, 3, Toward.Forward);
        game.Frames(2);
        Assert.Null(Hint.shownMove);
        Assert.False(Hint.glow.ActiveSelf);
        Assert.False(arrow.ActiveSelf);
        Assert.Equal(500, Task.instance.taskDataList[0].curCount);

        // After a restart the money task still reads what it did; the start's hint, bought already, is
        // shown again free, and the next position's hint charges again.
        game.PressForNewLevel("ReplayBtn");
        game.Frames(2);
        Assert.Equal("Free", Hint.priceText!.Content);
        game.Press("HintBtn");
        Assert.Equal(Move.Rabbit(4, 3, Toward.Forward), Hint.shownMove);
        Assert.Equal(150, DataMgr.moneyCount);
        game.Move(4, 3, Toward.Forward);
        game.Frames(2);
        Assert.Equal("100", Hint.priceText.Content);
        game.Press("HintBtn");
        Assert.NotNull(Hint.shownMove);
        Assert.Equal(50, DataMgr.moneyCount);
        Assert.Equal(500, Task.instance!.taskDataList[0].curCount);
        // The saved file is read as well, since the count in memory could be right while the
        // stored one was not.
        Assert.Contains("\"curCount\":500", File.ReadAllText(Path.Combine(folder.Path, "TaskData0.SaveData")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_hint_paid_for_and_not_seen_before_the_game_stopped_is_shown_free_from_its_position_at_the_next_run()
    {
        using var folder = new TestFolder();
        // The block disposes the first game before the second starts, with the hint bought and no
        // move made.
        using (var game = Corridor_with(250, folder))
        {
            game.Press("HintBtn");
            Assert.Equal(150, DataMgr.moneyCount);
        }

        // The purse is set to the 150 coins the first run ended with. The folder is the same, so
        // the bought hint is known again and the price reads Free.
        using var again = Corridor_with(150, folder);
        again.Frames(2);
        Assert.Equal("Free", Hint.priceText!.Content);
        again.Press("HintBtn");
        Assert.Equal(Move.Rabbit(4, 3, Toward.Forward), Hint.shownMove);
        Assert.Equal(150, DataMgr.moneyCount);
        Assert.Equal(150, again.Preferences.GetInt("moneyCount"));
    }

    [Fact]
    public void A_lost_position_says_so_offers_a_restart_and_charges_nothing()
    {
        using var folder = new TestFolder();
        using var game = Corridor_with(500, folder);

        // Out, back and out again: two steps left, four moves from the win.
        game.Move(4, 3, Toward.Left);
        game.Move(4, 1, Toward.Right);
        game.Move(4, 3, Toward.Left);
        // Three jumps over the mushroom at (4,2) leave 5 - 3 = 2 steps. From (4,1) the win takes
        // one jump back and the three of the way in, so no hint can help.
        Assert.Equal(2, game.Level.curStepNum);
        game.Press("HintBtn");
        Assert.True(Hint.IsCovering);
        Assert.Null(Hint.shownMove);
        Assert.Equal(500, DataMgr.moneyCount);

        // The card keeps touches from the board; the back key closes it and leaves the level be.
        Assert.True(game.Level.IsBoardCovered);
        game.Step(0.3f);
        var level = game.Level;
        game.Escape();
        game.Step(0.3f);
        Assert.False(Hint.IsCovering);
        // The same level object shows that Back closed the card without leaving or restarting the
        // level.
        Assert.Same(level, game.Level);

        // Asked again, it says so again; its restart starts the level afresh. The button came back under the
        // pointer that pressed it, so a press there waits out the misclick guard.
        game.Step(Warren.Platform.UI.UiSystem.ArrivalGuard);
        game.Press("HintBtn");
        game.Step(0.3f);
        Assert.Equal(500, DataMgr.moneyCount);
        // The restart builds a new level, so the helper waits for it before the full 5 steps are
        // read.
        game.PressForNewLevel("HintRestartBtn");
        Assert.Equal(5, game.Level.curStepNum);
        Assert.False(Hint.IsCovering);
    }

    [Fact]
    public void With_too_few_coins_the_hint_opens_the_coin_panel_over_the_level()
    {
        using var folder = new TestFolder();
        // One coin short of the price, the closest a purse can come to paying without being
        // enough.
        using var game = Corridor_with(Config.HINT_PRICE - 1, folder);
        game.Press("HintBtn");
        game.Step(0.3f);
        Assert.Equal(UIPanel.Asset, Main.curUIPanel);
        Assert.True(game.Find("AssetPanel").ActiveSelf);
        Assert.Contains(Warren.Game.Feedback.Tip.instance!.Object.Children, t => t.GetComponentInChildren<Warren.Platform.UI.Text>()?.Content == "Not enough coins");
        Assert.Null(Hint.shownMove);
        Assert.Equal(Config.HINT_PRICE - 1, DataMgr.moneyCount);

        // The board waits under the panel; the back key closes it, and its own controls work over the level.
        Assert.True(game.Level.IsBoardCovered);
        var level = game.Level;
        game.Escape();
        game.Step(0.3f);
        Assert.Equal(UIPanel.Main, Main.curUIPanel);
        Assert.Same(level, game.Level);
        // The button is pressed again where the pointer already rests, so the misclick guard has
        // to run out here too.
        game.Step(Warren.Platform.UI.UiSystem.ArrivalGuard);
        game.Press("HintBtn");
        game.Step(0.3f);
        Assert.Equal(UIPanel.Asset, Main.curUIPanel);
        game.Press("AddConfirmBtn");
        game.Step(0.5f);
        Assert.Equal(UIPanel.Main, Main.curUIPanel);
        // The panel adds 800 coins to the 99; the hint then takes 100 of the 899 and leaves 799.
        Assert.Equal(Config.HINT_PRICE - 1 + 800, DataMgr.moneyCount);
        game.Press("HintBtn");
        Assert.NotNull(Hint.shownMove);
        Assert.Equal(799, DataMgr.moneyCount);
    }

    /// <summary>
    /// Starts with an empty purse and no stored flag. The free hint sets isHintTried in the
    /// preferences, and after the next move the price is 100.
    /// </summary>
    [Fact]
    public void The_first_hint_of_level_one_is_free_once()
    {
        using var game = new GameDriver().Playing();
        Assert.Equal("Free", game.Find("HintBtn").GetComponentInChildren<Warren.Platform.UI.Text>()!.Content);
        game.Press("HintBtn");
        Assert.NotNull(Hint.shownMove);
        Assert.Equal(0, DataMgr.moneyCount);
        Assert.Equal(1, game.Preferences.GetInt("isHintTried"));
        // Kept before the move is played, because the player's move clears the shown one.
        var move = Hint.shownMove!.Value;
        game.Move(move.Cell.Row, move.Cell.Column, move.Direction);
        game.Frames(2);
        Assert.Equal("100", Hint.priceText!.Content);
    }
}
