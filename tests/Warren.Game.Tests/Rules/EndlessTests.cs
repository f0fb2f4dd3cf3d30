/*
 * Checks that endless puzzles match the shipped levels their band is modelled on. The first test
 * measures a band's rule against the solver's reports on its stretch of levels, and the second
 * then holds generated puzzles to that rule. The others check that a seed and index settle the
 * board, and that a board reported as met is replaced. Boards are compared through
 * LayoutSymmetry.Canonical where a repeat matters.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Warren.Game.Tests.Driver;
using Warren.Rules;
using Warren.Rules.Endless;
using Xunit;

namespace Warren.Game.Tests.Rules;

public sealed class EndlessTests
{
    public static IEnumerable<object[]> Bands() => Enum.GetValues<PuzzleBand>().Select(b => new object[] { b });

    [Theory]
    [MemberData(nameof(Bands))]
    public void A_bands_rule_is_what_the_solver_measures_on_its_stretch_of_the_shipped_levels(PuzzleBand band)
    {
        var rule = BandRule.For(band);
        var stretch = Enumerable.Range(rule.FirstLevel, rule.LastLevel - rule.FirstLevel + 1).ToList();
        // Levels are numbered from 1 and the list from 0, hence n - 1. The solver works within the
        // level's own step limit, as the margins below are taken from it.
        var reports = stretch.Select(n => Solver.Solve(GameDriver.ShippedLevels[n - 1].ToPuzzleState(), StepLimits.ForLevel(n))).ToList();

        Assert.Equal(stretch.Count, rule.Levels.Count);
        for (var i = 0; i < stretch.Count; i++)
        {
            Assert.Equal(reports[i].ShortestWin, rule.Levels[i].ShortestWin);
            Assert.Equal(reports[i].Difficulty, rule.Levels[i].DeadEndShare, 3);
            Assert.Equal(Mix(GameDriver.ShippedLevels[stretch[i] - 1].ToPieces()), rule.Levels[i].Mix);
        }

        // The steps to spare that most of the stretch gives.
        var margins = reports.Select(r => r.StepLimit - r.ShortestWin!.Value);
        // Groups the margins and takes the commonest: 2, 2, 3 would give 2. On a tie the margin
        // seen first wins, since the sort is stable.
        Assert.Equal(margins.GroupBy(m => m).OrderByDescending(g => g.Count()).First().Key, rule.Margin);
    }

    [Theory]
    [MemberData(nameof(Bands))]
    public void Every_puzzle_of_a_band_is_proven_winnable_and_plays_like_its_stretch(PuzzleBand band)
    {
        var rule = BandRule.For(band);
        // Starts with the shipped boards and grows with each puzzle made, so the generator is told
        // of both through met.Contains.
        var met = new HashSet<string>(GameDriver.ShippedLevels.Select(l => LayoutSymmetry.Canonical(l.ToPieces())));
        var lengths = new HashSet<int>();
        for (var index = 0; index < 60; index++)
        {
            var puzzle = EndlessGenerator.Make(band, playerSeed: 90210, index, met.Contains);

            Assert.Equal((band, index), (puzzle.Band, puzzle.Index));
            Assert.Null(Placement.FindProblem(puzzle.Pieces));
            Assert.Contains(Mix(puzzle.Pieces), rule.Levels.Select(l => l.Mix));
            // Solved afresh, not taken on the generator's word.
            var start = PuzzleState.Create(puzzle.Pieces);
            var report = Solver.Solve(start, puzzle.StepLimit);
            // Two separate searches must agree on the shortest win before the puzzle's own figure
            // is compared with it.
            Assert.Equal(WinDistances.Explore(start).ShortestWin, report.ShortestWin);
            Assert.Equal(puzzle.ShortestWin, report.ShortestWin);
            Assert.Equal(report.ShortestWin + rule.Margin, puzzle.StepLimit);
            Assert.True(rule.Fits(report.ShortestWin!.Value, report.Difficulty), $"{band} {index}: shortest {report.ShortestWin}, dead ends {report.Difficulty:0.000}");
            // Add returns false for a board already in the set, so this both checks for a repeat
            // and records the board for the next index.
            Assert.True(met.Add(LayoutSymmetry.Canonical(puzzle.Pieces)), $"{band} {index} repeats a board met before");
            lengths.Add(report.ShortestWin.Value);
        }

        // The band's wins run the length of its stretch's, not one end of it.
        Assert.True(lengths.Count >= (rule.ShortestHigh - rule.ShortestLow + 1) * 2 / 3, $"{band}: lengths {string.Join(",", lengths.Order())}");
    }

    [Fact]
    public void A_players_sequence_is_the_same_every_run_and_another_player_has_another()
    {
        // Joins the pieces into one text, so that whole boards can be compared and counted as
        // strings.
        static string Board(int seed, int index) => string.Join(" ", EndlessGenerator.Make(PuzzleBand.Medium, seed, index).Pieces);

        var first = Enumerable.Range(0, 5).Select(i => Board(7, i)).ToList();

        // Makes the five boards again from nothing but seed and index. Seed 8 must then give a
        // different list.
        Assert.Equal(first, Enumerable.Range(0, 5).Select(i => Board(7, i)));
        Assert.Equal(5, first.Distinct().Count());
        Assert.NotEqual(first, Enumerable.Range(0, 5).Select(i => Board(8, i)));
    }

    [Fact]
    public void A_board_met_before_is_passed_over()
    {
        var puzzle = EndlessGenerator.Make(PuzzleBand.Easy, 3, 0);
        var met = LayoutSymmetry.Canonical(puzzle.Pieces);

        // Same band, seed and index as before, with only that one board refused, so the refusal
        // alone accounts for the change.
        var instead = EndlessGenerator.Make(PuzzleBand.Easy, 3, 0, board => board == met);

        Assert.NotEqual(met, LayoutSymmetry.Canonical(instead.Pieces));
        Assert.Equal(puzzle.Band, instead.Band);
    }

    /// <summary>
    /// Counts the pieces by kind, so two boards have the same mix wherever their pieces stand.
    /// </summary>
    private static PieceMix Mix(IReadOnlyList<Piece> pieces) =>
        new(pieces.Count(p => p.Kind == PieceKind.Rabbit), pieces.Count(p => p.Kind == PieceKind.Fox), pieces.Count(p => p.Kind == PieceKind.Mushroom));
}
