/*
 * Checks PuzzleState against two independent views of the same game: the moves MoveRules accepts
 * on a grid, and the cells a moving piece would write there. The widest test walks outward from
 * Fixture, using AcceptedMoves to build the expected moves and WrittenAsThePiecesDo to build the
 * expected grid after each one. The remaining tests pin down refusals, winning, equality and the
 * rejection of overlapping pieces. Cells are written (row, column) with row 0 at the top, and a
 * fox is named by the cell of its head.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Warren.Game.Board;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Rules;

public class PuzzleStateTests
{
    //   @ . . . O
    //   . . - > .
    //   R v O . .
    //   . | . . .      (fox facing Back: tail (2,1) above head (3,1))
    //   O . R M O
    private static readonly Piece[] Fixture =
    [
        Piece.Rabbit(2, 0),
        Piece.Rabbit(0, 0),
        Piece.Rabbit(4, 2),
        Piece.Fox(1, 3, Toward.Right),
        Piece.Fox(3, 1, Toward.Back),
        Piece.Mushroom(4, 3),
    ];

    [Fact]
    public void Start_grid_holds_every_piece_as_the_game_writes_it()
    {
        var grid = PuzzleState.Create(Fixture).ToGrid();
        Assert.Equal(GridPicture.Parse("@ . . . O/. . F F ./R F O . ./. F . . ./O . R M O"), grid);
    }

    [Fact]
    public void Moves_are_exactly_what_the_rules_accept_and_write_the_grid_as_the_pieces_do()
    {
        // Every position within three moves of the fixture, so rabbits leave holes and foxes back up.
        var frontier = new List<PuzzleState> { PuzzleState.Create(Fixture) };
        // Counts moves, not distinct positions: the frontier keeps duplicates, so a position
        // reached by two orders of moves is expanded twice.
        var checkedMoves = 0;
        for (var depth = 0; depth < 3; depth++)
        {
            var next = new List<PuzzleState>();
            foreach (var state in frontier)
            {
                var grid = state.ToGrid();
                var expected = AcceptedMoves(state, grid);
                // Both sides are sorted by text because the order in which Moves lists them does
                // not matter, while a missing, extra or repeated move still fails.
                Assert.Equal(expected.OrderBy(m => m.ToString()), state.Moves().OrderBy(m => m.ToString()));
                foreach (var move in expected)
                {
                    var after = state.Apply(move);
                    Assert.Equal(WrittenAsThePiecesDo(state, grid, move), after.ToGrid());
                    next.Add(after);
                    checkedMoves++;
                }
            }
            frontier = next;
        }
        // Without this floor the test would also pass if the fixture offered no moves and the
        // loops compared only empty lists.
        Assert.True(checkedMoves > 50);
    }

    /// <summary>
    /// Play, TryApply, Moves and Apply must give one verdict for each row. A refused move leaves
    /// After equal to Before, and Apply throws where TryApply returns false.
    /// </summary>
    [Theory]
    [InlineData("R(1,1) Forward", MoveRefusal.NoSuchPiece)]
    [InlineData("R(9,9) Left", MoveRefusal.NoSuchPiece)] // off the board
    [InlineData("R(0,0) Right", MoveRefusal.NothingToJumpOver)]
    [InlineData("F(1,2) Right", MoveRefusal.NoSuchPiece)] // a fox is moved by its head, not its tail
    [InlineData("F(1,3) Forward", MoveRefusal.AcrossItsLength)]
    [InlineData("F(3,1) Left", MoveRefusal.AcrossItsLength)]
    [InlineData("F(2,2) Back", MoveRefusal.NoSuchPiece)]
    [InlineData("F(1,3) Right", MoveRefusal.None)]
    public void A_move_the_game_refuses_is_not_played_and_says_why(string text, MoveRefusal why)
    {
        var state = PuzzleState.Create(Fixture);
        var move = Move.Parse(text);
        var outcome = state.Play(move);
        Assert.Equal(why, outcome.Refusal);
        Assert.Equal(state, outcome.Before);
        Assert.Equal(why == MoveRefusal.None, state.TryApply(move, out _));
        Assert.Equal(why == MoveRefusal.None, state.Moves().Contains(move));
        if (why != MoveRefusal.None)
        {
            Assert.Equal(state, outcome.After);
            Assert.Throws<InvalidOperationException>(() => state.Apply(move));
        }
    }

    [Fact]
    public void Won_when_every_rabbit_sits_in_a_hole()
    {
        var state = PuzzleState.Create(Fixture);
        Assert.False(state.IsWon);
        // The rabbit at (2,0) jumps the fox tail at (2,1) into the centre hole. With (0,0) already
        // in a hole, only (4,2) is left, and it jumps the mushroom at (4,3) into the corner (4,4).
        var halfway = state.Apply(Move.Parse("R(2,0) Right"));
        Assert.False(halfway.IsWon);
        Assert.True(halfway.Apply(Move.Parse("R(4,2) Right")).IsWon);
    }

    [Fact]
    public void States_compare_by_position_and_a_move_played_back_returns_to_the_start()
    {
        var start = PuzzleState.Create(Fixture);
        Assert.Equal(start, PuzzleState.Create(Fixture));
        Assert.Equal(start, PuzzleState.Create(start.Pieces));

        // The fox faces Back, so Forward makes it reverse: the head goes from (3,1) to (2,1), the
        // tail from (2,1) to (1,1), and the facing stays Back.
        var moved = start.Apply(Move.Parse("F(3,1) Forward"));
        Assert.NotEqual(start, moved);
        Assert.NotEqual(start.Key, moved.Key);
        Assert.Equal((new Cell(2, 1), Toward.Back), moved.Foxes[1]);
        Assert.Equal(start, moved.Apply(Move.Parse("F(2,1) Back")));
    }

    [Fact]
    public void A_layout_that_breaks_the_placement_rules_is_refused()
    {
        // The fox's head at (1,2) is free; it is the tail, one cell to the left at (1,1), that
        // collides with the rabbit.
        var error = Assert.Throws<ArgumentException>(() => PuzzleState.Create([Piece.Rabbit(1, 1), Piece.Fox(1, 2, Toward.Right)]));
        Assert.Contains("already taken by the rabbit at (1,1)", error.Message, StringComparison.Ordinal);
    }

    private static List<Move> AcceptedMoves(PuzzleState state, GridState[,] grid)
    {
        var moves = new List<Move>();
        var directions = Enum.GetValues<Toward>();
        foreach (var cell in state.Rabbits)
        {
            // Holds for a rabbit on open ground and for one in a hole, so it catches a Rabbits
            // list that has drifted from the grid.
            Assert.True(MoveRules.IsObstacle(grid[cell.Row, cell.Column]));
            moves.AddRange(directions.Where(d => MoveRules.TryRabbitJump(grid, cell.Row, cell.Column, d, out _, out _))
                .Select(d => new Move(PieceKind.Rabbit, cell, d)));
        }
        foreach (var (head, facing) in state.Foxes)
        {
            moves.AddRange(directions.Where(d => MoveRules.CanFoxSlide(grid, head.Row, head.Column, facing, d))
                .Select(d => new Move(PieceKind.Fox, head, d)));
        }
        return moves;
    }

    // The grid writes of the scene's pieces, done by hand on a copy.
    private static GridState[,] WrittenAsThePiecesDo(PuzzleState state, GridState[,] before, Move move)
    {
        // The caller reuses one grid for every move from a state, so writing into it directly
        // would spoil the next comparison.
        var grid = (GridState[,])before.Clone();
        var (row, column) = (move.Cell.Row, move.Cell.Column);
        if (move.Piece == PieceKind.Rabbit)
        {
            Assert.True(MoveRules.TryRabbitJump(grid, row, column, move.Direction, out var landRow, out var landColumn));
            grid[row, column] = MoveRules.WithoutRabbit(grid[row, column]);
            grid[landRow, landColumn] = MoveRules.WithRabbit(grid[landRow, landColumn]);
            return grid;
        }
        // A move carries only the head cell and a direction, so the facing, needed to find the
        // tail, comes from the state.
        var facing = state.Foxes.Single(f => f.Head == move.Cell).Facing;
        var (tailRow, tailColumn) = MoveRules.FoxTail(row, column, facing);
        // Both old cells are cleared before either new one is written, because they overlap.
        // Sliding (1,3)-(1,2) Right gives (1,4)-(1,3), and clearing afterwards would erase the new
        // tail at (1,3).
        grid[row, column] = GridState.Null;
        grid[tailRow, tailColumn] = GridState.Null;
        var (newRow, newColumn) = MoveRules.FoxNewHead(row, column, move.Direction);
        var (newTailRow, newTailColumn) = MoveRules.FoxTail(newRow, newColumn, facing);
        grid[newRow, newColumn] = GridState.Fox;
        grid[newTailRow, newTailColumn] = GridState.Fox;
        return grid;
    }
}
