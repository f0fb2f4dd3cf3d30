using System;
using System.Collections.Generic;
using System.IO;

namespace Warren.Desktop.Diagnostics;

/// <summary>A file's path as a player reads it in a notice: the home folder as "~", and the file name on a line of its own when the whole is long.</summary>
public static class DisplayPath
{
    private const int LongestLine = 44;

    public static string Of(string path) => Of(path, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Of(string path, string home)
    {
        ArgumentNullException.ThrowIfNull(path);
        var full = Path.GetFullPath(path);
        if (home.Length > 0 && full.StartsWith(Path.TrimEndingDirectorySeparator(home) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            full = "~" + full[Path.TrimEndingDirectorySeparator(home).Length..];
        }

        if (full.Length <= LongestLine)
        {
            return full;
        }

        // The file name on its own line; the folders before it broken after a separator wherever a line would run long.
        var name = Path.GetFileName(full);
        var lines = new List<string>();
        var line = string.Empty;
        foreach (var part in full[..^(name.Length + 1)].Split(Path.DirectorySeparatorChar))
        {
            if (line.Length > 0 && line.Length + part.Length + 1 > LongestLine)
            {
                lines.Add(line);
                line = string.Empty;
            }

            line += part + Path.DirectorySeparatorChar;
        }

        lines.Add(line);
        lines.Add(name);
        return string.Join('\n', lines);
    }
}
