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
    private FileStream? file;

    private GameLog(FileStream? file, TextWriter console)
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

            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return new GameLog(stream, console) { Path = path };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var log = new GameLog(null, console) { Path = path };
            log.Info($"The log file {path} cannot be written ({e.Message}); lines go to standard error only.");
            return log;
        }
    }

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

                file.Write(bytes);
                // Flushed at once, so the lines before a crash are on disk.
                file.Flush();
            }
            catch (IOException e)
            {
                Close();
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

    private void Close()
    {
        file?.Dispose();
        file = null;
    }
}
