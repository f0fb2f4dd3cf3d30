using System;

namespace Warren.Platform.Ads;

/// <summary>The ad network's software kit, as the game's adapter uses it.</summary>
public interface IAdNetwork
{
    /// <summary>Starts the network; the callback runs when it is ready (nobody needs to wait for it).</summary>
    void Initialize(Action onInitialized);

    IRewardedAd CreateRewarded(string adUnitId);

    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>A smart-size banner (the full screen width) at the bottom edge.</summary>
    IBannerView CreateBanner(string adUnitId);
}
