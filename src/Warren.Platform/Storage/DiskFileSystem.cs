using System;
using System.Collections.Generic;
using System.IO;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Warren.Platform.Storage;

/// <summary>The file system on the disk.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public static DiskFileSystem Instance { get; } = new();

    private DiskFileSystem()
    {
    }

    public SafeFileHandle CreateNew(string path) => File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    public void Write(SafeFileHandle file, ReadOnlySpan<byte> bytes) => RandomAccess.Write(file, bytes, 0);

    public void FlushToDisk(SafeFileHandle file) => RandomAccess.FlushToDisk(file);

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    // On Unix the old file is linked to the backup's name before the rename, so the destination is never missing.
    public void Replace(string source, string destination, string backup) => File.Replace(source, destination, backup, ignoreMetadataErrors: true);

    public void Copy(string source, string destination) => File.Copy(source, destination, overwrite: false);

    public void Delete(string path) => File.Delete(path);

    public bool FileExists(string path) => File.Exists(path);

    public bool FolderExists(string path) => Directory.Exists(path);

    public IReadOnlyList<string> Files(string folder, string pattern) => Directory.GetFiles(folder, pattern);

    // A rename lives in the folder's own data, which fsync of the file does not cover. Windows
    // journals it and has no handle on a folder to flush.
    public void FlushFolder(string folder)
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
}
