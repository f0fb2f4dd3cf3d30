/*
 * Plays endless puzzles through a driven game and checks what wins, deals and restarts leave
 * behind. PlayBand goes from the menu into a band, Win solves the level's board with the rules'
 * solver and plays the moves, and History reads back the record of dealt puzzles. The tests then
 * hold the current side level in Config against the saved preferences and that history.
 */
using System.IO;
using System.Linq;
using Warren.Game.Level;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Rules;
using Warren.Rules.Endless;
using Xunit;

namespace Warren.Game.Tests.Navigation;

/// <summary>"More puzzles": the bands from the menu, what a win pays and keeps, the sequence across runs, and the way in after the last level.</summary>
public sealed class MorePuzzlesTests
{
    /// <summary>
    /// Needs the main menu in front, since its button is pressed first. The wait asks for an
    /// endless side level as well as a running game, so it can't end on an ordinary level.
    /// </summary>
    private static void PlayBand(GameDriver game, PuzzleBand band)
    {
        game.Press("MorePuzzlesBtn");
        game.Step(0.3f);
        game.Press("More" + band + "Btn");
        game.StepUntil(() => Config.sideLevel is { Kind: SideKind.Endless } && Level.Game.instance is { isGameStart: true, isEnd: false }, "an endless puzzle in play");
    }

    /// <summary>
    /// Call it before any move: the solution is worked out from the level's starting pieces, not
    /// from where they stand now, and the limit passed in is the number of steps still left.
    /// </summary>
    private static void Win(GameDriver game)
    {
        var start = PuzzleState.Create(Config.sideLevel!.Pieces);
        var moves = Solver.Solve(start, game.Level.curStepNum).ShortestWinMoves.ToList();
        foreach (var move in moves)
        {
            game.Move(move.Cell.Row, move.Cell.Column, move.Direction);
        }

        Assert.True(game.Level.victoryPanel!.ActiveSelf);
        game.Step(3f);
    }

    private static string History(GameDriver game) => File.ReadAllText(Path.Combine(game.Folder, MorePuzzles.HistoryFile));

    [Fact]
    public void A_bands_puzzle_pays_and_earns_stars_once_then_Next_deals_the_next_one()
    {
        // Booting is held back so that the saved unlock of level 5 is there when the game starts;
        // the later checks on Level5 and the unlock number rest on it.
        using var game = new GameDriver(boot: false);
        game.Preferences.SetInt("unlockLevelNum", 5);
        Scenes.GameSetup.Boot(game.Engine);
        game.AtMenu();
        var money = DataMgr.moneyCount;
        var wins = Task.instance!.taskDataList.FirstOrDefault(d => d.taskType == TaskType.Win)?.curCount;

        PlayBand(game, PuzzleBand.Medium);
        var first = Config.sideLevel!;
        var rule = BandRule.For(PuzzleBand.Medium);
        // Solving the dealt board again checks its limit independently: with a shortest win of 6
        // and a margin of 2, the limit would have to be 8.
        var report = Solver.Solve(PuzzleState.Create(first.Pieces), first.StepLimit);
        Assert.Equal((PuzzleBand.Medium, 0), (first.Band, first.Place));
        Assert.Equal(first.StepLimit, game.Level.curStepNum);
        Assert.Equal(report.ShortestWin + rule.Margin, first.StepLimit);
        Assert.True(rule.Fits(report.ShortestWin!.Value, report.Difficulty));
        // Places count from zero and the label from one, so place 0 reads Medium 1.
        Assert.Equal("Medium 1", game.Level.levelText!.Content);
        Assert.Null(game.Engine.Scenes.Find("SkipBtn"));
        Assert.Contains($"Medium 0 {first.Code}", History(game), System.StringComparison.Ordinal);

        Win(game);
        Assert.Equal(money + MorePuzzles.RewardOf(PuzzleBand.Medium), DataMgr.moneyCount);
        Assert.Equal(1, game.Preferences.GetInt(MorePuzzles.WonKey(PuzzleBand.Medium)));
        Assert.Equal(3, game.Preferences.GetInt(MorePuzzles.StarsKey(PuzzleBand.Medium)));
        Assert.Equal(5, DataMgr.unlockLevelNum);
        if (wins != null)
        {
            Assert.Equal(wins + 1, Task.instance!.taskDataList.First(d => d.taskType == TaskType.Win).curCount);
        }

        // Won again, the same puzzle pays nothing more.
        game.Press("WinReplayBtn");
        game.WaitForPlay();
        Assert.Equal(first.Code, Config.sideLevel!.Code);
        Win(game);
        Assert.Equal(money + MorePuzzles.RewardOf(PuzzleBand.Medium), DataMgr.moneyCount);
        Assert.Equal("+0", game.Level.rewardCountText!.Content);
        Assert.Equal(3, game.Preferences.GetInt(MorePuzzles.StarsKey(PuzzleBand.Medium)));

        // Kept for comparison, because the instance may still be the level just won while the next
        // one loads.
        var old = game.Level;
        game.Press("NextBtn");
        game.StepUntil(() => Level.Game.instance != old && Level.Game.instance is { isGameStart: true }, "the next puzzle");
        var second = Config.sideLevel!;
        Assert.Equal((PuzzleBand.Medium, 1), (second.Band, second.Place));
        // Canonical layouts are compared, not codes, so the same board with another step limit
        // would still count as a repeat.
        Assert.NotEqual(LayoutSymmetry.Canonical(first.Pieces), LayoutSymmetry.Canonical(second.Pieces));
        Assert.Equal("Medium 2", game.Level.levelText!.Content);

        // Home, where the bands are open again.
        game.Press("BackBtn");
        game.AtMenu();
        game.StepUntil(() => Main.curUIPanel == UIPanel.MorePuzzles, "the bands open again");
        Assert.Null(Config.sideLevel);
        Assert.Equal("Level5", Config.curGameScene!.Name);
        var (won, stars, _) = MorePuzzles.instance!.bandRows[(int)PuzzleBand.Medium];
        Assert.Equal(("1", "3"), (won.Content, stars.Content));
        game.Escape();
        Assert.Equal(UIPanel.Main, Main.curUIPanel);
    }

    [Fact]
    public void The_sequence_goes_on_where_it_was_in_the_next_run_and_never_deals_a_board_twice()
    {
        var folder = Path.Combine(Path.GetTempPath(), "warren-more-" + System.Guid.NewGuid().ToString("N"));
        try
        {
            string current;
            int seed;
            // The folder links the two runs. This game is disposed at the end of its block, before
            // the second one opens the same folder.
            using (var game = new GameDriver(dataFolder: folder).AtMenu())
            {
                PlayBand(game, PuzzleBand.Easy);
                Win(game);
                var old = game.Level;
                game.Press("NextBtn");
                game.StepUntil(() => Level.Game.instance != old && Level.Game.instance is { isGameStart: true }, "the next puzzle");
                // This second puzzle is dealt but not won, which is why the next run must offer it
                // again at place 1 and not go on to place 2.
                current = Config.sideLevel!.Code;
                seed = game.Preferences.GetInt(MorePuzzles.SeedKey);
            }

            // A different driver seed shows that the saved sequence seed is kept and not drawn
            // again. This game is disposed on leaving the try block, before the folder is deleted.
            using var again = new GameDriver(dataFolder: folder, seed: 99).AtMenu();
            PlayBand(again, PuzzleBand.Easy);

            Assert.Equal(seed, again.Preferences.GetInt(MorePuzzles.SeedKey));
            Assert.Equal((PuzzleBand.Easy, 1), (Config.sideLevel!.Band, Config.sideLevel.Place));
            Assert.Equal(current, Config.sideLevel.Code);
            // One line for place 0 and one for place 1: coming back to the waiting puzzle must not
            // add a third.
            var lines = History(again).Split('\n').Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();
            Assert.Equal(2, lines.Count);
            var boards = lines.Select(l => Warren.Rules.Codes.ShareCode.TryRead(l.Split(' ')[2], out var level, out _) ? LayoutSymmetry.Canonical(level.Pieces) : "").ToList();
            Assert.Equal(2, boards.Distinct().Count());
            Assert.DoesNotContain(boards[0], GameDriver.ShippedLevels.Select(l => LayoutSymmetry.Canonical(l.ToPieces())));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_history_line_that_cannot_be_read_sets_the_file_aside_and_the_good_lines_stay()
    {
        var folder = Path.Combine(Path.GetTempPath(), "warren-more-" + System.Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var code = new Warren.Rules.Codes.SharedLevel(GameDriver.ShippedLevels[4].ToPieces(), 9).Code;
            // The first line is whole; the second has a word for its place and a code that can't
            // be read.
            File.WriteAllText(Path.Combine(folder, MorePuzzles.HistoryFile), $"Hard 0 {code}\nHard one NOTACODE\n");

            using var game = new GameDriver(dataFolder: folder).AtMenu();
            PlayBand(game, PuzzleBand.Hard);

            // No win is saved for the good line at place 0, so its puzzle is the one dealt.
            Assert.Equal(code, Config.sideLevel!.Code);
            Assert.Single(Directory.GetFiles(folder, MorePuzzles.HistoryFile + ".damaged-*"));
            Assert.Contains($"Hard 0 {code}", History(game), System.StringComparison.Ordinal);
            Assert.DoesNotContain("NOTACODE", History(game), System.StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void After_the_last_level_More_puzzles_goes_home_with_the_bands_open()
    {
        using var game = new GameDriver(boot: false);
        // Level 40 is the last, so Next after it leads to an end screen with its own More puzzles
        // button and not to another level.
        game.Preferences.SetInt("unlockLevelNum", 40);
        Scenes.GameSetup.Boot(game.Engine);
        game.Playing();
        foreach (var move in GameDriver.ShortestWin(40))
        {
            game.Move(move.Cell.Row, move.Cell.Column, move.Direction);
        }

        game.Step(3f);
        game.Press("NextBtn");
        game.Step(1f);
        game.Press("EndMoreBtn");
        game.StepUntil(() => Main.curUIPanel == UIPanel.MorePuzzles, "the bands open on the menu");

        // Showing the bands starts nothing by itself: the side level is set once a band is
        // pressed.
        Assert.Null(Config.sideLevel);
        Assert.True(MorePuzzles.instance!.morePanel!.ActiveSelf);
        game.Step(0.5f);
        game.Press("MoreEasyBtn");
        game.StepUntil(() => Config.sideLevel is { Band: PuzzleBand.Easy } && Level.Game.instance is { isGameStart: true }, "an easy puzzle in play");
    }
}
