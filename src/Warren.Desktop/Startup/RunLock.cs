using System;
using System.IO;

namespace Warren.Desktop.Startup;

/// <summary>
/// One run of the game at a time on a data folder: two would each save what they hold over the other's saves (a
/// level won in one lost at the other's next save), and the second would set the first's log aside. The lock is the
/// operating system's on a file in the folder, let go when the run ends however it ends, a kill or a crash included.
/// </summary>
public sealed class RunLock : IDisposable
{
    public const string FileName = "warren.lock";

    private readonly FileStream? file;

    private RunLock(FileStream? file) => this.file = file;

    /// <summary>
    /// The folder's lock, or null when another run holds it. A folder that cannot hold the lock's file (read-only,
    /// say) plays on without one, as its saves do.
    /// </summary>
    public static RunLock? Take(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        try
        {
            Directory.CreateDirectory(folder);
            return new RunLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeld(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new RunLock(null);
        }
    }

    public void Dispose() => file?.Dispose();

    // Held by another: a sharing violation on Windows, the lock's "would block" elsewhere (EWOULDBLOCK: 11 on Linux, 35 on macOS).
    private static bool IsHeld(IOException e) =>
        e.GetType() == typeof(IOException)
        && (OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == (OperatingSystem.IsMacOS() ? 35 : 11));
}
