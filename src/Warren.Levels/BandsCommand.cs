/*
 * Measures endless puzzles against the shipped levels they stand beside, by solving both and
 * printing their figures band by band. Run loads the level file, solves the levels in a band's
 * range, then generates the asked number of puzzles, whose reports come with them. One set of
 * canonical layouts lasts through the whole run, so each band's puzzles depend on those made
 * before. Describe turns either list of reports into one line, with Median giving its middle
 * figures.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Warren.Rules;
using Warren.Rules.Endless;
using Warren.Rules.Layouts;

namespace Warren.Levels;

/// <summary>
/// Puts each band of endless puzzles beside the stretch of shipped levels it is made to match: the
/// shortest wins and the shares of dead ends of both, as the solver measures them.
/// </summary>
internal static class BandsCommand
{
    public static int Run(int count, int seed, string? file, TextWriter output, TextWriter error)
    {
        var path = LevelTool.LevelFilePath(file);
        var levels = LevelTool.Load(path, error);
        if (levels is null)
        {
            return LevelTool.Failed;
        }

        // Starts with the shipped layouts in canonical form and grows with each puzzle made, so
        // the generator can tell what has been met in this or an earlier band.
        var met = new HashSet<string>(levels.Select(l => LayoutSymmetry.Canonical(l.ToPieces())));
        output.WriteLine(Invariant($"{count} puzzles a band for player seed {seed}; each figure is lowest / median / highest."));
        foreach (var rule in BandRule.All)
        {
            // Both the level and its step limit are needed below, so the shorter of the two lists
            // decides. Bands before the failing one have already been printed.
            if (rule.LastLevel > Math.Min(levels.Count, StepLimits.Table.Count))
            {
                throw new UsageException(Invariant($"The {rule.Band} band matches levels {rule.FirstLevel} to {rule.LastLevel}, which the file does not have."));
            }

            // Level numbers start at 1 and list indexes at 0: a band of levels 5 to 8 takes four
            // numbers and reads indexes 4 to 7.
            var shipped = Enumerable.Range(rule.FirstLevel, rule.LastLevel - rule.FirstLevel + 1)
                .Select(n => Solver.Solve(levels[n - 1].ToPuzzleState(), StepLimits.ForLevel(n)))
                .ToList();
            var made = new List<SolveReport>();
            for (var index = 0; index < count; index++)
            {
                var puzzle = EndlessGenerator.Make(rule.Band, seed, index, met.Contains);
                met.Add(LayoutSymmetry.Canonical(puzzle.Pieces));
                made.Add(puzzle.Report);
            }

            output.WriteLine();
            output.WriteLine(Invariant($"{rule.Band}: shortest win {rule.ShortestLow}-{rule.ShortestHigh} and {rule.Margin} {(rule.Margin == 1 ? "step" : "steps")} to spare, dead ends {rule.DeadEndLow:0.000}-{rule.DeadEndHigh:0.000}"));
            output.WriteLine("  " + Describe(Invariant($"levels {rule.FirstLevel}-{rule.LastLevel}"), shipped));
            output.WriteLine("  " + Describe(Invariant($"{count} puzzles"), made));
        }

        return LevelTool.Ok;
    }

    /// <summary>
    /// Needs at least one report, and a shortest win in each: an empty list fails at the first
    /// index, a missing win at Value.
    /// </summary>
    private static string Describe(string what, List<SolveReport> reports)
    {
        var shortest = reports.Select(r => (double)r.ShortestWin!.Value).Order().ToList();
        var shares = reports.Select(r => r.Difficulty).Order().ToList();
        return Invariant($"{what,-12} shortest win {shortest[0]:0} / {Median(shortest):0.#} / {shortest[^1]:0}, dead ends {shares[0]:0.000} / {Median(shares):0.000} / {shares[^1]:0.000}");
    }

    /// <summary>
    /// Expects ascending, non-empty input: 3, 4, 6 gives 4, while 3, 4, 6, 9 gives the mean of 4
    /// and 6, which is 5.
    /// </summary>
    private static double Median(List<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
