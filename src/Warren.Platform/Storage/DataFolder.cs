using System;
using System.IO;
using System.Runtime.ExceptionServices;
using Warren.Platform.Loop;
using Warren.Platform.Services;
using IOPath = System.IO.Path;

namespace Warren.Platform.Storage;

/// <summary>
/// The persistent data folder on disk. Every path handed to it must lie inside the folder, so
/// a name built from outside input can never make the game read or write elsewhere. The folder
/// reports every save to its <see cref="Health"/>: at once when it writes at once, or, when it
/// writes behind, at the end of the frame after the write (see <see cref="Tick"/>).
/// </summary>
public sealed class DataFolder : IDataFolder, IFrameTicked, IDisposable
{
    private const string FolderName = "warren";

    internal static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;

    private readonly ILog log;
    private readonly IFileSystem files;
    private readonly SaveWriter? writer;

    /// <summary>
    /// Uses <paramref name="path"/> as the data folder, creating it when missing. A folder that cannot
    /// be made (a file in its place, a read-only parent) is no error here: every save into it fails
    /// and says so through <see cref="Health"/>, and the game plays on. With <paramref name="writeBehind"/>
    /// saves are written on a thread of the folder's own, and the frame that asks for one goes on at once.
    /// </summary>
    public DataFolder(string path, ILog log, bool writeBehind = false)
        : this(path, log, DiskFileSystem.Instance, writeBehind)
    {
    }

    /// <summary>The same, with every call to the file system that a save or a set-aside makes going through <paramref name="files"/>.</summary>
    public DataFolder(string path, ILog log, IFileSystem files, bool writeBehind = false)
        : this(path, log, files, writeBehind ? (target, bytes) => Save(files, target, bytes) : null)
    {
    }

    // A test hands in a write of its own to hold the writer or make it fail.
    internal DataFolder(string path, ILog log, Action<string, ReadOnlySpan<byte>>? writeBehind)
        : this(path, log, DiskFileSystem.Instance, writeBehind)
    {
    }

    private DataFolder(string path, ILog log, IFileSystem files, Action<string, ReadOnlySpan<byte>>? writeBehind)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(files);
        this.log = log;
        this.files = files;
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
        AtomicFile.DeleteLeftovers(files, Path);
        if (writeBehind != null)
        {
            writer = new SaveWriter(writeBehind, PathComparison);
        }
    }

    public string Path { get; }

    public SaveHealth Health { get; } = new();

    /// <summary>The data folder of the machine's user; see <see cref="DefaultPath"/>.</summary>
    public static DataFolder OpenDefault(ILog log, bool writeBehind = false) => new(DefaultPath(), log, writeBehind);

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

    public bool Exists(string path) => File.Exists(Settled(path));

    public string ReadAllText(string path) => File.ReadAllText(Settled(path));

    public long Length(string path) => new FileInfo(Settled(path)).Length;

    public DateTime LastWriteTime(string path) => File.GetLastWriteTime(Settled(path));

    public string SetAside(string path, bool keepOriginal = false) => DamagedFile.SetAside(files, Settled(path), keepOriginal);

    public string KeepAside(string path, string text) => DamagedFile.Keep(files, Inside(path), text);

    public void WriteAllText(string path, string text)
    {
        using var utf8 = new PooledUtf8(text);
        WriteAllBytes(path, utf8.Bytes);
    }

    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Inside(path);
        if (writer != null)
        {
            writer.Enqueue(full, bytes);
            return;
        }

        try
        {
            Save(files, full, bytes);
        }
        catch (Exception e) when (SaveHealth.IsStorageError(e))
        {
            Health.Failed(full, e, log);
            return;
        }

        Health.Succeeded(full, log);
    }

    // Every save keeps the file it replaces as its backup: the last copy that was whole.
    private static void Save(IFileSystem files, string path, ReadOnlySpan<byte> bytes) => AtomicFile.WriteAllBytes(path, bytes, files, keepBackup: true);

    /// <summary>
    /// Waits until every save asked for so far has reached the disk or failed, and reports them to
    /// <see cref="Health"/>; on the main thread, when the game quits, say.
    /// </summary>
    public void Flush()
    {
        writer?.WaitForAll();
        Report();
    }

    /// <summary>
    /// Waits until every save asked for so far has reached the disk or failed, on any thread (a crash's,
    /// say); how they went is left for the main thread's next report.
    /// </summary>
    public void WaitForWrites() => writer?.WaitForAll();

    /// <summary>Reports the writes made since the last frame.</summary>
    public void Tick(float realSeconds) => Report();

    /// <summary>Makes the saves still waiting, then ends the folder's writer thread; saving afterwards is an error.</summary>
    public void Dispose() => writer?.Dispose();

    // Main thread only, like the health. A fault in the code that a write met is thrown here, as the
    // save itself would have thrown it.
    private void Report()
    {
        if (writer == null)
        {
            return;
        }

        while (writer.TryTakeOutcome(out var outcome))
        {
            if (outcome.Error == null)
            {
                Health.Succeeded(outcome.Path, log);
            }
            else if (SaveHealth.IsStorageError(outcome.Error))
            {
                Health.Failed(outcome.Path, outcome.Error, log);
            }
            else
            {
                ExceptionDispatchInfo.Throw(outcome.Error);
            }
        }
    }

    // A file is looked at only once no write of it is waiting or under way.
    private string Settled(string path)
    {
        var full = Inside(path);
        writer?.WaitFor(full);
        return full;
    }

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
