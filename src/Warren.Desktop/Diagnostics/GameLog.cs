using System;
using System.Globalization;
using System.IO;
using System.Text;
using Warren.Platform.Services;

namespace Warren.Desktop.Diagnostics;

/// <summary>
/// The log a player can send: every line goes to standard error and to <see cref="FileName"/> in the data
/// folder, which holds this run's lines only; the previous run's log is kept beside it as
/// <see cref="PreviousFileName"/>. The file stops growing at <see cref="Limit"/> bytes.
/// </summary>
public sealed class GameLog : ILog, IDisposable
{
    public const string FileName = "warren.log";
    public const string PreviousFileName = "warren.previous.log";
    public const int Limit = 256 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private readonly TextWriter console;
    private Stream? file;

    private GameLog(Stream? file, TextWriter console)
    {
        this.file = file;
        this.console = console;
    }

    public string Path { get; private init; } = string.Empty;

    /// <summary>Opens the log in <paramref name="folder"/>. A log that cannot be written there still writes to <paramref name="console"/>, and says so.</summary>
    public static GameLog Open(string folder, TextWriter console)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(console);
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
            {
                File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            }

            // Unbuffered: a line that cannot be written is not kept to fail again when the file closes.
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            return new GameLog(stream, console) { Path = path };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var log = new GameLog(null, console) { Path = path };
            log.Info($"The log file {path} cannot be written ({e.Message}); lines go to standard error only.");
            return log;
        }
    }

    /// <summary>A log whose file is <paramref name="file"/>, for a test of a file that fails.</summary>
    internal static GameLog Over(Stream file, string path, TextWriter console) => new(file, console) { Path = path };

    public void Info(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        lock (gate)
        {
            console.WriteLine($"[warren] {line}");
            if (file == null)
            {
                return;
            }

            var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            var bytes = Utf8NoBom.GetBytes($"{stamp} {line}\n");
            try
            {
                if (file.Length + bytes.Length > Limit)
                {
                    file.Write(Utf8NoBom.GetBytes($"{stamp} The log is full; later lines go to standard error only.\n"));
                    Close();
                    return;
                }

                // Unbuffered, so the lines before a crash are in the file.
                file.Write(bytes);
            }
            catch (IOException e)
            {
                Close(failed: true);
                console.WriteLine($"[warren] The log file {Path} cannot be written any more ({e.Message}).");
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            Close();
        }
    }

    // A file whose write has just failed may fail its close for the same cause, which is said once already.
    private void Close(bool failed = false)
    {
        var closing = file;
        file = null;
        try
        {
            closing?.Dispose();
        }
        catch (IOException e)
        {
            if (!failed)
            {
                console.WriteLine($"[warren] The log file {Path} could not be closed ({e.Message}).");
            }
        }
    }
}
