using System;
using System.Collections.Generic;
using System.Linq;
using Warren.Game.Tests.Driver;
using Warren.Rules;
using Warren.Rules.Making;
using Xunit;

namespace Warren.Game.Tests.Rules;

public sealed class MakingTests
{
    /// <summary>Pieces written as the level file writes them, "fox (0,1) Right", without its checks, so a board may break the rules.</summary>
    private static IReadOnlyList<Piece> Board(string lines) =>
        lines.Length == 0 ? [] : [.. lines.Split('|').Select(line =>
        {
            var words = line.Split(' ');
            var cell = new Cell(words[1][1] - '0', words[1][3] - '0');
            return new Piece(Enum.Parse<PieceKind>(words[0], ignoreCase: true), cell, words.Length > 2 ? Enum.Parse<Toward>(words[2]) : Toward.Forward);
        })];

    [Theory]
    // Winnable: a shipped level, and one whose second rabbit starts in a hole.
    [InlineData("shipped 5", Verdict.Winnable)]
    [InlineData("shipped 12", Verdict.Winnable)]
    [InlineData("rabbit (2,0)|mushroom (1,0)|rabbit (4,4)", Verdict.Winnable)]
    // Not winnable: nothing to jump over; a rabbit boxed in by a fox that cannot clear the way.
    [InlineData("rabbit (1,1)", Verdict.CannotWin)]
    [InlineData("rabbit (2,1)|fox (1,1) Back|mushroom (2,3)", Verdict.CannotWin)]
    // Already won: every rabbit in a hole.
    [InlineData("rabbit (0,0)|rabbit (2,2)", Verdict.AlreadyWon)]
    // A piece on a hole: a mushroom there, and a fox whose tail lies on one.
    [InlineData("rabbit (1,1)|mushroom (2,2)", Verdict.Misplaced)]
    [InlineData("rabbit (1,1)|fox (0,1) Right", Verdict.Misplaced)]
    [InlineData("", Verdict.NoRabbit)]
    [InlineData("mushroom (1,1)", Verdict.NoRabbit)]
    public void The_makers_verdict_is_the_solvers(string board, Verdict expected)
    {
        var pieces = board.StartsWith("shipped ", StringComparison.Ordinal)
            ? GameDriver.ShippedLevels[int.Parse(board[8..], System.Globalization.CultureInfo.InvariantCulture) - 1].ToPieces()
            : Board(board);

        var verdict = BoardVerdict.Judge(pieces);

        Assert.Equal(expected, verdict.Verdict);
        var problem = Placement.FindProblem(pieces);
        Assert.Equal(problem, verdict.Problem);
        if (problem is not null)
        {
            // A piece on a hole is named; a board without a rabbit or already won is the board's own fault.
            Assert.Equal(expected == Verdict.Misplaced, problem.PieceIndex is not null);
            Assert.Null(verdict.ShortestWin);
            return;
        }

        var start = PuzzleState.Create(pieces);
        var shortest = WinDistances.Explore(start).ShortestWin;
        Assert.Equal(shortest, verdict.ShortestWin);
        Assert.Equal(shortest is not null, verdict.CanWin);
        if (shortest is { } moves)
        {
            var report = Solver.Solve(start, moves);
            Assert.Equal(moves, report.ShortestWin);
            Assert.Equal(report.ShortestWinCount, verdict.ShortestWinCount);
            Assert.Null(Solver.Solve(start, moves - 1).ShortestWin);
        }
    }

    [Theory]
    [InlineData("Rabbit (1,1)", "rabbit at (1,1)")]
    [InlineData("Rabbit (1,1); Rabbit (1,1)", "")]
    [InlineData("Rabbit (0,0)", "rabbit at (0,0)")]
    [InlineData("Mushroom (2,2)", "")]
    [InlineData("Mushroom (1,1); Mushroom (1,1)", "")]
    // A new fox lies across, its tail behind its head; pressed again it turns a quarter, clockwise.
    [InlineData("Fox (1,1)", "fox at (1,1) facing Right")]
    [InlineData("Fox (1,1); Fox (1,1)", "fox at (1,1) facing Back")]
    [InlineData("Fox (1,1); Fox (1,0)", "fox at (1,1) facing Back")]
    [InlineData("Fox (1,1); Fox (1,1); Fox (1,1); Fox (1,1); Fox (1,1)", "fox at (1,1) facing Right")]
    // Next to the corner hole a fox can lie only one way, and it turns past the ways that do not fit.
    [InlineData("Fox (0,1)", "fox at (0,1) facing Left")]
    [InlineData("Fox (0,1); Fox (0,1)", "fox at (0,1) facing Forward")]
    [InlineData("Mushroom (1,1); Fox (0,1); Fox (0,1)", "fox at (0,1) facing Left; mushroom at (1,1)")]
    [InlineData("Fox (2,2)", "")]
    // A piece put on another takes its place; the eraser takes a fox by its tail.
    [InlineData("Fox (1,1); Rabbit (1,0)", "rabbit at (1,0)")]
    [InlineData("Rabbit (1,2); Fox (1,2)", "fox at (1,2) facing Right")]
    [InlineData("Fox (1,1); Erase (1,0)", "")]
    [InlineData("Rabbit (3,3); Erase (3,2)", "rabbit at (3,3)")]
    public void A_press_places_turns_or_takes_away_within_the_placement_rules(string presses, string expected)
    {
        var draft = new Draft();
        foreach (var press in presses.Split("; "))
        {
            var tool = Enum.Parse<MakerTool>(press[..press.IndexOf(' ', StringComparison.Ordinal)]);
            var cell = new Cell(press[^4] - '0', press[^2] - '0');
            draft.Press(tool, cell);
            Assert.Null(Placement.FindProblem(draft.Pieces) is { PieceIndex: not null } problem ? problem : null);
        }

        Assert.Equal(expected, string.Join("; ", draft.Pieces.OrderBy(p => p.Kind.ToString(), StringComparer.Ordinal).Select(p => p.ToString())));
    }

    [Fact]
    public void A_press_that_changes_nothing_says_so_and_a_misplaced_start_is_refused()
    {
        var draft = new Draft([Piece.Fox(1, 1, Toward.Right), Piece.Mushroom(0, 1), Piece.Mushroom(2, 1), Piece.Mushroom(1, 2)]);

        // Boxed in: no other way fits, so the fox stays as it is.
        Assert.False(draft.Press(MakerTool.Fox, new Cell(1, 1)));
        Assert.False(draft.Press(MakerTool.Mushroom, new Cell(4, 4)));
        Assert.False(draft.Press(MakerTool.Erase, new Cell(3, 3)));
        Assert.False(draft.Press(MakerTool.Rabbit, new Cell(5, 0)));
        Assert.Equal(4, draft.Pieces.Count);
        Assert.Throws<ArgumentException>(() => new Draft([Piece.Rabbit(1, 1), Piece.Mushroom(2, 2)]));
    }

    [Theory]
    [InlineData(7, 2, 9)]
    [InlineData(7, 9, 12)]
    [InlineData(7, -1, 7)]
    [InlineData(63, 5, 64)]
    [InlineData(64, 0, 64)]
    [InlineData(65, 0, null)]
    public void A_made_levels_steps_are_its_shortest_win_and_a_margin_within_bounds(int shortest, int margin, int? steps)
    {
        Assert.Equal(steps, StepMargin.Limit(shortest, margin));
        Assert.Equal(2, StepMargin.Default);
    }
}
