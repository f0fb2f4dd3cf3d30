/*
 * Takes a rewarded house ad from load to close on a fake clock and checks which events have come
 * at each point. The four handlers put their event's name and thread id in one concurrent queue,
 * since they run on the network's thread while the test reads from its own. The clock moves only
 * in the local Frame, which then ticks the network and waits for its events, so an assertion after
 * it sees a settled queue.
 */
using System;
using System.Collections.Concurrent;
using System.Linq;
using Warren.Platform.Ads;
using Warren.Platform.Services;
using Xunit;

namespace Warren.Platform.Tests.Ads;

public sealed class HouseAdNetworkTests
{
    [Fact]
    public void Loads_and_countdowns_run_on_the_clock_and_the_events_come_in_order_on_the_networks_thread()
    {
        var clock = new FakeClock(new DateTime(2024, 3, 1, 12, 0, 0));
        using var network = new HouseAdNetwork(new HouseAdSettings { LoadSeconds = 1.5f, RewardedSeconds = 5f }, clock);
        var seen = new ConcurrentQueue<(string Event, int Thread)>();
        var ad = network.CreateRewarded("warren-test/rewarded");
        ad.Loaded += () => seen.Enqueue(("Loaded", Environment.CurrentManagedThreadId));
        ad.Opening += () => seen.Enqueue(("Opening", Environment.CurrentManagedThreadId));
        ad.EarnedReward += () => seen.Enqueue(("EarnedReward", Environment.CurrentManagedThreadId));
        ad.Closed += () => seen.Enqueue(("Closed", Environment.CurrentManagedThreadId));
        string Seen() => string.Join(" ", seen.Select(s => s.Event));

        // A frame's end, after the clock has moved on by so much.
        void Frame(double seconds)
        {
            clock.Advance(TimeSpan.FromSeconds(seconds));
            network.Tick(0f);
            network.WaitForEvents();
        }

        // However long the engine says a frame lasted, only the clock's time counts.
        ad.Load(AdRequest.Empty());
        network.Tick(60f);
        network.WaitForEvents();
        Frame(1.4);
        Assert.False(ad.IsLoaded);
        Assert.Equal("", Seen());
        // 1.4 and 0.1 seconds together just reach the 1.5 of LoadSeconds.
        Frame(0.1);
        Assert.True(ad.IsLoaded);
        Assert.Equal("Loaded", Seen());

        ad.Show();
        Frame(4.9);
        Assert.Equal("Loaded Opening", Seen());
        // With 4.9 of the 5 seconds gone 0.1 is left, which the countdown rounds up to 1.
        Assert.Equal(1, network.Showing!.SecondsLeft);
        Frame(0.1);
        Assert.True(network.Showing!.Finished);
        network.Showing.Close();
        // Closing does not raise Closed on the spot; it comes with the next tick, even one in
        // which no time passes.
        Assert.Equal("Loaded Opening EarnedReward", Seen());
        Frame(0);
        Assert.Equal("Loaded Opening EarnedReward Closed", Seen());
        Assert.Null(network.Showing);
        Assert.Single(seen.Select(s => s.Thread).Distinct());
        Assert.NotEqual(Environment.CurrentManagedThreadId, seen.First().Thread);
    }
}
