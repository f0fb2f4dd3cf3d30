/*
 * Turns one numbered level of the file into a share code, made from its pieces and its step limit
 * together, and prints nothing else on success.
 */
using System.IO;
using Warren.Rules;
using Warren.Rules.Codes;

namespace Warren.Levels;

/// <summary>Prints the share code of one level of the file.</summary>
internal static class CodeCommand
{
    public static int Run(int number, string? file, TextWriter output, TextWriter error)
    {
        var path = LevelTool.LevelFilePath(file);
        var levels = LevelTool.Load(path, error);
        if (levels is null)
        {
            return LevelTool.Failed;
        }

        // A code needs both a level and a step limit, so the shorter list sets the highest number:
        // 40 levels with 36 limits would allow 1 to 36.
        var limit = System.Math.Min(levels.Count, StepLimits.Table.Count);
        if (number > limit)
        {
            throw new UsageException($"There is no level {number}; the levels with step limits run from 1 to {limit}.");
        }

        output.WriteLine(ShareCode.For(levels[number - 1].ToPieces(), StepLimits.ForLevel(number)));
        return LevelTool.Ok;
    }
}
