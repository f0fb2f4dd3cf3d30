using System;
using System.Buffers;
using System.Collections.Generic;
using System.Threading;

namespace Warren.Platform.Storage;

/// <summary>
/// Writes one data folder's saves on a thread of its own, so a slow disk never holds up a frame. The
/// bytes are copied when asked; a file still waiting takes the newest bytes in its place in the line, and
/// different files are written in the order first asked. Every write's outcome waits, in order, for the
/// main thread to take it: nothing here reports, so the folder's health stays a main-thread affair.
/// </summary>
internal sealed class SaveWriter : IDisposable
{
    private readonly object gate = new();
    private readonly Action<string, ReadOnlySpan<byte>> write;
    private readonly StringComparison comparison;
    private readonly Thread thread;

    // Its own pool: a buffer returned on this thread is found by the next save on the main thread.
    private readonly ArrayPool<byte> buffers = ArrayPool<byte>.Create();
    private readonly List<Waiting> waiting = new(8);
    private readonly Queue<Outcome> outcomes = new(8);
    private string? inFlight;
    private bool stopping;

    /// <param name="write">Writes a whole file, throwing what the disk throws: <see cref="AtomicFile.WriteAllBytes"/>.</param>
    /// <param name="comparison">How the folder tells two paths apart.</param>
    public SaveWriter(Action<string, ReadOnlySpan<byte>> write, StringComparison comparison)
    {
        this.write = write;
        this.comparison = comparison;
        thread = new Thread(Run) { IsBackground = true, Name = "Warren save writer" };
        thread.Start();
    }

    /// <summary>Queues a copy of <paramref name="bytes"/> for <paramref name="path"/>, in place of any bytes still waiting for it.</summary>
    public void Enqueue(string path, ReadOnlySpan<byte> bytes)
    {
        lock (gate)
        {
            if (stopping)
            {
                throw new ObjectDisposedException(nameof(SaveWriter), $"{path} was saved after its folder was closed.");
            }

            var index = IndexOf(path);
            if (index >= 0 && waiting[index].Buffer.Length >= bytes.Length)
            {
                bytes.CopyTo(waiting[index].Buffer);
                waiting[index] = waiting[index] with { Length = bytes.Length };
                return;
            }

            // A buffer for each file waiting and the one in flight: the pool stops growing at the most that wait at once.
            var buffer = buffers.Rent(bytes.Length);
            bytes.CopyTo(buffer);
            if (index >= 0)
            {
                buffers.Return(waiting[index].Buffer);
                waiting[index] = new Waiting(path, buffer, bytes.Length);
            }
            else
            {
                waiting.Add(new Waiting(path, buffer, bytes.Length));
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>Returns once no write of <paramref name="path"/> is waiting or under way.</summary>
    public void WaitFor(string path)
    {
        lock (gate)
        {
            while (IndexOf(path) >= 0 || (inFlight != null && string.Equals(inFlight, path, comparison)))
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Returns once every write asked for so far has been made or has failed; any thread may wait.</summary>
    public void WaitForAll()
    {
        lock (gate)
        {
            while (waiting.Count > 0 || inFlight != null)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>The outcome of the oldest write not yet taken: its path and, if it failed, why.</summary>
    public bool TryTakeOutcome(out Outcome outcome)
    {
        lock (gate)
        {
            return outcomes.TryDequeue(out outcome);
        }
    }

    /// <summary>Makes the writes still waiting, then ends the thread.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }

        thread.Join();
    }

    private int IndexOf(string path)
    {
        for (var i = 0; i < waiting.Count; i++)
        {
            if (string.Equals(waiting[i].Path, path, comparison))
            {
                return i;
            }
        }

        return -1;
    }

    private void Run()
    {
        while (true)
        {
            Waiting next;
            lock (gate)
            {
                while (waiting.Count == 0 && !stopping)
                {
                    Monitor.Wait(gate);
                }

                if (waiting.Count == 0)
                {
                    return;
                }

                next = waiting[0];
                waiting.RemoveAt(0);
                inFlight = next.Path;
            }

            Exception? error = null;
            try
            {
                write(next.Path, next.Buffer.AsSpan(0, next.Length));
            }
            catch (Exception e)
            {
                // Every failure goes to the main thread, a fault in the code as much as a full disk:
                // the thread lives on, so no later write and no flush is left waiting for it.
                error = e;
            }

            buffers.Return(next.Buffer);
            lock (gate)
            {
                inFlight = null;
                outcomes.Enqueue(new Outcome(next.Path, error));
                Monitor.PulseAll(gate);
            }
        }
    }

    private readonly record struct Waiting(string Path, byte[] Buffer, int Length);

    /// <summary>How one write went: <see cref="Error"/> is none when the bytes reached the disk.</summary>
    internal readonly record struct Outcome(string Path, Exception? Error);
}
