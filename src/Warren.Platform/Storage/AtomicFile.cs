using System;
using System.IO;
using System.Runtime.InteropServices;

namespace Warren.Platform.Storage;

/// <summary>
/// Whole-file text writes that a crash or power cut cannot tear: the text goes to a temporary
/// file beside the target, is flushed to the disk, and is then renamed over the target; the folder
/// is flushed last, so the rename itself survives a power cut.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="text"/> as UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text)
    {
        using var utf8 = new PooledUtf8(text);
        WriteAllBytes(path, utf8.Bytes);
    }

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="bytes"/>.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var target = Path.GetFullPath(path);
        // A unique temporary name per write, so two writers can never share a half-written file.
        var temp = $"{target}.{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            using (var file = File.OpenHandle(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(file, bytes, 0);
                // The rename must not reach the disk before the data it points at.
                RandomAccess.FlushToDisk(file);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FlushFolder(FolderOf(target));
    }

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
    private static void TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // A rename lives in the folder's own data, which fsync of the file does not cover. Windows
    // journals it and has no handle on a folder to flush.
    private static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        const int ReadOnly = 0, Directory = 0x10000, CloseOnExec = 0x80000;
        var fd = Open(folder, ReadOnly | (OperatingSystem.IsLinux() ? Directory | CloseOnExec : 0));
        if (fd < 0)
        {
            throw new IOException($"The folder {folder} could not be opened to flush it (errno {Marshal.GetLastPInvokeError()}).");
        }
        var synced = Fsync(fd);
        var errno = Marshal.GetLastPInvokeError();
        _ = Close(fd);
        if (synced != 0)
        {
            throw new IOException($"The folder {folder} could not be flushed to the disk (errno {errno}).", errno);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);

    /// <summary>
    /// Deletes the temporary files that writes interrupted by a crash left behind in
    /// <paramref name="folder"/>: those of the file named <paramref name="fileName"/>, or of every
    /// file when it is "*". Call it only while nothing is writing there.
    /// </summary>
    public static void DeleteLeftovers(string folder, string fileName = "*")
    {
        if (!Directory.Exists(folder))
        {
            return;
        }
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, $"{fileName}.*{TempSuffix}"))
            {
                if (IsTempName(Path.GetFileName(leftover)))
                {
                    TryDelete(leftover);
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
