using System;

namespace Warren.Platform;

/// <summary>
/// A file shipped with the game (the term table, a font) that is missing or broken. Its message is
/// the one line a player or packager needs: the file, the line when there is one, and what is wrong.
/// </summary>
public sealed class ShippedFileException : Exception
{
    public ShippedFileException(string file, int? line, string problem, Exception? inner = null)
        : base(line is null ? $"{file}: {problem}" : $"{file}: Line {line}: {problem}", inner)
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }

    public int? Line { get; }

    public string Problem { get; }
}
