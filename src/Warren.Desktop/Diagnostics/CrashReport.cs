using System;
using System.Globalization;
using System.IO;
using System.Runtime.InteropServices;
using System.Text;
using Warren.Platform.Storage;

namespace Warren.Desktop.Diagnostics;

/// <summary>
/// What the game leaves in the data folder when an error it did not expect stops it: a report with the
/// version and the stack trace, and a note that the next start reads once to tell the player.
/// </summary>
public static class CrashReport
{
    /// <summary>Holds the file name of the report the player has not been told about.</summary>
    public const string UnseenFileName = "crash.unseen";

    /// <summary>Writes the report for <paramref name="error"/> into <paramref name="folder"/> and returns its path.</summary>
    public static string Write(string folder, Exception error)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(error);
        var now = DateTime.Now;
        var name = "crash-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".txt";
        var path = Path.Combine(folder, name);
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, name.Replace(".txt", "-" + n.ToString(CultureInfo.InvariantCulture) + ".txt", StringComparison.Ordinal));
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
        return path;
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
