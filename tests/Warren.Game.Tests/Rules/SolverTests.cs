using System.Linq;
using Warren.Game.Board;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Rules;

public class SolverTests
{
    //   O M M . O      The way in: Forward, Forward, Left over both mushrooms.
    //   . . . M .      Left at the start wastes two steps: out to (4,1) and back.
    //   . . O . .
    //   . . . M .
    //   O . M R O
    private static readonly Piece[] Corridor =
    [
        Piece.Rabbit(4, 3),
        Piece.Mushroom(3, 3),
        Piece.Mushroom(1, 3),
        Piece.Mushroom(0, 2),
        Piece.Mushroom(0, 1),
        Piece.Mushroom(4, 2),
    ];

    [Fact]
    public void Finds_the_shortest_win_and_counts_the_positions_that_are_lost()
    {
        var report = Solver.Solve(PuzzleState.Create(Corridor), 3);

        Assert.Equal(3, report.ShortestWin);
        Assert.Equal(1, report.ShortestWinCount);
        Assert.Equal(["R(4,3) Forward", "R(2,3) Forward", "R(0,3) Left"], report.ShortestWinMoves.Select(m => m.ToString()));
        // Start, (2,3), (4,1), (0,3) and the win; only the detour to (4,1) can no longer win in time.
        Assert.Equal(5, report.ReachableStates);
        Assert.Equal(1, report.DeadEndStates);
        Assert.Equal(0.2, report.Difficulty, 6);
    }

    [Fact]
    public void With_more_steps_the_detour_is_no_longer_a_dead_end()
    {
        var report = Solver.Solve(PuzzleState.Create(Corridor), 5);
        Assert.Equal(3, report.ShortestWin);
        Assert.Equal(0, report.DeadEndStates);
    }

    [Fact]
    public void Too_few_steps_leave_no_win_and_every_position_dead()
    {
        var report = Solver.Solve(PuzzleState.Create(Corridor), 2);
        Assert.False(report.CanWin);
        Assert.Null(report.ShortestWin);
        Assert.Equal(0, report.ShortestWinCount);
        Assert.Empty(report.ShortestWinMoves);
        Assert.Equal(report.ReachableStates, report.DeadEndStates);
        Assert.Equal(1.0, report.Difficulty);
    }

    [Fact]
    public void Counts_every_order_of_independent_moves_as_its_own_shortest_win()
    {
        // Two rabbits, each one jump from a hole: two orders, four positions.
        var report = Solver.Solve(PuzzleState.Create(
            [Piece.Rabbit(2, 0), Piece.Mushroom(2, 1), Piece.Rabbit(4, 2), Piece.Mushroom(4, 3)]), 5);
        Assert.Equal(2, report.ShortestWin);
        Assert.Equal(2, report.ShortestWinCount);
        Assert.Equal(4, report.ReachableStates);
    }

    [Fact]
    public void A_won_position_ends_the_search()
    {
        // Once in the centre the rabbit could jump on to (2,4), but the level is over by then.
        var report = Solver.Solve(PuzzleState.Create([Piece.Rabbit(2, 0), Piece.Mushroom(2, 1), Piece.Mushroom(2, 3)]), 5);
        Assert.Equal(1, report.ShortestWin);
        Assert.Equal(2, report.ReachableStates);
    }

    [Fact]
    public void A_position_without_moves_is_a_dead_end()
    {
        var report = Solver.Solve(PuzzleState.Create([Piece.Rabbit(1, 1)]), 5);
        Assert.False(report.CanWin);
        Assert.Equal(1, report.ReachableStates);
        Assert.Equal(1, report.DeadEndStates);
    }
}
