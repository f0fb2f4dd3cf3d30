using System;
using System.Collections.Generic;
using Microsoft.Win32.SafeHandles;

namespace Warren.Platform.Storage;

/// <summary>
/// The calls to the file system that saving and setting aside make, one method each, so that a test
/// can record their order and make any of them fail. <see cref="DiskFileSystem"/> makes them on the disk.
/// </summary>
public interface IFileSystem
{
    /// <summary>Creates a file that must not exist yet, open for writing.</summary>
    SafeFileHandle CreateNew(string path);

    void Write(SafeFileHandle file, ReadOnlySpan<byte> bytes);

    /// <summary>Waits until what was written to <paramref name="file"/> is on the disk.</summary>
    void FlushToDisk(SafeFileHandle file);

    void Move(string source, string destination, bool overwrite);

    /// <summary>Moves <paramref name="source"/> over the existing <paramref name="destination"/>, which becomes <paramref name="backup"/> (replacing it).</summary>
    void Replace(string source, string destination, string backup);

    /// <summary>Copies a file to a path that must not exist yet.</summary>
    void Copy(string source, string destination);

    void Delete(string path);

    bool FileExists(string path);

    bool FolderExists(string path);

    /// <summary>The files of <paramref name="folder"/> whose names match <paramref name="pattern"/> (* and ?).</summary>
    IReadOnlyList<string> Files(string folder, string pattern);

    /// <summary>Waits until the folder's own entries (a rename, say) are on the disk.</summary>
    void FlushFolder(string folder);
}
