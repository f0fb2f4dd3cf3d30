using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Threading;
using Warren.Platform.Loop;
using Warren.Platform.Services;

namespace Warren.Platform.Ads;

/// <summary>
/// Our own ad network, behaving like a real one: loads take time and can fail, every event arrives on
/// a thread of the network's own (never the game's), the earned reward comes before the close, and a
/// shown advertisement covers the window (<see cref="Showing"/>, drawn by the host) with a countdown
/// and a close control. The advertisements are our own: a labelled card for the game itself.
/// Its times are read off the services' clock; at the end of each frame (<see cref="Tick"/>) it finishes
/// what is due and hands the frame's events to its thread, so a test that steps the clock and then
/// waits for them (<see cref="WaitForEvents"/>) sees them arrive at the same frame on every run.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork, IFrameTicked, IDisposable
{
    private readonly HouseAdSettings settings;
    private readonly IClock clock;
    private readonly Random random;
    private readonly BlockingCollection<Action> events = new();
    private readonly Thread eventThread;
    private readonly List<PendingLoad> loads = new();
    private readonly List<PendingLoad> due = new();
    private readonly List<Action> posted = new();
    private readonly object gate = new();
    private AdShow? showing;
    private long handedOver;
    private long raised;
    private bool disposed;

    private readonly List<string> unitsCreated = new();

    public HouseAdNetwork(HouseAdSettings settings, IClock clock)
    {
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        FailureRate = settings.FailureRate;
        random = new Random(settings.Seed);
        eventThread = new Thread(RaiseEvents) { IsBackground = true, Name = "Ad network events" };
        eventThread.Start();
    }

    /// <summary>The advertisement on screen, if any.</summary>
    public AdShow? Showing
    {
        get
        {
            lock (gate)
            {
                return showing;
            }
        }
    }

    /// <summary>Whether a banner asks to be drawn at the bottom of the screen.</summary>
    public bool BannerVisible { get; private set; }

    /// <summary>How many loads have been asked for, for those who watch the network.</summary>
    public int LoadsRequested { get; private set; }

    /// <summary>The share of loads that fail from now on, 0 to 1; it starts at the settings' rate.</summary>
    public double FailureRate { get; set; }

    /// <summary>The ad units advertisements were made for, in order.</summary>
    public IReadOnlyList<string> UnitsCreated
    {
        get
        {
            lock (gate)
            {
                return unitsCreated.ToArray();
            }
        }
    }

    public void Initialize(Action onInitialized) => Post(onInitialized);

    public IRewardedAd CreateRewarded(string adUnitId) => new Rewarded(this, Note(adUnitId));

    public IInterstitialAd CreateInterstitial(string adUnitId) => new Interstitial(this, Note(adUnitId));

    public IBannerView CreateBanner(string adUnitId) => new Banner(this, Note(adUnitId));

    private string Note(string unit)
    {
        lock (gate)
        {
            unitsCreated.Add(unit);
        }

        return unit;
    }

    /// <summary>The frame's end: finishes the loads that are due by the clock, runs the countdown on screen,
    /// and hands the events raised since the last frame to the network's thread, in the order they were raised.</summary>
    public void Tick(float realSeconds)
    {
        var now = clock.Elapsed;
        due.Clear();
        lock (gate)
        {
            for (var i = loads.Count - 1; i >= 0; i--)
            {
                if (loads[i].Due <= now + Tolerance)
                {
                    due.Add(loads[i]);
                    loads.RemoveAt(i);
                }
            }
        }

        // Finished loads report outside the lock, oldest first.
        for (var i = due.Count - 1; i >= 0; i--)
        {
            due[i].Done(random.NextDouble() >= FailureRate);
        }

        Showing?.Update(now);
        lock (gate)
        {
            if (!disposed)
            {
                foreach (var raise in posted)
                {
                    events.Add(raise);
                }

                handedOver += posted.Count;
            }

            posted.Clear();
        }
    }

    /// <summary>Waits until every event handed to the network's thread so far has been raised; for tests, which
    /// step frames and look at once at what the events did. An event raised meanwhile waits for the next frame.</summary>
    public void WaitForEvents()
    {
        lock (gate)
        {
            while (raised < handedOver && !disposed)
            {
                Monitor.Wait(gate);
            }
        }
    }

    // Sums of frame times, rounded to the clock's ticks, may fall a hair short of a time reached exactly.
    private static readonly TimeSpan Tolerance = TimeSpan.FromTicks(100);

    internal void Load(Action<bool> done)
    {
        lock (gate)
        {
            LoadsRequested++;
            loads.Add(new PendingLoad(clock.Elapsed + TimeSpan.FromSeconds(settings.LoadSeconds), done));
        }
    }

    internal AdShow? Show(AdFormat format, string unit, Action? onEarned, Action onClosed)
    {
        lock (gate)
        {
            if (showing != null)
            {
                return null;
            }

            var seconds = format == AdFormat.Rewarded ? settings.RewardedSeconds : settings.InterstitialSeconds;
            var show = new AdShow(format, unit, seconds, clock.Elapsed, closed =>
            {
                lock (gate)
                {
                    if (showing == closed)
                    {
                        showing = null;
                    }
                }

                Post(onClosed);
            });
            if (onEarned != null)
            {
                show.FinishedWatching += () => Post(onEarned);
            }

            showing = show;
            return show;
        }
    }

    internal void SetBanner(bool visible) => BannerVisible = visible;

    /// <summary>Raises an event on the network's thread once this frame has ended.</summary>
    internal void Post(Action raise)
    {
        lock (gate)
        {
            posted.Add(raise);
        }
    }

    private void RaiseEvents()
    {
        foreach (var raise in events.GetConsumingEnumerable())
        {
            raise();
            lock (gate)
            {
                raised++;
                Monitor.PulseAll(gate);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            Monitor.PulseAll(gate);
        }

        events.CompleteAdding();
    }

    private sealed class PendingLoad(TimeSpan due, Action<bool> done)
    {
        public TimeSpan Due { get; } = due;

        public void Done(bool loaded) => done(loaded);
    }

    /// <summary>What rewarded advertisements and interstitials share: a timed load, then one show that covers the window.</summary>
    private abstract class FullScreen(HouseAdNetwork network, string unit, AdFormat format)
    {
        private volatile bool loaded;

        public event Action? Loaded;

        public event Action? FailedToLoad;

        public event Action? Opening;

        public event Action? FailedToShow;

        public event Action? Closed;

        public bool IsLoaded => loaded;

        public void Load(AdRequest request) => network.Load(ok =>
        {
            loaded = ok;
            network.Post(() => (ok ? Loaded : FailedToLoad)?.Invoke());
        });

        public void Show()
        {
            if (!loaded)
            {
                return;
            }

            if (network.Show(format, unit, Earned, () => Closed?.Invoke()) != null)
            {
                loaded = false;
                network.Post(() => Opening?.Invoke());
            }
            else
            {
                network.Post(() => FailedToShow?.Invoke());
            }
        }

        /// <summary>Raised when the advertisement has been watched to the end; none for a format without a reward.</summary>
        protected abstract Action? Earned { get; }
    }

    private sealed class Rewarded(HouseAdNetwork network, string unit) : FullScreen(network, unit, AdFormat.Rewarded), IRewardedAd
    {
        public event Action? EarnedReward;

        protected override Action? Earned => () => EarnedReward?.Invoke();
    }

    private sealed class Interstitial(HouseAdNetwork network, string unit) : FullScreen(network, unit, AdFormat.Interstitial), IInterstitialAd
    {
        protected override Action? Earned => null;
    }

    private sealed class Banner(HouseAdNetwork network, string unit) : IBannerView
    {
        private bool destroyed;

        public event Action? Loaded;

        public string Unit => unit;

        public void Load(AdRequest request) => network.Load(ok =>
        {
            if (ok && !destroyed)
            {
                network.Post(() => Loaded?.Invoke());
            }
        });

        public void Show() => network.SetBanner(!destroyed);

        public void Hide() => network.SetBanner(false);

        public void Destroy()
        {
            destroyed = true;
            network.SetBanner(false);
        }
    }
}
