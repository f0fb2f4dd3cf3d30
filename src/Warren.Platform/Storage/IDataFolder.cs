namespace Warren.Platform.Storage;

/// <summary>
/// The game's persistent data folder and whole-file text access inside it. Paths are absolute
/// and inside the folder, e.g. <c>Path + "/TaskData0.SaveData"</c>; any other path is rejected
/// with an <see cref="System.ArgumentException"/>.
/// </summary>
public interface IDataFolder
{
    /// <summary>Absolute path of the folder, without a trailing separator.</summary>
    string Path { get; }

    /// <summary>How the saves into the folder fare; every writer reports to it.</summary>
    SaveHealth Health { get; }

    bool Exists(string path);

    string ReadAllText(string path);

    /// <summary>The file's size in bytes.</summary>
    long Length(string path);

    /// <summary>When the file was last written, in local time.</summary>
    System.DateTime LastWriteTime(string path);

    /// <summary>Renames a file that could not be read out of the way, keeping it; returns its new path (see <see cref="DamagedFile"/>).</summary>
    string SetAside(string path);

    /// <summary>Replaces the file atomically with UTF-8 text without a byte-order mark.</summary>
    void WriteAllText(string path, string text);

    /// <summary>Replaces the file atomically with these bytes (UTF-8 text already encoded, say).</summary>
    void WriteAllBytes(string path, System.ReadOnlySpan<byte> bytes);
}
