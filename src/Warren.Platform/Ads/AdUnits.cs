using System;

namespace Warren.Platform.Ads;

/// <summary>The ad unit identifiers of one set (production or test), one per format.</summary>
public sealed record AdUnits(string Rewarded, string Interstitial, string Banner)
{
    public string For(AdFormat format) => format switch
    {
        AdFormat.Rewarded => Rewarded,
        AdFormat.Interstitial => Interstitial,
        AdFormat.Banner => Banner,
        _ => throw new ArgumentOutOfRangeException(nameof(format)),
    };
}
