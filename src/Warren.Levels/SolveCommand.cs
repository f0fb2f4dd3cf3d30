/*
 * Loads the level file, solves the numbered level within its step limit and prints the moves. A
 * bad number is thrown as a UsageException for LevelTool.Run to answer with usage; an unreadable
 * or unwinnable level is written to error and returns Failed.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Warren.Rules;
using Warren.Rules.Layouts;

namespace Warren.Levels;

/// <summary>Prints a shortest win of one level, a move per line.</summary>
internal static class SolveCommand
{
    public static int Run(int number, string? file, TextWriter output, TextWriter error)
    {
        var path = LevelTool.LevelFilePath(file);
        var levels = LevelTool.Load(path, error);
        if (levels is null)
        {
            return LevelTool.Failed;
        }

        // A level needs both a layout in the file and an entry in the step limit table, so the
        // shorter list decides: 40 layouts with 30 limits allow levels 1 to 30.
        var limit = Math.Min(levels.Count, StepLimits.Table.Count);
        if (number < 1 || number > limit)
        {
            throw new UsageException($"There is no level {number} to solve; the levels with step limits run from 1 to {limit}.");
        }

        // Level numbers start at 1, so the list is indexed with number - 1 while ForLevel takes
        // the number itself.
        var report = Solver.Solve(levels[number - 1].ToPuzzleState(), StepLimits.ForLevel(number));
        if (!report.CanWin)
        {
            error.WriteLine($"{path}: Level {number}, line {levels[number - 1].Line}: the level cannot be won within its {report.StepLimit} steps.");
            return LevelTool.Failed;
        }
        foreach (var move in report.ShortestWinMoves)
        {
            output.WriteLine(move);
        }

        return LevelTool.Ok;
    }
}
