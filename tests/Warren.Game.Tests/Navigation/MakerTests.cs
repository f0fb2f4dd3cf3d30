/*
 * Builds levels in the maker by pressing its tools and cells or by walking the key focus, and
 * follows them through the verdict, the step margin, play, storage and codes. Make and PressByKeys
 * turn short names into input, and Judged waits until the maker has finished its verdict, which
 * must come before a test reads the verdict or the step limit. Board writes pieces as text for
 * comparison. Tests about storage launch the game several times on one folder and read the file
 * between launches, after the earlier driver is disposed.
 */
using System;
using System.IO;
using System.Linq;
using Warren.Game.Level;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Platform.Input;
using Warren.Platform.UI;
using Warren.Rules;
using Warren.Rules.Codes;
using Warren.Rules.Layouts;
using Warren.Rules.Making;
using Xunit;

namespace Warren.Game.Tests.Navigation;

/// <summary>The level maker through the real input path: pointer and keys, its verdict, its steps, play, My levels and codes.</summary>
public sealed class MakerTests
{
    private static void OpenMaker(GameDriver game)
    {
        // The maker is opened from the menu, so the caller has to be there already.
        game.Press("MakerBtn");
        game.Step(0.3f);
        Assert.Equal(UIPanel.Maker, Main.curUIPanel);
    }

    /// <summary>Presses cells with tools, as "Rabbit 2,0" or "Fox 1,1".</summary>
    private static void Make(GameDriver game, params string[] presses)
    {
        foreach (var press in presses)
        {
            // The tool is the text before the first space and the cell is the last three
            // characters without the comma: "Rabbit 2,0" presses MakerToolRabbit and then
            // MakerCell20. Row and column must therefore be single digits, row first.
            var (tool, cell) = (press[..press.IndexOf(' ', StringComparison.Ordinal)], press[^3..].Replace(",", "", StringComparison.Ordinal));
            game.Press("MakerTool" + tool);
            game.Press("MakerCell" + cell);
        }

        // One wait after the last press is enough, as the verdicts on half-made boards are not
        // read.
        Judged(game);
    }

    /// <summary>
    /// Both conditions are needed: Verdict may still be null, and the label shows the judging term
    /// while a changed board is worked out.
    /// </summary>
    private static void Judged(GameDriver game) =>
        game.StepUntil(() => Maker.instance!.Verdict != null && Maker.instance.verdictLabel!.term != TermNames.MakerJudging, "the maker's verdict");

    /// <summary>Walks the keys' focus to a control with the arrows, as a player with the keys or a pad does, and presses it.</summary>
    private static void PressByKeys(GameDriver game, string name)
    {
        var focus = game.Engine.Ui.Focus;
        var target = game.Find(name);
        // Gives up after 40 keys, so that a control the arrows cannot reach fails the test instead
        // of hanging it.
        for (var i = 0; i < 40 && focus.Focused != target; i++)
        {
            // With nothing focused there is no place to measure from; an arrow key gives the focus
            // a first control.
            if (focus.Focused == null)
            {
                game.Key(GameKey.Down);
                continue;
            }

            // Measured again after each key, since where an arrow lands depends on the layout. The
            // longer axis decides: a distance of (300, -120) presses Right and (50, -120) presses
            // Down. Equal distances go up or down.
            var by = KeyFocus.Centre(target) - KeyFocus.Centre(focus.Focused);
            game.Key(MathF.Abs(by.X) > MathF.Abs(by.Y) ? (by.X > 0 ? GameKey.Right : GameKey.Left) : by.Y > 0 ? GameKey.Up : GameKey.Down);
        }

        // Checked before confirming, so that a walk that ended elsewhere doesn't press the wrong
        // control.
        Assert.Same(target, focus.Focused);
        game.Key(GameKey.Confirm);
    }

    [Fact]
    public void A_made_level_is_judged_as_it_changes_given_its_steps_and_played()
    {
        using var game = new GameDriver().AtMenu();
        OpenMaker(game);
        Judged(game);
        // An empty board gets a verdict of its own, which names the missing rabbit and keeps play
        // disabled.
        Assert.Equal(TermNames.MakerNoRabbit, Maker.instance!.verdictLabel!.term);
        Assert.False(game.Find("MakerPlayBtn").GetComponent<Button>()!.Pressable);

        // Two rabbits, each a jump over a mushroom from a corner hole.
        Make(game, "Rabbit 2,0", "Mushroom 1,0", "Rabbit 2,4", "Mushroom 1,4");
        Assert.Equal(TermNames.MakerWinnable, Maker.instance.verdictLabel.term);
        var pieces = Maker.instance.Pieces.ToList();
        // Kept from here on: it gives the expected shortest win and later the moves that win the
        // level in play.
        var start = PuzzleState.Create(pieces);
        var shortest = WinDistances.Explore(start).ShortestWin!.Value;
        Assert.Equal(shortest.ToString(System.Globalization.CultureInfo.InvariantCulture), Maker.instance.shortestText!.Content);
        Assert.Equal(shortest + StepMargin.Default, Maker.instance.StepLimit);

        // Without its mushroom a rabbit has nothing to jump over.
        Make(game, "Erase 1,0");
        Assert.Equal(TermNames.MakerCannotWin, Maker.instance.verdictLabel.term);
        // Without a win there is no shortest count to add a margin to, so there is no step limit
        // either.
        Assert.Null(Maker.instance.StepLimit);
        Assert.False(game.Find("MakerPlayBtn").GetComponent<Button>()!.Pressable);
        Make(game, "Mushroom 1,0");
        Assert.Equal(TermNames.MakerWinnable, Maker.instance.verdictLabel.term);

        // The margin runs from none to five.
        for (var i = 0; i < 8; i++)
        {
            game.Press("StepsUpBtn");
        }

        Assert.Equal(shortest + StepMargin.Most, Maker.instance.StepLimit);
        for (var i = 0; i < 8; i++)
        {
            game.Press("StepsDownBtn");
        }

        Assert.Equal(shortest, Maker.instance.StepLimit);
        // One press up from no margin, so the level starts with shortest + 1 steps, as checked
        // below.
        game.Press("StepsUpBtn");

        game.Press("MakerPlayBtn");
        game.WaitForPlay();
        Assert.Equal(SideKind.Made, Config.sideLevel!.Kind);
        Assert.Equal(shortest + 1, game.Level.curStepNum);
        Assert.Equal("Your new level", game.Level.levelText!.Content);
        var money = DataMgr.moneyCount;
        // Solved within the shortest count, so the win leaves one step of the limit unused.
        foreach (var move in Solver.Solve(start, shortest).ShortestWinMoves)
        {
            game.Move(move.Cell.Row, move.Cell.Column, move.Direction);
        }

        Assert.True(game.Level.victoryPanel!.ActiveSelf);
        Assert.Equal(money, DataMgr.moneyCount);
        Assert.Equal(0, DataMgr.levelStars.Total);

        // Next goes home, where the maker opens again on the same board.
        game.Step(3f);
        game.Press("NextBtn");
        game.StepUntil(() => Main.curUIPanel == UIPanel.Maker, "the maker open again");
        Assert.Null(Config.sideLevel);
        // Compared with the pieces taken before play: playing the level must not change the board
        // in the maker.
        Assert.Equal(Board(pieces), Board(Maker.instance.Pieces));
    }

    [Fact]
    public void The_keys_alone_make_a_level_and_keep_it()
    {
        using var game = new GameDriver().AtMenu();
        game.Key(GameKey.Next);
        PressByKeys(game, "MakerBtn");
        game.Step(0.3f);
        Assert.Equal(UIPanel.Maker, Main.curUIPanel);

        // A fox, turned once (lying across the other way, by the centre hole), a rabbit and a mushroom to jump.
        PressByKeys(game, "MakerToolFox");
        PressByKeys(game, "MakerCell32");
        // A second press on the same cell turns the fox instead of adding another: the board
        // checked below has one fox at (3,2), facing Left.
        PressByKeys(game, "MakerCell32");
        PressByKeys(game, "MakerToolRabbit");
        PressByKeys(game, "MakerCell20");
        PressByKeys(game, "MakerToolMushroom");
        PressByKeys(game, "MakerCell10");
        Judged(game);

        Assert.Equal(Board([Piece.Fox(3, 2, Toward.Left), Piece.Rabbit(2, 0), Piece.Mushroom(1, 0)]), Board(Maker.instance!.Pieces));
        Assert.Equal(TermNames.MakerWinnable, Maker.instance.verdictLabel!.term);
        PressByKeys(game, "MakerSaveBtn");
        Assert.Single(Maker.instance.Store.Levels);
        game.Escape();
        game.Step(0.3f);
        Assert.Equal(UIPanel.Main, Main.curUIPanel);
    }

    [Fact]
    public void My_levels_are_kept_in_the_level_files_format_and_come_back_to_be_changed_copied_and_deleted()
    {
        // A new name for each run, so that tests running side by side or left-over files don't
        // mix.
        var folder = Path.Combine(Path.GetTempPath(), "warren-maker-" + Guid.NewGuid().ToString("N"));
        try
        {
            string code;
            // Disposed at the end of this block, so the game has let go of the folder before the
            // file is read.
            using (var game = new GameDriver(dataFolder: folder).AtMenu())
            {
                OpenMaker(game);
                Make(game, "Rabbit 2,0", "Mushroom 1,0");
                // One step above the default margin. The kept limit is checked below as the
                // shortest win + 3, so the default here is 2.
                game.Press("StepsUpBtn");
                game.Press("MakerSaveBtn");
                game.Press("MakerCopyBtn");
                code = game.Clipboard.Text;
                // Clearing also starts a new level: the next save adds a second entry instead of
                // replacing the first.
                game.Press("MakerClearBtn");
                Make(game, "Rabbit 2,4", "Mushroom 1,4", "Fox 3,2");
                game.Press("MakerSaveBtn");
            }

            // The file is the level file's own text, and the level tool's parser reads it.
            var kept = LevelFile.Parse(File.ReadAllText(Path.Combine(folder, MyLevels.FileName)));
            Assert.Equal(2, kept.Count);
            Assert.True(ShareCode.TryRead(code, out var first, out _));
            Assert.Equal(Board(first.Pieces), Board(kept[0].ToPieces()));
            Assert.Equal(first.StepLimit, kept[0].StepLimit);
            Assert.Equal(WinDistances.Explore(kept[0].ToPuzzleState()).ShortestWin + 3, kept[0].StepLimit);

            using var again = new GameDriver(dataFolder: folder).AtMenu();
            OpenMaker(again);
            again.Press("MyLevelsBtn");
            again.Step(0.3f);
            Assert.Equal(UIPanel.MyLevels, Main.curUIPanel);
            // The names follow the rows' places, counted from 1, while the buttons' names count
            // from 0: row 1 shows "My level 2" and is copied with MyCopyBtn1.
            Assert.Equal("My level 2", Maker.instance!.myRows[1].Name.Content);
            Assert.False(Maker.instance.myRows[2].Row.ActiveSelf);

            again.Press("MyCopyBtn1");
            Assert.Equal(ShareCode.For(kept[1].ToPieces(), kept[1].StepLimit!.Value), again.Clipboard.Text);

            // Edited: back on the board with the steps it was kept with.
            again.Press("MyEditBtn0");
            again.Step(0.3f);
            Judged(again);
            Assert.Equal(UIPanel.Maker, Main.curUIPanel);
            Assert.Equal(Board(kept[0].ToPieces()), Board(Maker.instance.Pieces));
            Assert.Equal(kept[0].StepLimit, Maker.instance.StepLimit);
            Make(again, "Mushroom 0,3");
            again.Press("MakerSaveBtn");
            // Saving an edited level replaces it in its old place, so there are still two.
            Assert.Equal(2, Maker.instance.Store.Levels.Count);
            Assert.Contains(Piece.Mushroom(0, 3), Maker.instance.Store.Levels[0].ToPieces());

            again.Press("MyLevelsBtn");
            again.Step(0.3f);
            again.Press("MyDeleteBtn0");
            Assert.Single(Maker.instance.Store.Levels);
            // The former second level moves up to index 0, and its name becomes "My level 1", as
            // the level screen shows below.
            Assert.Equal(Board(kept[1].ToPieces()), Board(Maker.instance.Store.Levels[0].ToPieces()));
            // The deletion has to reach the file at once, not only the list in memory.
            Assert.Single(LevelFile.Parse(File.ReadAllText(Path.Combine(folder, MyLevels.FileName))));

            // Played from the list: judged, then into the level screen.
            again.Press("MyPlayBtn0");
            again.StepUntil(() => Config.sideLevel is { Kind: SideKind.Made } && Level.Game.instance is { isGameStart: true }, "my level in play");
            Assert.Equal("My level 1", again.Level.levelText!.Content);
        }
        finally
        {
            // Runs after the drivers declared inside the try are disposed, also when an assertion
            // fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_file_of_my_levels_that_cannot_be_read_is_set_aside_and_the_list_starts_empty()
    {
        var folder = Path.Combine(Path.GetTempPath(), "warren-maker-" + Guid.NewGuid().ToString("N"));
        // The game has not run here yet, so the folder must be made before the file can be put in
        // it.
        Directory.CreateDirectory(folder);
        try
        {
            // This level has pieces but no steps line, which is the reason the log is expected to
            // give.
            File.WriteAllText(Path.Combine(folder, MyLevels.FileName), "level 1\n  rabbit (3,1)\n  mushroom (2,1)\n");
            using var game = new GameDriver(dataFolder: folder).AtMenu();
            OpenMaker(game);

            Assert.Empty(Maker.instance!.Store.Levels);
            // The unreadable file is kept under another name, so the player's text is not lost
            // when an empty list is saved.
            Assert.Single(Directory.GetFiles(folder, MyLevels.FileName + ".damaged-*"));
            Assert.Contains(game.Log.Lines, line => line.Contains("needs its 'steps N' line", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_file_of_my_levels_cut_short_goes_on_from_its_last_good_copy_and_is_whole_again()
    {
        var folder = Path.Combine(Path.GetTempPath(), "warren-maker-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new GameDriver(dataFolder: folder).AtMenu())
            {
                OpenMaker(game);
                // Two saves are needed: the copy beside the file is made by the second one and
                // holds the list as it was after the first.
                Make(game, "Rabbit 2,0", "Mushroom 1,0");
                game.Press("MakerSaveBtn");
                game.Press("MakerClearBtn");
                Make(game, "Rabbit 2,4", "Mushroom 1,4", "Fox 3,2");
                game.Press("MakerSaveBtn");
            }

            // Cut in the second level: the copy the second save left beside it holds the first.
            var path = Path.Combine(folder, MyLevels.FileName);
            var text = File.ReadAllText(path);
            // Twelve characters off the end damage only the second level's text, so a list with
            // one level must come from the copy.
            File.WriteAllText(path, text[..(text.Length - 12)]);
            using (var again = new GameDriver(dataFolder: folder).AtMenu())
            {
                OpenMaker(again);
                Assert.Single(Maker.instance!.Store.Levels);
                Assert.Single(Directory.GetFiles(folder, MyLevels.FileName + ".damaged-*"));
                Assert.Contains(again.Log.Lines, line => line.Contains("go on from its last good copy", StringComparison.Ordinal));
            }

            // Written whole again: the next start needs no copy.
            File.Delete(path + ".bak");
            using var third = new GameDriver(dataFolder: folder).AtMenu();
            OpenMaker(third);
            Assert.Single(Maker.instance!.Store.Levels);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Play_a_code_opens_over_the_maker_and_its_level_leads_back_to_it()
    {
        using var game = new GameDriver().AtMenu();
        OpenMaker(game);
        // Index 3 is level 4, and the step limit has to be asked for by that number.
        game.Clipboard.Text = ShareCode.For(GameDriver.ShippedLevels[3].ToPieces(), StepLimits.ForLevel(4));

        game.Press("PlayCodeBtn");
        game.StepUntil(() => CodePlay.instance!.verdictLabel!.term == TermNames.CodeReady, "the code's verdict");
        // Closing the code panel returns to the maker beneath it, and the panel can then be opened
        // again for the same code.
        game.Escape();
        Assert.Equal(UIPanel.Maker, Main.curUIPanel);
        game.Press("PlayCodeBtn");
        game.StepUntil(() => CodePlay.instance!.verdictLabel!.term == TermNames.CodeReady, "the code's verdict");
        game.Step(0.3f);
        game.Press("CodePlayBtn");
        game.WaitForPlay();
        Assert.Equal(SideKind.Code, Config.sideLevel!.Kind);
        // The maker's panel is closed during play, though it opens again by itself when the player
        // goes back.
        Assert.False(Maker.instance!.makerPanel!.ActiveSelf);

        game.Press("BackBtn");
        game.StepUntil(() => Main.curUIPanel == UIPanel.Maker, "the maker open again");
    }

    /// <summary>
    /// Sorted by cell, so boards with the same pieces give the same text in whatever order the
    /// pieces were placed or stored.
    /// </summary>
    private static string Board(System.Collections.Generic.IEnumerable<Piece> pieces) =>
        string.Join(" ", pieces.OrderBy(p => p.Cell.Index).Select(p => p.ToString()));
}
