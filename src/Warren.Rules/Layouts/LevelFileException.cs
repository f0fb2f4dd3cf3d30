using System;

namespace Warren.Rules.Layouts;

/// <summary>A level file that cannot be read, with the file (when read from one), the level (when known) and the line at fault.</summary>
public sealed class LevelFileException : FormatException
{
    public LevelFileException(int? level, int line, string problem, string? file = null)
        : base(Describe(file, level, line, problem))
    {
        File = file;
        Level = level;
        Line = line;
        Problem = problem;
    }

    public string? File { get; }

    public int? Level { get; }

    public int Line { get; }

    /// <summary>The problem alone, without the level and line.</summary>
    public string Problem { get; }

    private static string Describe(string? file, int? level, int line, string problem)
    {
        var where = level is null ? $"Line {line}: {problem}" : $"Level {level}, line {line}: {problem}";
        return file is null ? where : $"{file}: {where}";
    }
}
