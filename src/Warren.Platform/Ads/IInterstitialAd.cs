using System;

namespace Warren.Platform.Ads;

/// <summary>A full-screen advertisement shown between levels. Its events may arrive on any thread.</summary>
public interface IInterstitialAd
{
    event Action? Loaded;

    event Action? FailedToLoad;

    event Action? Opening;

    event Action? Closed;

    bool IsLoaded { get; }

    void Load(AdRequest request);

    void Show();
}
