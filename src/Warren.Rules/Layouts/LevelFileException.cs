using System;

namespace Warren.Rules.Layouts;

/// <summary>A level file that cannot be read, with the level (when known) and the line at fault.</summary>
public sealed class LevelFileException : FormatException
{
    public LevelFileException(int? level, int line, string problem)
        : base(Describe(level, line, problem))
    {
        Level = level;
        Line = line;
        Problem = problem;
    }

    public int? Level { get; }

    public int Line { get; }

    /// <summary>The problem alone, without the level and line.</summary>
    public string Problem { get; }

    private static string Describe(int? level, int line, string problem) =>
        level is null ? $"Line {line}: {problem}" : $"Level {level}, line {line}: {problem}";
}
