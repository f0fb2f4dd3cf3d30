/*
 * Checks the rules of moving pieces as the player meets them: what a drag does to the grid, the
 * step count, the animation and the tips. Most tests set up a small board, press on a piece, drag
 * it and then look both at once and after a wait, because the grid changes when a move starts
 * while the model takes time to arrive. Many boards hold a second rabbit outside any hole, which
 * keeps the level from being won during the test. Where exact distances matter, the controller's
 * Drag is called directly instead of going through the pointer.
 */
using System;
using System.Linq;
using System.Numerics;
using Warren.Game.Board;
using Warren.Game.Tests.Driver;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Play;

/// <summary>Moves played through the pointer, the camera's ray and the board's pick surface.</summary>
public sealed class MoveTests
{
    [Fact]
    public void A_rabbit_jumps_a_run_into_the_centre_hole_and_is_judged_after_its_last_hop()
    {
        // The rabbit at (4,1) is still outside a hole, so filling the centre does not end the
        // level.
        using var game = GameDriver.OnBoard("rabbit (2,0)", "mushroom (2,1)", "rabbit (4,1)").Playing();
        var rabbit = game.Board.rabbits[0];
        game.Drag(2, 0, 1.6f, 0f);

        // The grid, the hole count and the steps change as the jump starts; the judgement waits for the last hop.
        Assert.Equal(GridState.RabbitHole, game.Grid[2, 2]);
        Assert.Equal(GridState.Null, game.Grid[2, 0]);
        Assert.Equal(1, game.Level.curRabbitHoleNum);
        Assert.Equal(4, game.Level.curStepNum);
        Assert.True(rabbit.isMoving);
        game.Step(0.6f);
        Assert.True(rabbit.isMoving);
        // The star effect belongs to the landing, so it must not play while the rabbit is in the
        // air.
        Assert.False(rabbit.holeStarEffect!.IsPlaying);

        game.Step(0.5f);
        Assert.False(rabbit.isMoving);
        Assert.True(rabbit.holeStarEffect.IsPlaying);
        Assert.Equal(2, rabbit.rowIndex);
        Assert.Equal(2, rabbit.columnIndex);
        Assert.Null(GameController.instance!.curCharacter);
        Assert.False(game.Level.isEnd);
        game.Step(0.5f);
        // Sinking is a further animation after the landing, and so it is checked half a second
        // later.
        Assert.True(rabbit.Object.Position.Y < 0f, "the rabbit settles down into the hole");
    }

    [Fact]
    public void A_hop_over_a_fox_rises_higher_and_lands_in_the_far_corner()
    {
        using var game = GameDriver.OnBoard("rabbit (0,1)", "fox (0,3) Right", "rabbit (4,2)").Playing();
        var rabbit = game.Board.rabbits[0];
        // The fox's tail is at (0,2) and its head at (0,3), so the rabbit has two fox cells to
        // cross before the corner at (0,4).
        Assert.Equal(GridState.Fox, game.Grid[0, 2]);
        game.Drag(0, 1, 1.6f, 0f);
        var highest = 0f;
        // The limit keeps a jump that does not end from hanging the test; the check after the loop
        // then fails.
        for (var i = 0; i < 100 && rabbit.isMoving; i++)
        {
            game.Frames(1);
            var p = rabbit.Object.Position;
            // Heights count near the middle of the board, where the fox is, and not close to the
            // landing in the corner.
            if (MathF.Abs(p.X) < 1.2f)
            {
                highest = MathF.Max(highest, p.Y);
            }
        }

        Assert.False(rabbit.isMoving);
        Assert.True(highest >= 3.4f, $"the hops over the fox reached only {highest}");
        Assert.Equal(GridState.RabbitHole, game.Grid[0, 4]);
    }

    [Theory]
    [InlineData("rabbit (2,2)", "mushroom (2,4)", 2, 2, 1.6f, 0f)] // a free cell right beside it
    [InlineData("rabbit (2,3)", "mushroom (2,4)", 2, 3, 1.6f, 0f)] // the run reaches the edge
    [InlineData("rabbit (0,1)", "mushroom (1,1)", 0, 1, -1.6f, 0f)] // the free corner hole beside it
    public void A_refused_jump_costs_nothing(string rabbit, string other, int row, int column, float dx, float dz)
    {
        using var game = GameDriver.OnBoard(rabbit, other, "rabbit (4,2)").Playing();
        // The grid is changed in place, so the comparison needs a copy from before the drag.
        var before = (GridState[,])game.Grid.Clone();
        game.Drag(row, column, dx, dz);
        game.Step(0.6f);
        // A refused jump leaves every cell as it was, even where the free cell next to the rabbit
        // is a hole.
        Assert.Equal(before, game.Grid);
        Assert.Equal(5, game.Level.curStepNum);
        Assert.False(game.Level.isEnd);
    }

    /// <summary>
    /// Both cases use the same board and differ in the piece that is dragged, which the row picks
    /// out.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 1.6f, 0f)] // the rabbit: a free cell right beside it
    [InlineData(1, 2, 1.6f, 0f)] // the fox: the mushroom at the end of its axis
    public void A_refused_move_shakes_the_piece_and_sounds_the_warning(int row, int column, float dx, float dz)
    {
        using var game = GameDriver.OnBoard("rabbit (2,2)", "mushroom (2,4)", "fox (1,2) Right", "mushroom (1,3)", "rabbit (4,2)").Playing();
        Character piece = row == 2 ? game.Board.rabbits[0] : game.Board.foxs[0];
        // Where the model rests, taken before the drag, as the shake is measured from here and
        // must end here.
        var rest = piece.model!.LocalPosition;
        // Drops the sounds of starting the level, so the warning found below comes from this drag.
        game.Audio.Heard.Clear();
        // The finger stays down, so the checks see the refusal itself and not what lifting does.
        game.Drag(row, column, dx, dz, lift: false);
        Assert.Contains("Warming", game.Audio.Heard);
        Assert.True(piece.refusedMark!.ActiveSelf, "no cross over the refused piece");

        var widest = 0f;
        // The shake passes through its widest point between two rests, so it is measured on every
        // frame; a single look could miss it.
        for (var t = 0f; t < Character.shakeDur; t += GameDriver.Frame)
        {
            game.Frames(1);
            widest = MathF.Max(widest, Vector3.Distance(piece.model.LocalPosition, rest));
        }

        game.Step(0.1f);
        // The lower bound makes sure the shake can be seen, the upper one that the piece stays
        // about its cell.
        Assert.InRange(widest, 0.08f, 0.2f);
        Assert.Equal(rest, piece.model.LocalPosition);
        Assert.False(piece.refusedMark.ActiveSelf);
        game.PointerUp();
        Assert.Equal(5, game.Level.curStepNum);
    }

    [Fact]
    public void A_refused_left_keeps_its_tips_until_the_finger_lifts_while_other_refusals_hide_them()
    {
        using var game = GameDriver.OnBoard("rabbit (2,1)", "mushroom (1,1)", "rabbit (4,3)").Playing();
        var rabbit = game.Board.rabbits[0];
        // The cell to the left, (2,0), is free, so there is nothing to jump over and the move is
        // refused.
        game.Drag(2, 1, -1.6f, 0f, lift: false);
        Assert.True(rabbit.forwardTip!.ActiveSelf);
        game.PointerUp();
        Assert.False(rabbit.forwardTip.ActiveSelf);

        // Refused as well, since the centre hole at (2,2) is empty, but in this direction the tips
        // go out at once.
        game.Drag(2, 1, 1.6f, 0f, lift: false);
        Assert.False(rabbit.forwardTip.ActiveSelf);
        game.PointerUp();
    }

    [Fact]
    public void A_fox_is_picked_by_its_tail_and_slides_along_its_axis()
    {
        using var game = GameDriver.OnBoard("fox (1,3) Right", "rabbit (4,2)").Playing();
        var fox = game.Board.foxs[0];
        Assert.Equal((1, 2), (fox.tailRowIndex, fox.tailColumnIndex));

        // Dragged mostly up, but its axis is horizontal: the positive x part sends it right.
        game.Drag(1, 2, 1.2f, 1.6f);
        Assert.Equal(GridState.Null, game.Grid[1, 2]);
        Assert.Equal(GridState.Fox, game.Grid[1, 3]);
        Assert.Equal(GridState.Fox, game.Grid[1, 4]);
        // Head and tail move together by one cell: the head from (1,3) to (1,4), the tail from
        // (1,2) to (1,3).
        Assert.Equal((1, 4, 1, 3), (fox.rowIndex, fox.columnIndex, fox.tailRowIndex, fox.tailColumnIndex));
        Assert.Equal(Toward.Right, fox.toward);
        game.Step(0.6f);
        Assert.False(fox.isMoving);
        Assert.Equal(4, game.Level.curStepNum);

        // Backing up turns the model to run the way it goes, and keeps the fox's facing.
        game.Drag(1, 4, -1.6f, 0f);
        Assert.Equal(Toward.Right, fox.toward);
        // The model looks left, the way it runs, while the fox's own direction stays Right. The
        // two must be kept apart, because the direction tells where the tail lies.
        Assert.Equal(270f, fox.model!.Yaw, 1);
        game.Step(0.6f);
        Assert.Equal((1, 3), (fox.rowIndex, fox.columnIndex));
    }

    /// <summary>
    /// The sizes decide, not the signs: 1.5 against 1.5 goes to the vertical, and -1.6 against 1.5
    /// goes left because 1.6 is larger.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f, Toward.Forward)] // a tie goes to the vertical
    [InlineData(1.5f, -1.5f, Toward.Back)]
    [InlineData(-1.6f, 1.5f, Toward.Left)]
    [InlineData(1.6f, 0.2f, Toward.Right)]
    public void A_rabbit_moves_the_way_of_the_drags_larger_part(float dx, float dz, Toward expected)
    {
        // A rabbit in the centre hole with pieces on all four sides, each with a free cell behind it.
        using var game = GameDriver.OnBoard("rabbit (2,2)", "mushroom (1,2)", "mushroom (3,2)", "mushroom (2,1)", "mushroom (2,3)", "rabbit (4,3)").Playing();
        var rabbit = game.Board.rabbits[0];
        // A real press is needed first, because Drag works on the piece that it picked.
        game.PointerDown(GameDriver.CellCentre(2, 2));
        Assert.Same(rabbit, GameController.instance!.curCharacter);

        // From the cell's exact centre, so that equal parts stay equal.
        GameController.instance.clickPos = Vector3.Zero;
        GameController.instance.Drag(new Vector3(dx, 0f, dz));
        game.PointerUp();
        // All four jumps are open on this board, so the direction taken comes from the drag alone.
        Assert.Equal(expected, rabbit.toward);
        Assert.Equal(4, game.Level.curStepNum);
    }

    [Fact]
    public void A_drag_must_go_further_than_one_cell()
    {
        using var game = GameDriver.OnBoard("rabbit (2,1)", "mushroom (1,1)", "rabbit (4,4)").Playing();
        var controller = GameController.instance!;
        game.PointerDown(GameDriver.CellCentre(2, 1));
        // Distances are measured from the point the press really hit, which need not be the cell's
        // exact centre.
        var from = controller.clickPos;

        // Exactly 1.0 is not enough. Drags that fall short do not use up the touch, so the third
        // one, at 1.01, can still move the rabbit.
        controller.Drag(from + new Vector3(0f, 0f, 1.0f));
        Assert.False(controller.isMoved);
        controller.Drag(from + new Vector3(0f, 0f, 0.99f));
        Assert.False(controller.isMoved);
        controller.Drag(from + new Vector3(0f, 0f, 1.01f));
        Assert.True(controller.isMoved);
        Assert.Equal(4, game.Level.curStepNum);
        game.PointerUp();
    }

    [Fact]
    public void After_a_refused_drag_more_dragging_does_nothing_until_a_new_touch()
    {
        using var game = GameDriver.OnBoard("rabbit (2,1)", "mushroom (1,1)", "rabbit (4,4)").Playing();
        // Below the rabbit (3,1) is free, so this drag is refused.
        game.Drag(2, 1, 0f, -1.6f, lift: false);
        // Jumping over the mushroom would be allowed, but the refusal has used up this touch.
        game.PointerMove(GameDriver.CellCentre(2, 1) + new Vector3(0f, 0f, 1.8f));
        Assert.Equal(5, game.Level.curStepNum);
        game.PointerUp();
        // The same jump goes through with a new touch, so the earlier drag failed because of the
        // touch and not the board.
        game.Drag(2, 1, 0f, 1.6f);
        Assert.Equal(4, game.Level.curStepNum);
    }

    [Fact]
    public void A_mushroom_only_wobbles_and_a_second_press_during_a_move_picks_nothing()
    {
        using var game = GameDriver.OnBoard("rabbit (4,3)", "mushroom (3,3)", "mushroom (2,1)", "rabbit (0,2)").Playing();
        var mushroom = game.Board.mushrooms[1];
        game.PointerDown(GameDriver.CellCentre(2, 1));
        // Looks at the mushroom in the middle of its wobble, while it is stretched by more than a
        // twentieth.
        game.Frames(9);
        Assert.True(mushroom.model!.LocalScale.Y > 1.05f);
        game.PointerMove(GameDriver.CellCentre(2, 1) + new Vector3(1.8f, 0f, 0f));
        // The finger was dragged well past one cell, yet a mushroom is not picked and no step is
        // spent.
        game.PointerUp();
        Assert.Null(GameController.instance!.curCharacter);
        Assert.Equal(5, game.Level.curStepNum);
        game.Step(0.7f);
        Assert.Equal(1f, mushroom.model.LocalScale.Y, 3);

        game.Drag(4, 3, 0f, 1.6f);
        var moving = game.Board.rabbits[0];
        Assert.True(moving.isMoving);
        // The second rabbit is tapped while the first is in the air. The moving piece must stay
        // the current one, since its landing is still to be judged.
        game.Tap(0, 2);
        Assert.Same(moving, GameController.instance.curCharacter);
        Assert.False(game.Board.rabbits[1].forwardTip!.ActiveSelf);
    }

    [Fact]
    public void The_last_step_that_fills_the_last_hole_wins()
    {
        using var game = new GameDriver().Playing();
        game.Move(4, 3, Toward.Forward);
        game.Move(2, 3, Toward.Forward);
        // Leaves one step, so the winning jump empties the budget as well and both endings become
        // possible at once.
        game.Level.curStepNum = 1;
        game.Move(0, 3, Toward.Left);
        Assert.Equal(0, game.Level.curStepNum);
        Assert.True(game.Level.victoryPanel!.ActiveSelf);
        // The win comes first: with 0 steps left, the fail panel stays closed.
        Assert.False(game.Level.failPanel!.ActiveSelf);
    }

    [Fact]
    public void A_touch_outside_the_board_or_on_a_hole_picks_nothing()
    {
        using var game = GameDriver.OnBoard("rabbit (2,1)", "mushroom (1,1)", "rabbit (4,4)").Playing();
        // A point beyond the board's right-hand edge.
        game.PointerDown(new Vector3(2.7f, 0f, 0f));
        Assert.Null(GameController.instance!.curCharacter);
        game.PointerUp();
        // A corner hole with no rabbit in it, so there is nothing to pick.
        game.Tap(0, 0);
        Assert.Null(GameController.instance.curCharacter);
        Assert.False(GameController.instance.isDragging);
    }

    [Fact]
    public void The_board_gathers_only_active_pieces_and_counts_rabbits_already_in_holes()
    {
        // The rabbit at (0,0) starts in a corner hole, so the level begins with one of its two
        // holes filled.
        using var game = GameDriver.OnBoard("rabbit (0,0)", "rabbit (2,1)", "mushroom (1,1)").Playing();
        Assert.Equal(2, game.Level.tarRabbitHoleNum);
        Assert.Equal(1, game.Level.curRabbitHoleNum);
        // The count is held apart from the grid, so the two must agree from the start.
        Assert.Equal(game.CountCells(GridState.RabbitHole), game.Level.curRabbitHoleNum);
        Assert.Equal(2, game.Board.rabbits.Length);
        Assert.All(game.Board.rabbits, r => Assert.NotNull(r.model));
        Assert.True(game.Board.rabbits.All(r => r.IsAlive));
    }
}
