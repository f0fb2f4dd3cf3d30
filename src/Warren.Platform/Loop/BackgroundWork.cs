using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Warren.Platform.Loop;

/// <summary>
/// The one way the game hands work off the main thread (a puzzle to make, a code to judge): on the
/// thread pool, each piece remembered until it has finished, so that a test stepping frames can wait
/// for it (<see cref="WaitForAll"/>) where it would otherwise have to guess how long it takes.
/// </summary>
public sealed class BackgroundWork
{
    private readonly List<Task> running = [];

    /// <summary>Starts the work on another thread; its result is read from the task once it is completed.</summary>
    public Task<T> Run<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var task = Task.Run(work);
        lock (running)
        {
            running.RemoveAll(t => t.IsCompleted);
            running.Add(task);
        }

        return task;
    }

    /// <summary>Waits until every piece of work started so far has finished, failed or not; its failure is the reader's to see.</summary>
    public void WaitForAll()
    {
        Task[] started;
        lock (running)
        {
            started = [.. running];
            running.Clear();
        }

        foreach (var task in started)
        {
            ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
        }
    }
}
