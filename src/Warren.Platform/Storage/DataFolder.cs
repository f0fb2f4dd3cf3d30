using System;
using System.IO;
using IOPath = System.IO.Path;

namespace Warren.Platform.Storage;

/// <summary>
/// The persistent data folder on disk. Every path handed to it must lie inside the folder, so
/// a name built from outside input can never make the game read or write elsewhere.
/// </summary>
public sealed class DataFolder : IDataFolder
{
    private const string FolderName = "warren";

    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;

    /// <summary>
    /// Uses <paramref name="path"/> as the data folder, creating it when missing. A folder that cannot
    /// be made (a file in its place, a read-only parent) is no error here: every save into it fails
    /// and says so through <see cref="Health"/>, and the game plays on.
    /// </summary>
    public DataFolder(string path)
    {
        Path = IOPath.TrimEndingDirectorySeparator(IOPath.GetFullPath(path));
        try
        {
            Directory.CreateDirectory(Path);
        }
        catch (Exception e) when (SaveHealth.IsStorageError(e))
        {
            // Reported by the first save that needs the folder.
        }
        // Nothing writes yet, so any temporary file here was left by a write that a crash cut short.
        AtomicFile.DeleteLeftovers(Path);
    }

    public string Path { get; }

    public SaveHealth Health { get; } = new();

    /// <summary>The data folder of the machine's user; see <see cref="DefaultPath"/>.</summary>
    public static DataFolder OpenDefault() => new(DefaultPath());

    /// <summary>
    /// <c>$XDG_DATA_HOME/warren</c>, by default <c>~/.local/share/warren</c>, on Linux and other
    /// Unix systems; the local application-data folder + "warren" on Windows and macOS.
    /// </summary>
    public static string DefaultPath()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return IOPath.Combine(
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), FolderName);
        }
        return XdgDefaultPath(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    // The XDG base directory rules ignore a value that is empty or not absolute.
    internal static string XdgDefaultPath(string? xdgDataHome, string home)
    {
        var dataHome = !string.IsNullOrEmpty(xdgDataHome) && IOPath.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : IOPath.Combine(home, ".local", "share");
        return IOPath.Combine(dataHome, FolderName);
    }

    public bool Exists(string path) => File.Exists(Inside(path));

    public string ReadAllText(string path) => File.ReadAllText(Inside(path));

    public long Length(string path) => new FileInfo(Inside(path)).Length;

    public DateTime LastWriteTime(string path) => File.GetLastWriteTime(Inside(path));

    public string SetAside(string path) => DamagedFile.SetAside(Inside(path));

    public void WriteAllText(string path, string text) => AtomicFile.WriteAllText(Inside(path), text);

    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => AtomicFile.WriteAllBytes(Inside(path), bytes);

    private string Inside(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!IOPath.IsPathFullyQualified(path))
        {
            throw new ArgumentException($"Expected an absolute path inside {Path}, got \"{path}\".", nameof(path));
        }
        var full = IOPath.GetFullPath(path);
        // Compared as spans: a save during play makes no strings here.
        var parent = IOPath.GetDirectoryName(full.AsSpan());
        var isInside = !parent.IsEmpty
            && (parent.Equals(Path, PathComparison)
                || (parent.Length > Path.Length && parent.StartsWith(Path, PathComparison) && parent[Path.Length] == IOPath.DirectorySeparatorChar));
        if (!isInside)
        {
            throw new ArgumentException($"\"{path}\" is outside the data folder {Path}.", nameof(path));
        }
        return full;
    }
}
