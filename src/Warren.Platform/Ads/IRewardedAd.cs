using System;

namespace Warren.Platform.Ads;

/// <summary>A rewarded advertisement for one ad unit. Its events may arrive on any thread.</summary>
public interface IRewardedAd
{
    event Action? Loaded;

    event Action? FailedToLoad;

    event Action? Opening;

    /// <summary>The network would not show it (another advertisement is on screen); it stays loaded.</summary>
    event Action? FailedToShow;

    /// <summary>The viewer watched it to the end; raised before <see cref="Closed"/>.</summary>
    event Action? EarnedReward;

    event Action? Closed;

    bool IsLoaded { get; }

    void Load(AdRequest request);

    void Show();
}
