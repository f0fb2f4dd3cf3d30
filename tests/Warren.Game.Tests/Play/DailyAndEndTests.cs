/*
 * Plays the day's puzzle and level 40 through the driven scene and reads the outcome from the
 * game's static state, such as Daily, Config and DataMgr. Tests that need saved progress create
 * the driver with boot: false, write the preferences and then call GameSetup.Boot, so the game
 * starts from those values. WinDaily and DailyCard serve the first test, which wins the same
 * puzzle twice and compares coins, stars and card texts. The others cover the date line, the
 * change of day, the closing panel and its list of levels.
 */
using System.Linq;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Play;

/// <summary>The day's puzzle from the menu, and what follows the last level.</summary>
public sealed class DailyAndEndTests
{
    /// <summary>
    /// Needs the daily level in play with its board untouched, since the solver starts from the
    /// puzzle's own pieces and not from the board. The shortest win within the step limit is played
    /// move by move, and the victory panel must be open after the last one.
    /// </summary>
    internal static void WinDaily(GameDriver game)
    {
        var puzzle = Daily.instance!.Puzzle;
        var moves = Solver.Solve(PuzzleState.Create(puzzle.Pieces), puzzle.StepLimit).ShortestWinMoves;
        foreach (var move in moves)
        {
            game.Move(move.Cell.Row, move.Cell.Column, move.Direction);
        }

        Assert.True(game.Level.victoryPanel!.ActiveSelf);
    }

    /// <summary>
    /// Reads the texts on the card now in the scene, in the order date, reward, tomorrow; index 1
    /// is therefore the line that changes once the puzzle is won.
    /// </summary>
    private static string[] DailyCard(GameDriver game)
    {
        var note = game.Find("DailyCard").GetComponent<DailyNote>()!;
        return [note.dateText!.Content, note.rewardText!.Content, note.tomorrowText!.Content];
    }

    [Fact]
    public void The_daily_puzzle_pays_once_counts_as_a_win_and_leaves_the_unlocked_level_alone()
    {
        using var game = new GameDriver(boot: false);
        // Level 3 is saved before the boot so that a daily win which unlocked a level would show
        // as a number other than 3.
        game.Preferences.SetInt("unlockLevelNum", 3);
        Scenes.GameSetup.Boot(game.Engine);
        game.AtMenu();
        // The day's tasks need not include one for wins; then wins stays null and the count is not
        // checked further down.
        var winTask = Task.instance!.taskDataList.FirstOrDefault(d => d.taskType == TaskType.Win);
        var wins = winTask?.curCount;

        game.Press("DailyBtn");
        game.WaitForPlay();
        Assert.True(Config.isDaily);
        Assert.Equal(Config.DailySceneName, Config.curGameScene!.Name);
        Assert.Equal(Daily.instance!.Puzzle.StepLimit, game.Level.curStepNum);
        Assert.Null(game.Engine.Scenes.Find("SkipBtn"));
        // Taken once the level is running, so the difference after the win is the reward alone.
        var money = DataMgr.moneyCount;

        // Its card says what it is: the day's date, what it pays, and that tomorrow brings another.
        Assert.Equal(["Today's puzzle: 2026-12-23", "Win it today for 300 coins", "A new puzzle comes tomorrow"], DailyCard(game));

        WinDaily(game);
        Assert.Equal(money + Config.dailyReward, DataMgr.moneyCount);
        // The unlocked level is checked in memory and in the preferences, as a change could reach
        // one without the other.
        Assert.Equal(3, DataMgr.unlockLevelNum);
        Assert.Equal(3, game.Preferences.GetInt("unlockLevelNum"));
        Assert.True(Daily.instance.isWonToday);
        Assert.Equal(3, Daily.instance.BestStarsToday);
        Assert.Equal(0, DataMgr.levelStars.Total);
        // A worse result offered later must not lower the day's best: 1 after 3 leaves 3.
        Daily.instance.OfferStars(1);
        Assert.Equal(3, Daily.instance.BestStarsToday);
        if (wins != null)
        {
            Assert.Equal(wins + 1, winTask!.curCount);
        }

        // The victory panel brings its buttons in over time, so the press waits three seconds.
        game.Step(3f);
        game.Press("WinReplayBtn");
        game.WaitForPlay();
        Assert.True(Config.isDaily);
        Assert.Equal("Won today! Its coins are yours", DailyCard(game)[1]);
        WinDaily(game);
        // The sum is still one reward above the starting money, so the second win paid nothing,
        // and no button to double a reward is shown.
        Assert.Equal(money + Config.dailyReward, DataMgr.moneyCount);
        Assert.False(game.Level.doubleBtn!.ActiveSelf);

        game.Step(3f);
        game.Press("NextBtn");
        game.AtMenu();
        Assert.False(Config.isDaily);
        // Leaving the daily level puts the current scene back to the unlocked level, 3, so a later
        // Play does not open the puzzle again.
        Assert.Equal("Level3", Config.curGameScene!.Name);
        Assert.True(Daily.instance.doneMark!.ActiveSelf);
    }

    [Theory]
    [InlineData("English", "Today's puzzle: 2027-01-04")]
    [InlineData("Chinese", "今天的谜题：2027年01月04日")]
    public void The_daily_card_writes_the_date_in_the_order_of_its_language(string language, string line)
    {
        // The texts are there without a boot, so no scene is built for this check.
        using var game = new GameDriver(boot: false);
        var texts = game.Engine.Services.Localization;
        texts.CurrentLanguage = language;
        Assert.Equal(line, DailyNote.DateLine(texts.Get(TermNames.DailyDate), new System.DateOnly(2027, 1, 4)));

        // The Arabic line, in display order, ends at the left with the date: day, month, year, as its readers write one.
        texts.CurrentLanguage = "Arabic";
        // An ordinal comparison looks at each character as stored; a culture's comparison could
        // pass over invisible direction marks before the date.
        Assert.StartsWith("04/01/2027 ", DailyNote.DateLine(texts.Get(TermNames.DailyDate), new System.DateOnly(2027, 1, 4)), System.StringComparison.Ordinal);
    }

    [Fact]
    public void The_puzzle_is_the_days_own_and_a_new_day_brings_a_new_one()
    {
        using var game = new GameDriver().AtMenu();
        // Stores a win and two stars under today's date, as if won earlier; the stars' value is
        // the date, a space and the count, such as "2026-12-23 2".
        game.Preferences.SetString(Daily.WonDateKey, System.DateOnly.FromDateTime(game.Clock.Now).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        game.Preferences.SetString(Daily.StarsKey, System.DateOnly.FromDateTime(game.Clock.Now).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) + " 2");
        Assert.Equal(2, Daily.instance!.BestStarsToday);
        var today = Daily.instance!.Puzzle;
        Assert.Equal(System.DateOnly.FromDateTime(game.Clock.Now), today.Date);
        // Asking for the same date again must give the same pieces, so the puzzle depends on the
        // date and not on the run.
        Assert.Equal(DailyPuzzle.For(today.Date).Pieces, today.Pieces);
        // The clock moves on while the game runs. The stored win and stars stay in the
        // preferences, but their date no longer matches, so the day reads as not won with 0 stars.
        game.Clock.Now = game.Clock.Now.AddDays(1);
        Assert.Equal(today.Date.AddDays(1), Daily.instance.Puzzle.Date);
        Assert.False(Daily.instance.isWonToday);
        Assert.Equal(0, Daily.instance.BestStarsToday);
    }

    /// <summary>Levels 1 to 39 without stars, digits saved beyond the 40 levels, the star total and the list the panel gives (none: every level cleared).</summary>
    public static TheoryData<int[], int, string, string?> Endings() => new()
    {
        { [], 0, "120 / 120", null },
        { [], 20, "120 / 120", null },
        { [.. Enumerable.Range(1, 39)], 0, "3 / 120", "1–39" },
        { [11, 17, 18, 19, 22], 0, "105 / 120", "11, 17–19, 22" },
    };

    /// <summary>
    /// The totals follow from three stars a level: with 11, 17, 18, 19 and 22 skipped, 34 saved
    /// levels give 102 and the win of level 40 adds 3, making 105. The case with 20 digits too many
    /// must still read 120.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void Winning_the_last_level_leads_to_the_closing_panel_which_tells_what_the_player_did(int[] skipped, int beyond, string total, string? unstarred)
    {
        using var game = new GameDriver(boot: false);
        game.Preferences.SetInt("unlockLevelNum", 40);
        // One digit a level, level n at index n - 1. Level 40 is '0' because it is still to be won
        // here; anything but '0' would let Play lead to the ending at once.
        var saved = Enumerable.Range(1, 40 + beyond).Select(n => n == 40 || skipped.Contains(n) ? '0' : '3');
        game.Preferences.SetString(DataMgr.LevelStarsKey, string.Concat(saved));
        Scenes.GameSetup.Boot(game.Engine);
        game.Playing();
        foreach (var move in GameDriver.ShortestWin(40))
        {
            game.Move(move.Cell.Row, move.Cell.Column, move.Direction);
        }

        game.Step(3f);
        game.Press("NextBtn");
        game.Step(1f);
        Assert.True(game.Level.endPanel!.ActiveSelf);
        Assert.Equal(total, game.Level.endStarsText!.Content);
        var cleared = unstarred == null;
        Assert.Equal(cleared ? "You did it!" : "The end of the road!", game.Level.endTitle!.Object.GetComponent<Warren.Platform.UI.Text>()!.Content);
        Assert.Equal(cleared ? "Every level cleared!" : "You won the last level!", game.Level.endCleared!.Object.GetComponent<Warren.Platform.UI.Text>()!.Content);
        var next = game.Level.endWhatNext!.Object.GetComponent<Warren.Platform.UI.Text>()!.Content;
        if (cleared)
        {
            Assert.StartsWith("More puzzles never run out", next, System.StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal($"Levels still without stars: {unstarred}\nThe level map takes you back to them.", next);
        }

        // There is no level 41 to move on to, and no tip may pop up over the panel.
        Assert.Equal(40, Config.curLevelNum);
        Assert.Empty(Warren.Game.Feedback.Tip.instance!.Object.Children);

        // From the menu, Play leads on to the ending again rather than into the won level.
        game.Press("EndHomeBtn");
        game.AtMenu();
        game.Press("StartBtn");
        game.Step(2f);
        Assert.True(game.Level.endPanel!.ActiveSelf);
        Assert.True(game.Level.isEnd);

        game.Press("EndDailyBtn");
        game.WaitForPlay();
        Assert.True(Config.isDaily);
        Assert.Equal(Config.DailySceneName, Config.curGameScene!.Name);
    }

    /// <summary>
    /// The counterpart of the ending: level 40 is unlocked but has no saved stars, so it counts as
    /// not won and Play opens it.
    /// </summary>
    [Fact]
    public void Before_the_last_level_is_won_play_starts_it()
    {
        using var game = new GameDriver(boot: false);
        game.Preferences.SetInt("unlockLevelNum", 40);
        Scenes.GameSetup.Boot(game.Engine);
        game.Playing();
        Assert.False(game.Level.endPanel!.ActiveSelf);
        Assert.Equal(40, Config.curLevelNum);
    }

    /// <summary>
    /// Three or more levels in a row become a run, while a pair stays as two numbers: 4, 5 but 4–6.
    /// Of the 14 separate levels in the last case the first 12 are written, then an ellipsis; an
    /// empty list gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 4 }, "4")]
    [InlineData(new[] { 4, 5 }, "4, 5")]
    [InlineData(new[] { 4, 5, 6, 9, 20, 21, 22, 23 }, "4–6, 9, 20–23")]
    [InlineData(new[] { 1, 3, 5, 7, 9, 11, 13, 15, 17, 19, 21, 23, 25, 27 }, "1, 3, 5, 7, 9, 11, 13, 15, 17, 19, 21, 23, …")]
    public void The_closing_panel_lists_levels_in_runs_and_cuts_a_long_list(int[] numbers, string expected)
    {
        using var game = new GameDriver(boot: false);
        Assert.Equal(expected, Warren.Game.Level.Game.LevelList(numbers));
    }
}
