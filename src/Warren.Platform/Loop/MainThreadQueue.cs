using System;
using System.Collections.Generic;

namespace Warren.Platform.Loop;

/// <summary>
/// Work handed to the main thread from other threads: queued from anywhere, run by the engine once a
/// frame on the main thread. Each list has its own lock, and the work runs with no lock held.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly GameTime time;

    private readonly List<NoDelayedQueueItem> listNoDelayActions = [];

    private readonly List<DelayedQueueItem> listDelayedActions = [];

    // Only the main thread's drain uses these.
    private readonly List<NoDelayedQueueItem> currentActions = [];

    private readonly List<DelayedQueueItem> currentDelayed = [];

    public MainThreadQueue(GameTime time) => this.time = time ?? throw new ArgumentNullException(nameof(time));

    /// <summary>Queues work for the next drain, or for the first drain once <paramref name="delay"/> seconds of game time have passed.</summary>
    public void Queue(Action<object?> action, object? param, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (delay != 0f)
        {
            lock (listDelayedActions)
            {
                listDelayedActions.Add(new DelayedQueueItem(action, param, (float)time.GameClock + delay));
            }
        }
        else
        {
            lock (listNoDelayActions)
            {
                listNoDelayActions.Add(new NoDelayedQueueItem(action, param));
            }
        }
    }

    /// <summary>Runs what is queued and due; main thread only.</summary>
    public void Drain()
    {
        var run = false;
        lock (listNoDelayActions)
        {
            if (listNoDelayActions.Count > 0)
            {
                currentActions.Clear();
                currentActions.AddRange(listNoDelayActions);
                listNoDelayActions.Clear();
                run = true;
            }
        }

        if (run)
        {
            foreach (var item in currentActions)
            {
                item.action(item.param);
            }
        }

        run = false;
        lock (listDelayedActions)
        {
            if (listDelayedActions.Count > 0)
            {
                currentDelayed.Clear();
                var now = time.GameClock;
                foreach (var item in listDelayedActions)
                {
                    if (item.time <= now)
                    {
                        currentDelayed.Add(item);
                    }
                }

                foreach (var item in currentDelayed)
                {
                    listDelayedActions.Remove(item);
                }

                run = currentDelayed.Count > 0;
            }
        }

        if (run)
        {
            foreach (var item in currentDelayed)
            {
                item.action(item.param);
            }
        }
    }
}
