namespace Warren.Game.Scenes;

/// <summary>
/// What the scenes configure on their components. The shipped game keeps advertisements off, so every
/// reward is paid at once; a developer (or a test) switches the ad network on here.
/// </summary>
public sealed record GameSettings
{
    /// <summary>Advertisements are off: rewards are paid at once and the ad network is never started.</summary>
    public bool isNotAd { get; init; } = true;

    /// <summary>Production ad units; false uses the network's test units.</summary>
    public bool adIsRelease { get; init; } = true;
}
