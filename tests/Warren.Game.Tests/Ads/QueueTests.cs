/*
 * Checks the queue through which AdsManager brings work from other threads onto the game's main
 * thread, which empties it as frames are run. One test floods it from many threads and checks
 * thread, count and order; the other checks that a delay is measured on the game clock.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using Warren.Game.Ads;
using Warren.Game.Tests.Driver;
using Xunit;

namespace Warren.Game.Tests.Ads;

public sealed class QueueTests
{
    [Fact]
    public void Work_queued_from_many_threads_runs_once_each_in_each_threads_order()
    {
        using var game = new GameDriver().AtMenu();
        var ads = AdsManager.Instance!;
        const int Threads = 12;
        const int PerThread = 400;
        // An unlocked list is enough while the callbacks run on the main thread; offMain counts
        // any that do not.
        var ran = new List<(int Thread, int Item)>();
        var mainThread = Environment.CurrentManagedThreadId;
        var offMain = 0;
        var workers = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < PerThread; i++)
            {
                // The closure needs its own copy, since a for loop shares one variable between all
                // its iterations.
                var item = i;
                ads.QueueOnMainThread(_ =>
                {
                    if (Environment.CurrentManagedThreadId != mainThread)
                    {
                        Interlocked.Increment(ref offMain);
                    }

                    ran.Add((t, item));
                }, null);
                if (i % 50 == 0)
                {
                    Thread.Yield();
                }
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        // Frames run while the workers are still queueing, so adding and draining overlap. The
        // frame limit ends the loop if items get lost.
        for (var frame = 0; frame < 20000 && ran.Count < Threads * PerThread; frame++)
        {
            game.Frames(1);
        }

        workers.ForEach(w => w.Join());
        // One more frame after the joins would expose work run twice, as a count above 4800.
        game.Frames(1);
        Assert.Equal(Threads * PerThread, ran.Count);
        Assert.Equal(0, offMain);
        for (var t = 0; t < Threads; t++)
        {
            Assert.Equal(Enumerable.Range(0, PerThread), ran.Where(r => r.Thread == t).Select(r => r.Item));
        }
    }

    [Fact]
    public void Delayed_work_falls_due_on_the_game_clock()
    {
        using var game = new GameDriver().AtMenu();
        var ran = 0;
        AdsManager.Instance!.QueueOnMainThread(_ => ran++, null, 1f);
        game.Engine.Time.TimeScale = 0f;
        game.Step(2f);
        Assert.Equal(0, ran);
        game.Engine.Time.TimeScale = 1f;
        game.Step(1.1f);
        Assert.Equal(1, ran);
    }
}
