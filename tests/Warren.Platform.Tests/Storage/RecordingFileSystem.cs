using System;
using System.Collections.Generic;
using System.IO;
using Microsoft.Win32.SafeHandles;
using Warren.Platform.Storage;

namespace Warren.Platform.Tests.Storage;

/// <summary>
/// The disk's file system, with every call recorded as "Call name" (paths by file name), and any
/// call made to fail, or to meet something in its way, before it reaches the disk.
/// </summary>
internal sealed class RecordingFileSystem : IFileSystem
{
    private readonly DiskFileSystem disk = DiskFileSystem.Instance;
    private readonly Dictionary<SafeFileHandle, string> open = [];

    public List<string> Calls { get; } = [];

    /// <summary>Asked first with each call as recorded: an exception to throw in its place, or null to make it.</summary>
    public Func<string, Exception?> Fail { get; set; } = _ => null;

    /// <summary>Asked first with each path whose existence is looked at, before the disk is.</summary>
    public Action<string> BeforeLooking { get; set; } = _ => { };

    public SafeFileHandle CreateNew(string path)
    {
        Record($"CreateNew {Name(path)}");
        var file = disk.CreateNew(path);
        open[file] = Name(path);
        return file;
    }

    public void Write(SafeFileHandle file, ReadOnlySpan<byte> bytes)
    {
        Record($"Write {open[file]}");
        disk.Write(file, bytes);
    }

    public void FlushToDisk(SafeFileHandle file)
    {
        Record($"FlushToDisk {open[file]}");
        disk.FlushToDisk(file);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        Record($"Move {Name(source)} {Name(destination)}");
        disk.Move(source, destination, overwrite);
    }

    public void Replace(string source, string destination, string backup)
    {
        Record($"Replace {Name(source)} {Name(destination)} {Name(backup)}");
        disk.Replace(source, destination, backup);
    }

    public void Copy(string source, string destination)
    {
        Record($"Copy {Name(source)} {Name(destination)}");
        disk.Copy(source, destination);
    }

    public void Delete(string path)
    {
        Record($"Delete {Name(path)}");
        disk.Delete(path);
    }

    public bool FileExists(string path)
    {
        BeforeLooking(path);
        return disk.FileExists(path);
    }

    public bool FolderExists(string path)
    {
        BeforeLooking(path);
        return disk.FolderExists(path);
    }

    public IReadOnlyList<string> Files(string folder, string pattern) => disk.Files(folder, pattern);

    public void FlushFolder(string folder)
    {
        Record($"FlushFolder {Name(folder)}");
        disk.FlushFolder(folder);
    }

    // Temporary names differ at every write; they are recorded as the target's name and ".tmp".
    private static string Name(string path)
    {
        var name = Path.GetFileName(path);
        return name.EndsWith(".tmp", StringComparison.Ordinal) && name.Length > 37 && name[^37] == '.' ? name[..^37] + ".tmp" : name;
    }

    private void Record(string call)
    {
        Calls.Add(call);
        if (Fail(call) is { } error)
        {
            throw error;
        }
    }
}
