using System;
using System.Globalization;
using System.IO;

namespace Warren.Platform.Storage;

/// <summary>
/// Keeps a saved file that could not be read beside it under a name of its own, so the player (or
/// a developer) still has it after the game has started afresh.
/// </summary>
public static class DamagedFile
{
    /// <summary>
    /// Renames <paramref name="path"/> to its <see cref="AsidePath"/>, or copies it there when
    /// <paramref name="keepOriginal"/> is set; returns the new path.
    /// </summary>
    public static string SetAside(string path, bool keepOriginal = false)
    {
        var aside = AsidePath(path);
        if (keepOriginal)
        {
            File.Copy(path, aside);
        }
        else
        {
            File.Move(path, aside);
        }
        return aside;
    }

    /// <summary>A free name beside <paramref name="path"/> for its damaged content: <c>path.damaged-yyyyMMddTHHmmssfffZ</c>, a number added when that is taken.</summary>
    public static string AsidePath(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }
        return aside;
    }
}
