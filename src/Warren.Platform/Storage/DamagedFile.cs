using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;

namespace Warren.Platform.Storage;

/// <summary>
/// Keeps a saved file that could not be read beside it under a name of its own, so the player (or
/// a developer) still has it after the game has started afresh. Only the newest <see cref="Kept"/>
/// copies of one file are kept: a start that keeps failing does not fill the folder.
/// </summary>
public static class DamagedFile
{
    /// <summary>How many damaged copies of one file are kept; older ones go when another is set aside.</summary>
    public const int Kept = 5;

    /// <summary>
    /// Renames <paramref name="path"/> to its <see cref="AsidePath"/>, or copies it there when
    /// <paramref name="keepOriginal"/> is set; returns the new path.
    /// </summary>
    public static string SetAside(string path, bool keepOriginal = false) => SetAside(DiskFileSystem.Instance, path, keepOriginal);

    /// <inheritdoc cref="SetAside(string, bool)"/>
    public static string SetAside(IFileSystem files, string path, bool keepOriginal = false)
    {
        ArgumentNullException.ThrowIfNull(files);
        var aside = AsidePath(files, path);
        if (keepOriginal)
        {
            files.Copy(path, aside);
        }
        else
        {
            files.Move(path, aside, overwrite: false);
        }
        KeepNewest(files, path);
        return aside;
    }

    /// <summary>Writes <paramref name="text"/>, something of <paramref name="path"/> that could not be read, as a damaged copy of it; returns the copy's path.</summary>
    public static string Keep(IFileSystem files, string path, string text)
    {
        ArgumentNullException.ThrowIfNull(files);
        using var utf8 = new PooledUtf8(text);
        var aside = AsidePath(files, path);
        AtomicFile.WriteAllBytes(aside, utf8.Bytes, files, keepBackup: false);
        KeepNewest(files, path);
        return aside;
    }

    /// <summary>A free name beside <paramref name="path"/> for its damaged content: <c>path.damaged-yyyyMMddTHHmmssfffZ</c>, a number added when that is taken.</summary>
    public static string AsidePath(IFileSystem files, string path)
    {
        ArgumentNullException.ThrowIfNull(files);
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        // Whatever stands there, a file or a folder, is not ours to replace.
        for (var n = 2; files.FileExists(aside) || files.FolderExists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        }
        return aside;
    }

    // The stamps sort as the times they stand for ("…Z" before "…Z-2"), so the last names are the newest.
    private static void KeepNewest(IFileSystem files, string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }
        IReadOnlyList<string> copies;
        try
        {
            copies = files.Files(folder, Path.GetFileName(path) + ".damaged-*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var old in copies.Order(StringComparer.Ordinal).Take(copies.Count - Kept))
        {
            try
            {
                files.Delete(old);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A copy that cannot be deleted stays; the copy just made is kept all the same.
            }
        }
    }
}
