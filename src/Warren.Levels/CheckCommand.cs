/*
 * Proves by solving that levels can be won within their step limits, and prints each with its
 * figures and a picture of the board. Run goes through the level file and holds its complaints
 * back until every level has been looked at; RunCode does the same for a single shared level,
 * which brings its own limit. Both report failures to the error writer and through the result they
 * return. Describe words the solver's report for both, and GenerateCommand uses it too.
 */
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Warren.Rules;
using Warren.Rules.Codes;
using Warren.Rules.Layouts;

namespace Warren.Levels;

/// <summary>Reads the level file and solves every level within its step limit.</summary>
internal static class CheckCommand
{
    /// <summary>
    /// Fails when the file does not load or when at least one level has a problem; one bad level
    /// does not stop the others from being checked.
    /// </summary>
    public static int Run(string? file, TextWriter output, TextWriter error)
    {
        var path = LevelTool.LevelFilePath(file);
        var levels = LevelTool.Load(path, error);
        if (levels is null)
        {
            return LevelTool.Failed;
        }

        output.WriteLine($"{path}: {levels.Count} levels");
        output.WriteLine(BoardPicture.Legend);
        // Collected here and written after the last level, so the complaints stand together
        // instead of being scattered among the pictures.
        var problems = new List<string>();
        foreach (var level in levels)
        {
            output.WriteLine();
            // Must come before the limit is looked up, since the table has no entry for such a
            // level. It is neither solved nor drawn, but its problem still makes the whole check
            // fail.
            if (level.Number > StepLimits.Table.Count)
            {
                problems.Add($"Level {level.Number}, line {level.Line}: the level has no step limit; steps are set for levels 1 to {StepLimits.Table.Count} only.");
                continue;
            }
            var limit = StepLimits.ForLevel(level.Number);
            var report = Solver.Solve(level.ToPuzzleState(), limit);
            output.WriteLine($"Level {level.Number}: {Describe(report)}");
            output.WriteLine("  " + string.Join(", ", level.Pieces.Select(LevelFile.FormatPiece)));
            foreach (var row in BoardPicture.Draw(level.ToPieces()))
            {
                output.WriteLine("    " + row);
            }

            // The figures and the picture are already out by now, so a level that cannot be won
            // can still be studied in the output.
            if (!report.CanWin)
            {
                problems.Add($"Level {level.Number}, line {level.Line}: the level cannot be won within its {limit} steps.");
            }
        }

        output.WriteLine();
        if (problems.Count == 0)
        {
            output.WriteLine($"All {levels.Count} levels can be won within their step limits.");
            return LevelTool.Ok;
        }
        foreach (var problem in problems)
        {
            error.WriteLine($"{path}: {problem}");
        }

        return LevelTool.Failed;
    }

    /// <summary>Solves the level of a code within its own limit and draws it.</summary>
    public static int RunCode(SharedLevel level, TextWriter output, TextWriter error)
    {
        // The limit comes from the shared level itself, not from the StepLimits table, which goes
        // by level number.
        var report = Solver.Solve(PuzzleState.Create(level.Pieces), level.StepLimit);
        output.WriteLine(BoardPicture.Legend);
        output.WriteLine();
        output.WriteLine($"Code {level.Code}: {Describe(report)}");
        output.WriteLine("  " + string.Join(", ", level.ToLayout(1).Pieces.Select(LevelFile.FormatPiece)));
        foreach (var row in BoardPicture.Draw(level.Pieces))
        {
            output.WriteLine("    " + row);
        }

        output.WriteLine();
        // Only the verdict goes to the error writer; the drawing above stays in the normal output
        // either way.
        if (!report.CanWin)
        {
            error.WriteLine($"Code {level.Code}: the level cannot be won within its {level.StepLimit} steps.");
            return LevelTool.Failed;
        }

        output.WriteLine($"The level can be won within its {level.StepLimit} steps.");
        return LevelTool.Ok;
    }

    /// <summary>One line of solver figures, shared with the generator's proposals.</summary>
    public static string Describe(SolveReport report) =>
        string.Create(CultureInfo.InvariantCulture, $"{report.StepLimit} steps, ")
        + (report.CanWin
            ? string.Create(CultureInfo.InvariantCulture, $"shortest win {report.ShortestWin} ({report.ShortestWinCount} {(report.ShortestWinCount == 1 ? "way" : "ways")}), ")
            : "no win, ")
        + string.Create(CultureInfo.InvariantCulture, $"{report.ReachableStates} positions, {report.DeadEndStates} dead ends, difficulty {report.Difficulty:0.000}");
}
