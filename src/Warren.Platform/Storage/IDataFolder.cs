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

    /// <summary>Renames a file that could not be read out of the way, keeping it; returns its new path (see <see cref="DamagedFile"/>).</summary>
    string SetAside(string path);

    /// <summary>Saves: replaces the file atomically with UTF-8 text without a byte-order mark, and reports how it went to <see cref="Health"/>.</summary>
    void WriteAllText(string path, string text);

    /// <summary>Saves: replaces the file atomically with these bytes (UTF-8 text already encoded, say), and reports how it went to <see cref="Health"/>.</summary>
    void WriteAllBytes(string path, System.ReadOnlySpan<byte> bytes);

    /// <summary>
    /// Writes a one-off file atomically before it returns, throwing what the disk throws, and leaves
    /// <see cref="Health"/> alone: for a copy kept aside, which its caller reports itself.
    /// </summary>
    void WriteAtOnce(string path, string text);
}
