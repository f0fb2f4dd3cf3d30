using System;
using System.Collections.Generic;
using System.IO;

namespace Warren.Platform.Storage;

/// <summary>
/// Whole-file text writes that a crash or power cut cannot tear: the text goes to a temporary
/// file beside the target, is flushed to the disk, and is then renamed over the target; the folder
/// is flushed last, so the rename itself survives a power cut. Asked to, a write keeps the file it
/// replaces as the target's <see cref="BackupPath"/>: the last copy before it, whole.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    /// <summary>Ends the name of the copy a write keeps of the file it replaces.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="text"/> as UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text)
    {
        using var utf8 = new PooledUtf8(text);
        WriteAllBytes(path, utf8.Bytes);
    }

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="bytes"/>.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, DiskFileSystem.Instance, keepBackup: false);

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="bytes"/> through <paramref name="files"/>;
    /// with <paramref name="keepBackup"/> the file replaced, if any, becomes its <see cref="BackupPath"/>.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, IFileSystem files, bool keepBackup)
    {
        ArgumentNullException.ThrowIfNull(files);
        var target = Path.GetFullPath(path);
        // A unique temporary name per write, so two writers can never share a half-written file.
        var temp = $"{target}.{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            using (var file = files.CreateNew(temp))
            {
                files.Write(file, bytes);
                // The rename must not reach the disk before the data it points at.
                files.FlushToDisk(file);
            }
            if (keepBackup && files.FileExists(target))
            {
                files.Replace(temp, target, BackupOf(target));
            }
            else
            {
                files.Move(temp, target, overwrite: true);
            }
        }
        catch
        {
            TryDelete(files, temp);
            throw;
        }
        files.FlushFolder(FolderOf(target));
    }

    /// <summary>Where a write that keeps a backup keeps the file it replaced.</summary>
    public static string BackupPath(string path) => path + BackupSuffix;

    // Saves go to a handful of files, each saved again and again: each one's backup name is made once.
    private static string BackupOf(string target)
    {
        var names = backupNames ??= new Dictionary<string, string>(StringComparer.Ordinal);
        if (!names.TryGetValue(target, out var backup))
        {
            // A thread that has saved into many folders (a test run's) starts its list again.
            if (names.Count == 64)
            {
                names.Clear();
            }
            backup = BackupPath(target);
            names[target] = backup;
        }
        return backup;
    }

    [ThreadStatic]
    private static Dictionary<string, string>? backupNames;

    // Saves go to one folder: its name is kept from the last write rather than cut out of the path again.
    private static string FolderOf(string target)
    {
        var folder = Path.GetDirectoryName(target.AsSpan());
        var last = lastFolder;
        if (last == null || !folder.SequenceEqual(last))
        {
            last = lastFolder = folder.ToString();
        }
        return last;
    }

    [ThreadStatic]
    private static string? lastFolder;

    // The write has failed already; a temporary file that cannot be removed either is swept at the next start.
    private static void TryDelete(IFileSystem files, string temp)
    {
        try
        {
            files.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// Deletes the temporary files that writes interrupted by a crash left behind in
    /// <paramref name="folder"/>: those of the file named <paramref name="fileName"/>, or of every
    /// file when it is "*". Call it only while nothing is writing there.
    /// </summary>
    public static void DeleteLeftovers(string folder, string fileName = "*") => DeleteLeftovers(DiskFileSystem.Instance, folder, fileName);

    public static void DeleteLeftovers(IFileSystem files, string folder, string fileName = "*")
    {
        ArgumentNullException.ThrowIfNull(files);
        if (!files.FolderExists(folder))
        {
            return;
        }
        try
        {
            foreach (var leftover in files.Files(folder, $"{fileName}.*{TempSuffix}"))
            {
                if (IsTempName(Path.GetFileName(leftover)))
                {
                    TryDelete(files, leftover);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder keeps its leftovers; they hold nothing the game reads.
        }
    }

    // The search pattern is loose; only names this class makes end in 32 hex digits and the suffix.
    private static bool IsTempName(string name)
    {
        const int GuidLength = 32;
        var end = name.Length - TempSuffix.Length;
        var start = end - GuidLength;
        if (start < 2 || name[start - 1] != '.')
        {
            return false;
        }
        for (var i = start; i < end; i++)
        {
            if (!Uri.IsHexDigit(name[i]))
            {
                return false;
            }
        }
        return true;
    }
}
