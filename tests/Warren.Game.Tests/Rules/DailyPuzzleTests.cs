/*
 * Builds the puzzle of several fixed dates, among them a leap day, and checks that each is
 * repeatable, validly placed, solvable within its limit and different from the others.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Rules;

public sealed class DailyPuzzleTests
{
    public static IEnumerable<object[]> Dates() =>
        new[] { "2026-12-24", "2026-12-25", "2027-01-01", "2027-02-28", "2028-02-29", "2030-07-14" }.Select(d => new object[] { d });

    [Theory]
    [MemberData(nameof(Dates))]
    public void A_days_puzzle_is_the_same_every_run_and_winnable_in_its_limit(string day)
    {
        var date = DateOnly.Parse(day, System.Globalization.CultureInfo.InvariantCulture);
        var puzzle = DailyPuzzle.For(date);
        var again = DailyPuzzle.For(date);

        Assert.Equal(puzzle.Pieces, again.Pieces);
        Assert.Equal(StepLimits.FromShortest(puzzle.ShortestWin), puzzle.StepLimit);
        // The solver runs again on the finished pieces, so the stated shortest win is proved and
        // not just read back.
        var report = Solver.Solve(PuzzleState.Create(puzzle.Pieces), puzzle.StepLimit);
        Assert.Equal(puzzle.ShortestWin, report.ShortestWin);
        Assert.Null(Placement.FindProblem(puzzle.Pieces));
        Assert.Equal(puzzle.Pieces.Count, puzzle.ToLayout(1).Pieces.Count);
    }

    [Fact]
    public void The_puzzle_changes_with_the_date()
    {
        // Layouts are compared in canonical form, so two dates sharing a puzzle that is only
        // mirrored or turned would count as a repeat.
        var layouts = Dates().Select(d => DateOnly.Parse((string)d[0], System.Globalization.CultureInfo.InvariantCulture))
            .Select(d => LayoutSymmetry.Canonical(DailyPuzzle.For(d).Pieces))
            .ToList();
        Assert.Equal(layouts.Count, layouts.Distinct().Count());
    }
}
