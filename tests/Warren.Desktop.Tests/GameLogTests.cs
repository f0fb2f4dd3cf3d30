/*
 * Exercises GameLog and CrashReport on real files in a temporary folder, with a StringWriter in
 * the place of standard error. The log tests open, fill and close logs, then compare what reached
 * the file with what reached the console. One of them puts a failing stream, the nested FullDisk,
 * under the log. The crash report tests write reports or a note by hand and check what TakeUnseen
 * gives back and which files remain.
 */
using System;
using System.IO;
using System.Linq;
using Warren.Desktop.Diagnostics;
using Xunit;

namespace Warren.Desktop.Tests;

public sealed class GameLogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case starts with an empty folder of
    /// its own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("warren-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Lines_go_to_the_file_and_standard_error_and_the_previous_run_is_kept_beside()
    {
        var console = new StringWriter();
        // The first log must be closed before the second opens, since opening is what moves the
        // earlier file to PreviousFileName.
        using (var first = GameLog.Open(folder, console))
        {
            first.Info("the first run");
        }

        using (var second = GameLog.Open(folder, console))
        {
            second.Info("the second run");
        }

        // Only the end is compared, from the space before the message, because each line in the
        // file starts with a prefix of its own.
        Assert.EndsWith(" the second run\n", File.ReadAllText(Path.Combine(folder, GameLog.FileName)), StringComparison.Ordinal);
        Assert.DoesNotContain("the first run", File.ReadAllText(Path.Combine(folder, GameLog.FileName)), StringComparison.Ordinal);
        Assert.EndsWith(" the first run\n", File.ReadAllText(Path.Combine(folder, GameLog.PreviousFileName)), StringComparison.Ordinal);
        // The console carries both runs, as it is never rotated. Its line ends depend on the
        // platform and are evened out first.
        Assert.Equal(["[warren] the first run", "[warren] the second run"], console.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_file_stops_growing_at_its_limit_and_says_so()
    {
        var console = new StringWriter();
        using (var log = GameLog.Open(folder, console))
        {
            // Each line has at least 57 characters, so the lines come to more than 570,000 bytes;
            // the test means something only while Limit is below that.
            for (var i = 0; i < 10_000; i++)
            {
                log.Info($"line {i} of a chatty run, long enough to fill the file soon");
            }
        }

        var path = Path.Combine(folder, GameLog.FileName);
        // The slack of 200 bytes leaves room for the last line and the closing notice.
        Assert.InRange(new FileInfo(path).Length, GameLog.Limit - 200, GameLog.Limit + 200);
        Assert.EndsWith("The log is full; later lines go to standard error only.\n", File.ReadAllText(path), StringComparison.Ordinal);
        // The very last line is still on the console, long after the file stopped taking any.
        Assert.Contains("line 9999 of a chatty run", console.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_log_leaves_standard_error()
    {
        // A file already bears the folder's name, so the folder cannot be made, whatever rights
        // the test runs with.
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var console = new StringWriter();
        using (var log = GameLog.Open(blocked, console))
        {
            log.Info("still heard");
        }

        // The complaint comes first, from the opening itself, and the message still follows.
        var lines = console.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("cannot be written", lines[0], StringComparison.Ordinal);
        Assert.Equal("[warren] still heard", lines.Last());
    }

    /// <summary>
    /// A file on a full disk: its writes fail, and so does its close while it holds what it could not write. The log
    /// plays on on standard error and says once why; neither a line nor the close throws.
    /// </summary>
    [Fact]
    public void A_file_that_fails_leaves_the_lines_on_standard_error_and_closes_quietly()
    {
        var console = new StringWriter();
        var file = new FullDisk();
        // Over takes a ready stream, so the path serves only for the notice's text.
        var log = GameLog.Over(file, "/full/warren.log", console);

        log.Info("the first line");
        log.Info("the second line");
        // Closed by hand before the checks: the stream throws on this close, and an exception let
        // through would fail the test.
        log.Dispose();

        // The order shows that a line reaches the console before its failed write is reported; the
        // second line brings no second notice.
        Assert.Equal(
            [
                "[warren] the first line",
                "[warren] The log file /full/warren.log cannot be written any more (No space left on device).",
                "[warren] the second line",
            ],
            console.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // A single write shows that the log gave up the file after the first failure instead of
        // trying again for each line.
        Assert.Equal(1, file.Writes);
        Assert.True(file.Closed);
    }

    /// <summary>A stream as a file on a full disk behaves: every write fails, and a close after a failed write fails too.</summary>
    private sealed class FullDisk : MemoryStream
    {
        /// <summary>
        /// True from a failed write until the close has thrown for it.
        /// </summary>
        private bool unwritten;

        public int Writes { get; private set; }

        public bool Closed { get; private set; }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            Writes++;
            unwritten = true;
            throw new IOException("No space left on device");
        }

        /// <summary>
        /// Led into the span overload so that either way of writing fails and is counted once.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        protected override void Dispose(bool disposing)
        {
            // Noted before the throw, or a failed close would look like none at all.
            Closed = true;
            base.Dispose(disposing);
            if (unwritten)
            {
                // Cleared before the throw, so closing a second time passes quietly.
                unwritten = false;
                throw new IOException("No space left on device");
            }
        }
    }

    /// <summary>
    /// An empty note, a report that does not exist and a path that leads out of the folder: each
    /// gives null, and the note is removed all the same.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("crash-missing.txt")]
    [InlineData("../../etc/passwd")]
    public void A_note_that_names_no_report_here_tells_of_nothing(string note)
    {
        File.WriteAllText(Path.Combine(folder, CrashReport.UnseenFileName), note);

        Assert.Null(CrashReport.TakeUnseen(folder));
        Assert.False(File.Exists(Path.Combine(folder, CrashReport.UnseenFileName)));
    }

    [Fact]
    public void Only_the_newest_reports_are_kept()
    {
        // Written in one second, as a game that crashes at every start would: named -2, -3, ... within it.
        var stray = Path.Combine(folder, "crash-notes.txt");
        File.WriteAllText(stray, "the player's own");
        // ToList makes the writes happen here, once; left lazy, each later use of the sequence
        // would write the reports again.
        var reports = Enumerable.Range(0, CrashReport.Kept + 4).Select(i => CrashReport.Write(folder, new InvalidOperationException("broken " + i))).ToList();

        // Four more than Kept were written, so skipping the first four leaves the newest Kept.
        // Both sides are sorted because the directory listing promises no order, and the pattern's
        // 2 leaves crash-notes.txt out.
        Assert.Equal(reports.Skip(4).Order(), Directory.GetFiles(folder, "crash-2*.txt").Order());
        Assert.True(File.Exists(stray));
        // The note names the last report written, though several came before it unseen.
        Assert.Equal(reports[^1], CrashReport.TakeUnseen(folder));
    }

    [Fact]
    public void A_report_is_told_of_once()
    {
        var report = CrashReport.Write(folder, new InvalidOperationException("broken"));

        // The first call uses up the note, so the second finds nothing, while the report itself
        // stays on disk to be read.
        Assert.Equal(report, CrashReport.TakeUnseen(folder));
        Assert.Null(CrashReport.TakeUnseen(folder));
        Assert.Contains("System.InvalidOperationException: broken", File.ReadAllText(report), StringComparison.Ordinal);
    }
}
