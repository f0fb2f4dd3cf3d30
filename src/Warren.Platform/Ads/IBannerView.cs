using System;

namespace Warren.Platform.Ads;

/// <summary>A banner across the full width of the bottom of the screen.</summary>
public interface IBannerView
{
    event Action? Loaded;

    void Load(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
