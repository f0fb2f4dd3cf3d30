/*
 * Checks that a data folder may return from a save before the bytes reach the disk without losing,
 * reordering or hiding them. A save is queued by the test's thread and written by another.
 * WaitForWrites only waits for the disk, Tick reports finished writes on the calling thread, and
 * Flush does both. Tests that need a known moment pass in a write that blocks until released, so
 * saves pile up behind it predictably; the others let the two threads race and assert only what
 * must hold either way.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Threading;
using Warren.Platform.Services;
using Warren.Platform.Storage;
using Xunit;

namespace Warren.Platform.Tests.Storage;

/// <summary>A data folder that writes its saves behind the frames, on its own thread.</summary>
public sealed class SaveWriterTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly ThreadLog log = new();

    /// <summary>
    /// xUnit builds a new instance for each test and disposes it after the method returns, so the
    /// folders declared there have closed before their directory is deleted.
    /// </summary>
    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_file_still_waiting_takes_the_newest_bytes_and_files_go_in_the_order_first_asked()
    {
        var held = new HeldWrite();
        using var folder = new DataFolder(temp.Path, log, held.Write);
        using var release = held;
        string a = temp.File("a"), b = temp.File("b"), c = temp.File("c");

        folder.WriteAllText(a, "a1");
        // Without this wait, a1 could still be queued when a2 arrives and be replaced by it,
        // leaving three writes instead of four.
        held.WaitUntilStarted();
        folder.WriteAllText(b, "b1");
        folder.WriteAllText(a, "a2");
        folder.WriteAllText(c, "c1");
        folder.WriteAllText(a, "a3");
        folder.WriteAllText(b, "b2");
        held.Release();
        folder.Flush();

        // Six saves make four writes: a1 is already in flight, so a2 queues anew behind b1; then
        // a3 replaces a2 and b2 replaces b1, each keeping its place ahead of c1.
        Assert.Equal(new[] { "a a1", "b b2", "a a3", "c c1" }, held.Written);
        Assert.Equal(new[] { "a3", "b2", "c1" }, new[] { a, b, c }.Select(File.ReadAllText));
        Assert.Null(folder.Health.Current);
    }

    [Fact]
    public void Whatever_looks_at_a_file_sees_its_last_save_and_waits_for_no_other_file()
    {
        using var folder = new DataFolder(temp.Path, log, writeBehind: true);
        for (var round = 0; round < 20; round++)
        {
            var path = temp.File($"TaskData{round}.SaveData");
            var text = "round " + new string('x', round);
            folder.WriteAllText(path, text);
            // These calls follow the save at once, so they must answer correctly whether or not
            // the write has landed.
            Assert.True(folder.Exists(path));
            Assert.Equal(text.Length, folder.Length(path));
            Assert.Equal(text, folder.ReadAllText(path));
        }

        var last = temp.File("TaskData0.SaveData");
        // The old date makes the check below meaningful: a year above 2001 can only come from the
        // save just made, not from the file as it lay on disk.
        File.SetLastWriteTime(last, new DateTime(2001, 1, 1));
        folder.WriteAllText(last, "again");
        Assert.True(folder.LastWriteTime(last).Year > 2001);
        folder.WriteAllText(last, "set aside");
        // The waiting save has to land before the file is moved; landing later, it would put the
        // file back under its old name and fail the next check.
        Assert.Equal("set aside", File.ReadAllText(folder.SetAside(last)));
        Assert.False(folder.Exists(last));

        // A file held up on its way to the disk keeps no one from reading another.
        var held = new HeldWrite();
        using var slow = new DataFolder(temp.File("slow"), log, held.Write);
        using var release = held;
        File.WriteAllText(slow.Path + "/other", "other");
        slow.WriteAllText(slow.Path + "/held", "held");
        held.WaitUntilStarted();
        // The other write is still blocked here and is released only below, so a read that waited
        // for it would hang the test.
        Assert.Equal("other", slow.ReadAllText(slow.Path + "/other"));
        held.Release();
        Assert.Equal("held", slow.ReadAllText(slow.Path + "/held"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_flush_or_closing_the_folder_writes_every_save_asked_for(bool close)
    {
        var folder = new DataFolder(temp.Path, log, writeBehind: true);
        for (var round = 0; round < 30; round++)
        {
            for (var file = 0; file < 4; file++)
            {
                // Each file's text ends in its round, so after rounds 0 to 29 file 2 must hold
                // "2:29"; the rounds between may be skipped.
                folder.WriteAllBytes(temp.File($"f{file}"), Encoding.UTF8.GetBytes($"{file}:{round}"));
            }
        }

        if (close)
        {
            folder.Dispose();
            Assert.Throws<ObjectDisposedException>(() => folder.WriteAllText(temp.File("f0"), "too late"));
        }
        else
        {
            folder.WaitForWrites();
        }

        Assert.All(Enumerable.Range(0, 4), f => Assert.Equal($"{f}:29", File.ReadAllText(temp.File($"f{f}"))));
        Assert.Empty(Directory.GetFiles(temp.Path, "*.tmp"));
        // In the closing case this is a second Dispose, which must do no harm.
        folder.Dispose();
    }

    [Fact]
    public void A_failing_save_is_told_once_on_the_main_thread_and_the_next_save_that_gets_through_ends_it()
    {
        using var folder = new DataFolder(temp.Path, log, writeBehind: true);
        var path = temp.File(FilePreferenceStore.FileName);
        // A directory in the file's place makes each write to that path fail until it is deleted
        // further down.
        Directory.CreateDirectory(path);

        folder.WriteAllText(path, "{}");
        folder.WaitForWrites();
        // Written and failed, but the main thread has not been told yet.
        Assert.Null(folder.Health.Current);
        Assert.Empty(log.Lines);

        folder.Tick(0f);
        Assert.Equal(SaveFailure.Blocked, folder.Health.Current);
        // TakeNews hands a change over once, while Current keeps the state; after more failures of
        // the same kind it returns null.
        Assert.Equal(SaveFailure.Blocked, folder.Health.TakeNews());
        var line = Assert.Single(log.Lines);
        Assert.Contains($"Progress cannot be saved to {path}", line.Text, StringComparison.Ordinal);
        Assert.Equal(Environment.CurrentManagedThreadId, line.Thread);

        folder.WriteAllText(path, "{}");
        folder.WriteAllText(path, "{\"a\":1}");
        folder.Flush();
        folder.Tick(0f);
        Assert.Single(log.Lines);
        Assert.Null(folder.Health.TakeNews());

        Directory.Delete(path);
        folder.WriteAllText(path, "{\"a\":2}");
        // No Tick follows, so Flush itself must report the recovery.
        folder.Flush();
        Assert.Null(folder.Health.Current);
        Assert.Equal("Saving works again.", log.Lines[^1].Text);
        Assert.All(log.Lines, l => Assert.Equal(Environment.CurrentManagedThreadId, l.Thread));
        Assert.Equal("{\"a\":2}", File.ReadAllText(path));
    }

    [Fact]
    public void A_fault_in_the_code_is_thrown_at_the_next_report_and_the_writer_goes_on()
    {
        var fault = new InvalidOperationException("a fault in the write");
        // This delegate runs on the writer's thread, so the fault has to be carried over to the
        // thread that calls Tick. It is not counted as a failed save: health and log stay
        // untouched.
        using var folder = new DataFolder(temp.Path, log, (path, bytes) =>
        {
            if (path.EndsWith("bad", StringComparison.Ordinal))
            {
                throw fault;
            }

            AtomicFile.WriteAllBytes(path, bytes);
        });

        folder.WriteAllText(temp.File("bad"), "x");
        folder.WaitForWrites();
        Assert.Same(fault, Assert.Throws<InvalidOperationException>(() => folder.Tick(0f)));
        Assert.Null(folder.Health.Current);
        Assert.Empty(log.Lines);

        folder.WriteAllText(temp.File("good"), "y");
        folder.Flush();
        Assert.Equal("y", File.ReadAllText(temp.File("good")));
    }

    [Fact]
    public void A_save_allocates_nothing_on_the_main_thread_once_warm()
    {
        var held = new HeldWrite();
        using var folder = new DataFolder(temp.Path, log, held.Write);
        using var release = held;
        var paths = Enumerable.Range(0, 3).Select(i => temp.File($"TaskData{i}.SaveData")).ToArray();
        var bytes = Encoding.UTF8.GetBytes("{\"taskType\":3,\"curCount\":12,\"requestCount\":80,\"isAcquired\":false}");
        void Save(int times)
        {
            for (var i = 0; i < times; i++)
            {
                folder.WriteAllBytes(paths[i % paths.Length], bytes);
                folder.Tick(0f);
            }

            folder.Flush();
        }

        // Warm as a slow disk makes it: one file in flight and every file waiting behind it.
        folder.WriteAllBytes(paths[0], bytes);
        held.WaitUntilStarted();
        // The first path is in flight and is queued again here, so three files wait at once, the
        // most this test can reach.
        foreach (var path in paths)
        {
            folder.WriteAllBytes(path, bytes);
        }

        held.Release();
        Save(30);

        // The counter covers this thread only, so the strings the held write builds on the
        // writer's thread do not count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Save(300);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A write that records every call and holds them all until released.</summary>
    private sealed class HeldWrite : IDisposable
    {
        /// <summary>
        /// The list is also the lock and the signal for both flags below. Neither flag is ever
        /// reset, so after one release later writes pass straight through.
        /// </summary>
        private readonly List<string> written = [];
        private bool started;
        private bool released;

        public IReadOnlyList<string> Written
        {
            get
            {
                lock (written)
                {
                    // Copied under the lock, so a caller can enumerate it while the writer adds
                    // more.
                    return [.. written];
                }
            }
        }

        /// <summary>
        /// The call is recorded before it blocks, so the list shows the order in which writes
        /// began. Monitor.Wait gives up the lock while waiting, which lets Release get in.
        /// </summary>
        public void Write(string path, ReadOnlySpan<byte> bytes)
        {
            lock (written)
            {
                written.Add($"{Path.GetFileName(path)} {Encoding.UTF8.GetString(bytes)}");
                started = true;
                Monitor.PulseAll(written);
                while (!released)
                {
                    Monitor.Wait(written);
                }
            }

            AtomicFile.WriteAllBytes(path, bytes);
        }

        public void WaitUntilStarted()
        {
            lock (written)
            {
                // Testing the flag rather than just waiting for a pulse covers a write that began
                // before this call.
                while (!started)
                {
                    Monitor.Wait(written);
                }
            }
        }

        public void Release()
        {
            lock (written)
            {
                released = true;
                Monitor.PulseAll(written);
            }
        }

        // Declared after the folder, so a failed test lets the writer go before the folder waits for it.
        public void Dispose() => Release();
    }

    /// <summary>Log lines with the thread that wrote each.</summary>
    private sealed class ThreadLog : ILog
    {
        private readonly List<(string Text, int Thread)> lines = [];

        public IReadOnlyList<(string Text, int Thread)> Lines => lines;

        /// <summary>
        /// Records the calling thread, so a line logged from the writer's thread would show up in
        /// the thread checks.
        /// </summary>
        public void Info(string line) => lines.Add((line, Environment.CurrentManagedThreadId));
    }
}
