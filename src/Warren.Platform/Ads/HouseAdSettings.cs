namespace Warren.Platform.Ads;

/// <summary>How our own ad network behaves: how long loads take, how often they fail, how long advertisements run.</summary>
public sealed record HouseAdSettings
{
    /// <summary>Seconds of real time a load takes.</summary>
    public float LoadSeconds { get; init; } = 1.5f;

    /// <summary>The share of loads that fail, 0 to 1.</summary>
    public double FailureRate { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Seconds a rewarded advertisement must be watched to earn its reward.</summary>
    public float RewardedSeconds { get; init; } = 5f;

    public float InterstitialSeconds { get; init; } = 4f;
}
