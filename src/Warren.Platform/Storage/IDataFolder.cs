namespace Warren.Platform.Storage;

/// <summary>
/// The game's persistent data folder and whole-file text access inside it. Paths are absolute
/// and inside the folder, e.g. <c>Path + "/TaskData0.SaveData"</c>; any other path is rejected
/// with an <see cref="System.ArgumentException"/>. A save may be written behind the frame that asks for
/// it; whatever looks at a file sees it as its last save left it.
/// </summary>
public interface IDataFolder
{
    /// <summary>Absolute path of the folder, without a trailing separator.</summary>
    string Path { get; }

    /// <summary>How the saves into the folder fare; the folder reports every save to it.</summary>
    SaveHealth Health { get; }

    bool Exists(string path);

    string ReadAllText(string path);

    /// <summary>The file's size in bytes.</summary>
    long Length(string path);

    /// <summary>When the file was last written, in local time.</summary>
    System.DateTime LastWriteTime(string path);

    /// <summary>
    /// Renames a file that could not be read out of the way, keeping it, or copies it there when
    /// <paramref name="keepOriginal"/> is set; returns its new path (see <see cref="DamagedFile"/>).
    /// </summary>
    string SetAside(string path, bool keepOriginal = false);

    /// <summary>
    /// Writes <paramref name="text"/>, something of <paramref name="path"/> that could not be read (a record
    /// inside another file, say), as a damaged copy beside it before it returns, throwing what the disk
    /// throws, and leaves <see cref="Health"/> alone; returns the copy's path.
    /// </summary>
    string KeepAside(string path, string text);

    /// <summary>Saves: replaces the file atomically with UTF-8 text without a byte-order mark, keeps the file it replaces as its backup (<see cref="AtomicFile.BackupPath"/>), and reports how it went to <see cref="Health"/>.</summary>
    void WriteAllText(string path, string text);

    /// <summary>Saves: as <see cref="WriteAllText"/>, with the text already encoded as UTF-8.</summary>
    void WriteAllBytes(string path, System.ReadOnlySpan<byte> bytes);
}
