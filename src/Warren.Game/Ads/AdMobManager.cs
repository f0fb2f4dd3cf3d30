using System;
using System.Collections;
using System.Threading;
using Warren.Platform.Ads;
using Warren.Platform.Scenes;

namespace Warren.Game.Ads;

/// <summary>
/// The one part of the game that talks to the ad network: it loads one rewarded advertisement and one
/// interstitial at a time, shows them when asked, retries a failed rewarded load with a growing delay,
/// and brings the network's events onto the main thread through the orchestrator's queue.
/// </summary>
public sealed class AdMobManager : Component
{
    public IBannerView? bannerView;

    public IInterstitialAd? interstitialAd;

    public IRewardedAd? rewardedAd;

    private int requestCount;

    /// <summary>The production ad units: settings of the build.</summary>
    public AdUnits releaseUnits = new("warren/rewarded", "warren/interstitial", "warren/banner");

    /// <summary>The network's test units.</summary>
    public AdUnits testUnits = new("warren-test/rewarded", "warren-test/interstitial", "warren-test/banner");

    /// <summary>Retries started since the last successful rewarded load, at most 60.</summary>
    public int RequestCount => Volatile.Read(ref requestCount);

    // The orchestrator of this adapter's own game, kept: the network's events come late on threads of their own,
    // and one from a game that has ended must not reach the game that follows it.
    private AdsManager? orchestrator;

    private AdsManager Orchestrator => orchestrator ??= AdsManager.Instance ?? throw new InvalidOperationException("The ad orchestrator is not there.");

    private IAdNetwork? Network => Engine.Services.AdNetwork;

    private AdUnits Units => Orchestrator.adIsRelease ? releaseUnits : testUnits;

    protected override void OnStart()
    {
        Orchestrator.adMob = this;
        if (!Orchestrator.isNotAd)
        {
            Init();
        }
    }

    public void Init()
    {
        if (Network == null)
        {
            return;
        }

        Network.Initialize(static () => { });
        RequestAndLoadRewardedAd();
        RequestAndLoadInterstitialAd();
    }

    public void RequestAndLoadRewardedAd()
    {
        if (Network == null)
        {
            return;
        }

        var ad = Network.CreateRewarded(Units.Rewarded);
        rewardedAd = ad;
        ad.Loaded += HandleLoaded;
        ad.FailedToLoad += HandleFailedToLoad;
        ad.Opening += HandleOpen;
        ad.FailedToShow += HandleFailedToShow;
        ad.EarnedReward += HandleShowResult;
        ad.Closed += HandleRewardedAdClosed;
        ad.Load(AdRequest.Empty());
    }

    public void RequestAndLoadInterstitialAd()
    {
        if (Network == null)
        {
            return;
        }

        var ad = Network.CreateInterstitial(Units.Interstitial);
        interstitialAd = ad;
        ad.Opening += HandleInterstitialAdOpen;
        ad.Closed += HandleInterstitialAdClosed;
        ad.Load(AdRequest.Empty());
    }

    public void RequestBannerAd()
    {
        if (Network == null)
        {
            return;
        }

        bannerView?.Destroy();
        var banner = Network.CreateBanner(Units.Banner);
        bannerView = banner;
        banner.Loaded += HandleBannerAdLoad;
        banner.Load(AdRequest.Empty());
    }

    /// <summary>Shows the rewarded advertisement if it is loaded; false when nothing could be shown.</summary>
    public bool ShowRewardedAd()
    {
        if (rewardedAd is not { IsLoaded: true } ad)
        {
            return false;
        }

        ad.Show();
        return true;
    }

    public void ShowInterstitialAd()
    {
        if (interstitialAd is { IsLoaded: true } ad)
        {
            ad.Show();
        }
    }

    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    // The network's handlers run on its threads: they touch only atomic state, and hop the rest to the main thread.
    private void HandleLoaded()
    {
        Interlocked.Exchange(ref requestCount, 0);
        Hop(() => Orchestrator.HandleLoaded());
    }

    private void HandleFailedToLoad() => Hop(() =>
    {
        if (AdsManager.IsNetworkReachability())
        {
            StartRoutine(RewardIsLoad());
        }

        Orchestrator.HandleFailedToLoad();
    });

    private void HandleOpen() => Hop(() => Orchestrator.HandleOpen());

    private void HandleFailedToShow() => Hop(() => Orchestrator.HandleFailedToShow());

    private void HandleShowResult() => Orchestrator.HandleShowResult();

    private void HandleRewardedAdClosed() => Hop(() =>
    {
        Orchestrator.HandleRewardedAdClosed();
        RequestAndLoadRewardedAd();
    });

    private void HandleInterstitialAdOpen() => Hop(() => Orchestrator.HandleInterstitialAdOpen());

    private void HandleInterstitialAdClosed() => Hop(() =>
    {
        Orchestrator.HandleInterstitialAdClosed();
        RequestAndLoadInterstitialAd();
    });

    private void HandleBannerAdLoad() => Orchestrator.HandleBannerAdLoad();

    /// <summary>Puts the work into the main thread's queue from the network's thread, in the order the network raised
    /// its events: a thread of its own for each would let a close overtake its opening and leave the game frozen.</summary>
    private void Hop(Action work) => Orchestrator.QueueOnMainThread(_ => work(), null);

    /// <summary>Waits 5 s of game time per failure in a row (up to 300 s), then asks again.</summary>
    private IEnumerator RewardIsLoad()
    {
        var elapsed = 0f;
        int count;
        do
        {
            count = Volatile.Read(ref requestCount);
        }
        while (Interlocked.CompareExchange(ref requestCount, Math.Min(count + 1, 60), count) != count);

        var wait = 5f * Math.Min(count + 1, 60);
        while (true)
        {
            elapsed += Engine.Time.DeltaTime;
            yield return null;
            if (elapsed >= wait)
            {
                RequestAndLoadRewardedAd();
                yield break;
            }
        }
    }
}
