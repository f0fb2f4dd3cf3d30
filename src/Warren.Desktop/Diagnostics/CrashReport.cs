using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Runtime.InteropServices;
using System.Text;
using Warren.Platform.Storage;

namespace Warren.Desktop.Diagnostics;

/// <summary>
/// What the game leaves in the data folder when an error it did not expect stops it: a report with the
/// version and the stack trace, and a note that the next start reads once to tell the player. Only the
/// newest <see cref="Kept"/> reports are kept.
/// </summary>
public static class CrashReport
{
    /// <summary>Holds the file name of the report the player has not been told about.</summary>
    public const string UnseenFileName = "crash.unseen";

    /// <summary>How many reports are kept: the newest; older ones go when another is written.</summary>
    public const int Kept = 5;

    private const string Prefix = "crash-";

    /// <summary>Writes the report for <paramref name="error"/> into <paramref name="folder"/> and returns its path.</summary>
    public static string Write(string folder, Exception error)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(error);
        var now = DateTime.Now;
        // A number after the second goes on from the highest one there, even once older reports are gone.
        var second = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var taken = Reports(folder).Where(r => r.Order.Second == second).Select(r => r.Order.Number).DefaultIfEmpty(0).Max();
        var path = Path.Combine(folder, Prefix + second + (taken == 0 ? string.Empty : "-" + (taken + 1).ToString(CultureInfo.InvariantCulture)) + ".txt");
        for (var n = taken + 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, Prefix + second + "-" + n.ToString(CultureInfo.InvariantCulture) + ".txt");
        }

        var report = new StringBuilder()
            .AppendLine(CultureInfo.InvariantCulture, $"Warren {GameVersion.Text} stopped on an error it did not expect.")
            .AppendLine(CultureInfo.InvariantCulture, $"When: {now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)}")
            .AppendLine(CultureInfo.InvariantCulture, $"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}")
            .AppendLine(CultureInfo.InvariantCulture, $"The lines the game logged before it are in {GameLog.FileName} beside this report.")
            .AppendLine()
            .AppendLine(error.ToString());
        Directory.CreateDirectory(folder);
        AtomicFile.WriteAllText(path, report.ToString());
        AtomicFile.WriteAllText(Path.Combine(folder, UnseenFileName), Path.GetFileName(path));
        KeepNewest(folder);
        return path;
    }

    // Reports are named by the second they were written in, then "-2", "-3", ... within it.
    private static void KeepNewest(string folder)
    {
        var reports = Reports(folder).OrderBy(r => r.Order).ToList();
        foreach (var (old, _) in reports.Take(reports.Count - Kept))
        {
            try
            {
                File.Delete(old);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A report that cannot be deleted stays; the one just written is kept all the same.
            }
        }
    }

    // The reports in the folder; none when it cannot be listed, which the write itself then reports.
    private static List<(string Path, (string Second, int Number) Order)> Reports(string folder)
    {
        try
        {
            return Directory.Exists(folder)
                ? [.. Directory.GetFiles(folder, Prefix + "*.txt").Select(path => (path, Order(Path.GetFileName(path)))).Where(r => r.Item2 != null).Select(r => (r.path, r.Item2!.Value))]
                : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    // "crash-20261223-101010-2.txt" orders as ("20261223-101010", 2); a name the game does not write, as none.
    private static (string Second, int Number)? Order(string name)
    {
        var stem = name[Prefix.Length..^".txt".Length];
        const int SecondLength = 15;
        if (stem.Length < SecondLength)
        {
            return null;
        }

        var number = 1;
        if (stem.Length > SecondLength && !(stem[SecondLength] == '-' && int.TryParse(stem.AsSpan(SecondLength + 1), NumberStyles.None, CultureInfo.InvariantCulture, out number)))
        {
            return null;
        }

        return (stem[..SecondLength], number);
    }

    /// <summary>The report of a crash the player has not been told about, if any; after this call it counts as told.</summary>
    public static string? TakeUnseen(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var note = Path.Combine(folder, UnseenFileName);
        try
        {
            if (!File.Exists(note))
            {
                return null;
            }

            var name = File.ReadAllText(note).Trim();
            File.Delete(note);
            // Only a plain file name, so a damaged note can point nowhere but this folder.
            var path = Path.Combine(folder, Path.GetFileName(name));
            return name.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
