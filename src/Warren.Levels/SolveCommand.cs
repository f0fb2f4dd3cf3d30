/*
 * Solves one level within its step limit and prints the moves of a shortest win. The start
 * position and limit come either from a share code or from the level file with the StepLimits
 * table; from there both take the same path through the solver.
 */
using System;
using System.IO;
using Warren.Rules;

namespace Warren.Levels;

/// <summary>Prints a shortest win of one level, of the file or of a code, a move per line.</summary>
internal static class SolveCommand
{
    public static int Run(LevelChoice choice, string? file, TextWriter output, TextWriter error)
    {
        PuzzleState start;
        int stepLimit;
        string where;
        // A code carries its own pieces and limit, so the file argument is not looked at.
        if (choice.Coded is { } coded)
        {
            (start, stepLimit, where) = (PuzzleState.Create(coded.Pieces), coded.StepLimit, $"Code {coded.Code}");
        }
        else
        {
            // LevelOrCode sets either the code or a number of at least 1, so the number is present
            // here.
            var number = choice.Number!.Value;
            var path = LevelTool.LevelFilePath(file);
            var levels = LevelTool.Load(path, error);
            if (levels is null)
            {
                return LevelTool.Failed;
            }

            // A level needs both a board and a step limit, so the shorter list decides: 40 levels
            // with 36 limits can be solved up to 36.
            var limit = Math.Min(levels.Count, StepLimits.Table.Count);
            if (number > limit)
            {
                // Run catches this and answers with the usage of solve and BadArguments.
                throw new UsageException($"There is no level {number} to solve; the levels with step limits run from 1 to {limit}.");
            }

            (start, stepLimit, where) = (levels[number - 1].ToPuzzleState(), StepLimits.ForLevel(number), $"{path}: Level {number}, line {levels[number - 1].Line}");
        }

        var report = Solver.Solve(start, stepLimit);
        if (!report.CanWin)
        {
            // This goes to the error writer, so the output holds nothing but moves.
            error.WriteLine($"{where}: the level cannot be won within its {report.StepLimit} steps.");
            return LevelTool.Failed;
        }

        foreach (var move in report.ShortestWinMoves)
        {
            output.WriteLine(move);
        }

        return LevelTool.Ok;
    }
}
