/*
 * Makes moves through the game driver, takes them back with the button or the key, and compares
 * the board with a snapshot taken earlier. A snapshot from CurrentPosition is a value that can be
 * compared, turned into a grid or given to the solver, so one check covers all the pieces. The way
 * back is animated, so each test waits in Settle before it looks at where a piece stands. Small
 * boards built for one case set up a hop into a hole, a held piece, the end of a level and a fox;
 * the others use level 1 or the daily puzzle.
 */
using System.Numerics;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Game.Tests.Rules;
using Warren.Platform.Input;
using Warren.Platform.UI;
using Warren.Rules;
using Warren.Rules.Layouts;
using Xunit;

namespace Warren.Game.Tests.Play;

/// <summary>
/// Undo through the level screen's button and the undo key: each takes back the last move of the attempt,
/// the piece goes back, the step stays spent; never during a hop, never after the end.
/// </summary>
public sealed class UndoTests
{
    private static Button UndoButton(GameDriver game) => game.Find("UndoBtn").GetComponent<Button>()!;

    /// <summary>Waits out the piece's way back.</summary>
    private static void Settle(GameDriver game) => game.Step(0.6f);

    [Fact]
    public void In_the_tutorials_level_undo_takes_back_every_move_and_the_win_scores_every_step_spent()
    {
        using var game = new GameDriver().Playing();
        var start = game.Board.CurrentPosition();
        // Level 1 gives five steps, and the counts below are measured from this.
        var limit = game.Level.curStepNum;
        Assert.False(UndoButton(game).Pressable);

        game.Move(4, 3, Toward.Forward);
        var afterOne = game.Board.CurrentPosition();
        game.Move(2, 3, Toward.Forward);
        Assert.True(UndoButton(game).Pressable);

        // The free hint of level 1 shows the next move; an undo changes the board, so it goes.
        game.Press("HintBtn");
        Assert.NotNull(game.Level.hint!.shownMove);
        game.Press("UndoBtn");
        Settle(game);
        Assert.Null(game.Level.hint.shownMove);
        Assert.Equal(afterOne, game.Board.CurrentPosition());
        // The position and the grid are separate records of the board, so both are compared to
        // show that the undo kept them in step.
        Assert.Equal(afterOne.ToGrid(), game.Grid);
        var rabbit = game.Board.rabbits[0];
        Assert.Equal((2, 3), (rabbit.rowIndex, rabbit.columnIndex));
        // Height is set to 0 before comparing, so only the place on the board is checked.
        Assert.Equal(MoveRules.CellCentre(2, 3), rabbit.Object.Position with { Y = 0f });
        Assert.False(rabbit.isMoving);
        // Two moves were made and one taken back, yet two steps are gone: an undo gives no step
        // back.
        Assert.Equal(limit - 2, game.Level.curStepNum);

        game.Key(GameKey.Undo);
        Settle(game);
        Assert.Equal(start, game.Board.CurrentPosition());
        Assert.Equal(MoveRules.CellCentre(4, 3), rabbit.Object.Position with { Y = 0f });
        Assert.Equal(limit - 2, game.Level.curStepNum);
        Assert.False(UndoButton(game).Pressable);

        // Nothing is left to take back: the key does nothing.
        game.Key(GameKey.Undo);
        Settle(game);
        Assert.Equal(start, game.Board.CurrentPosition());

        // The three moves of the shortest win after two taken back: five steps spent, the stars of five moves.
        game.Move(4, 3, Toward.Forward);
        game.Move(2, 3, Toward.Forward);
        game.Move(0, 3, Toward.Left);
        Assert.True(game.Level.victoryPanel!.ActiveSelf);
        Assert.Equal(0, game.Level.curStepNum);
        // The two moves taken back count with the three that win, so 5 moves use up all 5 steps
        // and leave 0.
        Assert.Equal(5, game.Level.movesMade);
        // Scored from the 5 moves made against the 3 of the shortest win, not as a clean win in 3.
        Assert.Equal(Stars.ForWin(5, 3), game.Level.earnedStars);
        Assert.Equal(Stars.ForWin(5, 3), DataMgr.levelStars.Best(1));
    }

    [Fact]
    public void Undo_is_refused_during_a_hop_and_works_once_it_has_landed()
    {
        // The first rabbit jumps the mushroom at (2,1) into the hole at (2,2). The second rabbit
        // stays out, so the level does not end and undo is still possible after the landing.
        using var game = GameDriver.OnBoard("rabbit (2,0)", "mushroom (2,1)", "rabbit (4,3)", "mushroom (3,3)").Playing();
        var start = game.Board.CurrentPosition();
        // Drags without waiting for the landing, which leaves the rabbit in mid-hop for the checks
        // that follow.
        game.Drag(2, 0, 1.6f, 0f);
        var rabbit = game.Board.rabbits[0];
        Assert.True(rabbit.isMoving);
        // The board takes on the new position as the hop starts, so this snapshot already equals
        // the one after landing.
        var moved = game.Board.CurrentPosition();
        Assert.False(UndoButton(game).Pressable);
        game.Key(GameKey.Undo);
        game.Press("UndoBtn");
        Assert.Equal(moved, game.Board.CurrentPosition());

        // The hop goes on to the hole and the move ends as it would have.
        game.Step(1.5f);
        Assert.False(rabbit.isMoving);
        Assert.Equal((2, 2), (rabbit.rowIndex, rabbit.columnIndex));
        Assert.Equal(GridState.RabbitHole, game.Grid[2, 2]);
        Assert.Equal(moved, game.Board.CurrentPosition());

        // Out of the hole again: the count of rabbits home goes back with it.
        Assert.Equal(1, game.Level.curRabbitHoleNum);
        game.Key(GameKey.Undo);
        // Going back is a movement as well, so the piece counts as moving until Settle has run.
        Assert.True(rabbit.isMoving);
        Settle(game);
        Assert.Equal(start, game.Board.CurrentPosition());
        Assert.Equal(0, game.Level.curRabbitHoleNum);
        Assert.Equal(MoveRules.CellCentre(2, 0), rabbit.Object.Position with { Y = 0f });
    }

    [Fact]
    public void A_piece_held_and_not_yet_moved_is_let_go_and_the_last_move_taken_back()
    {
        using var game = GameDriver.OnBoard("rabbit (2,0)", "mushroom (2,1)", "rabbit (4,3)", "mushroom (3,3)").Playing();
        game.Move(2, 0, Toward.Right);
        var other = game.Board.rabbits[1];
        // Picks up the second rabbit without dragging it, so a piece is held while the last move
        // belongs to the first rabbit.
        game.PointerDown(GameDriver.CellCentre(4, 3));
        Assert.Same(other, Board.GameController.instance!.curCharacter);
        Assert.True(other.forwardTip!.ActiveSelf);

        game.Key(GameKey.Undo);
        Assert.Null(Board.GameController.instance.curCharacter);
        Assert.False(other.forwardTip.ActiveSelf);
        // The pointer is released only after the undo: the rabbit already let go must stay at
        // (4,3).
        game.PointerUp();
        Settle(game);
        Assert.Equal((2, 0), (game.Board.rabbits[0].rowIndex, game.Board.rabbits[0].columnIndex));
        Assert.Equal((4, 3), (other.rowIndex, other.columnIndex));
    }

    [Theory]
    [InlineData("victory")]
    [InlineData("step offer")]
    [InlineData("failure")]
    public void Undo_is_refused_after_the_end_and_while_the_step_offer_is_up(string end)
    {
        using var game = GameDriver.OnBoard("rabbit (2,0)", "mushroom (2,1)", "rabbit (4,2)", "mushroom (4,3)").Playing();
        // Victory needs two moves, so 5 steps are plenty. With 1 step the first move spends the
        // last one while the second rabbit is still out, and the step offer opens.
        game.Level.curStepNum = end == "victory" ? 5 : 1;
        game.Move(2, 0, Toward.Right);
        if (end == "victory")
        {
            game.Move(4, 2, Toward.Right);
            Assert.True(game.Level.victoryPanel!.ActiveSelf);
        }
        else
        {
            Assert.True(game.Level.failPanel!.ActiveSelf);
            if (end == "failure")
            {
                // Nobody answers the offer, and within these seconds the level ends as failed.
                game.Step(7f);
                Assert.True(game.Level.isEnd);
            }
        }

        var position = game.Board.CurrentPosition();
        var steps = game.Level.curStepNum;
        game.Key(GameKey.Undo);
        Settle(game);
        Assert.Equal(position, game.Board.CurrentPosition());
        Assert.Equal(steps, game.Level.curStepNum);
        Assert.False(game.Level.CanUndo);
        Assert.False(UndoButton(game).Pressable);
    }

    [Fact]
    public void After_an_undo_the_hint_is_priced_for_the_position_it_returns_to()
    {
        // Not booted yet, so that the balance and the used free hint are in the preferences before
        // the game reads them.
        using var game = new GameDriver(boot: false, levels: LevelFile.Parse("level 1\nrabbit (4,3)\nmushroom (3,3)\nmushroom (1,3)\nmushroom (0,2)\nmushroom (0,1)"));
        game.Preferences.SetInt("moneyCount", 250);
        game.Preferences.SetInt("isHintTried", 1);
        Scenes.GameSetup.Boot(game.Engine);
        game.Playing();
        game.Press("NoviceSkipBtn");
        var price = game.Level.hint!.priceText!;
        // Pays 100 of the 250 coins for the hint at the starting position. The move then leads to
        // a position not paid for, which is priced at 100 again.
        game.Press("HintBtn");
        game.Move(4, 3, Toward.Forward);
        game.Frames(2);
        Assert.Equal("100", price.Content);

        // Back at the start, whose hint is paid for already.
        game.Key(GameKey.Undo);
        Settle(game);
        Assert.Equal("Free", price.Content);
        // 250 less one hint of 100: neither the undo nor the return to a paid position costs or
        // refunds coins.
        Assert.Equal(150, DataMgr.moneyCount);
    }

    [Fact]
    public void A_fox_slides_back_along_its_length_tail_and_all()
    {
        using var game = GameDriver.OnBoard("rabbit (4,3)", "fox (2,1) Back", "mushroom (3,3)").Playing();
        var fox = game.Board.foxs[0];
        game.Move(2, 1, Toward.Back);
        // Head row and column, then tail row and column. Back adds one to the row, so the head
        // goes from 2 to 3 and the tail from 1 to 2.
        Assert.Equal((3, 1, 2, 1), (fox.rowIndex, fox.columnIndex, fox.tailRowIndex, fox.tailColumnIndex));

        game.Press("UndoBtn");
        Assert.True(fox.isMoving);
        Settle(game);
        Assert.False(fox.isMoving);
        Assert.Equal((2, 1, 1, 1), (fox.rowIndex, fox.columnIndex, fox.tailRowIndex, fox.tailColumnIndex));
        Assert.Equal(MoveRules.CellCentre(2, 1), fox.Object.Position);
        // Rows are separated by slashes. The two F cells at (1,1) and (2,1) show that the tail's
        // old cell is filled again and (3,1) is empty.
        Assert.Equal(GridPicture.Parse("O . . . O/. F . . ./. F O . ./. . . M ./O . . R O"), game.Grid);
        // The fox slides back without turning round, so it faces the way it did before the move.
        Assert.Equal(Toward.Back, fox.toward);
    }

    [Fact]
    public void The_daily_puzzle_undoes_as_a_level_does()
    {
        using var game = new GameDriver().AtMenu();
        game.Press("DailyBtn");
        game.WaitForPlay();
        Assert.True(Config.isDaily);
        var limit = Daily.instance!.Puzzle.StepLimit;
        var start = game.Board.CurrentPosition();
        // Takes a first move from the solver, so the test works on whatever puzzle the day brings
        // without knowing its layout.
        var first = Solver.Solve(start, limit).ShortestWinMoves![0];
        game.Move(first.Cell.Row, first.Cell.Column, first.Direction);
        Assert.Equal(start.Apply(first), game.Board.CurrentPosition());

        game.Press("UndoBtn");
        Settle(game);
        Assert.Equal(start, game.Board.CurrentPosition());
        Assert.Equal(start.ToGrid(), game.Grid);
        Assert.Equal(limit - 1, game.Level.curStepNum);
    }
}
