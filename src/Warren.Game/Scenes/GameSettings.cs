namespace Warren.Game.Scenes;

/// <summary>
/// What the scenes configure on their components. The shipped game keeps advertisements off, so every
/// reward is paid at once; the command line (or a test) switches the ad network and the tester's tools on here.
/// </summary>
public sealed record GameSettings
{
    /// <summary>Advertisements are off: rewards are paid at once and the ad network is never started.</summary>
    public bool isNotAd { get; init; } = true;

    /// <summary>Production ad units; false uses the network's test units.</summary>
    public bool adIsRelease { get; init; } = true;

    /// <summary>Shows the tester's tools: the level map's unlock-all button and the board's grid labels.</summary>
    public bool isDev { get; init; }

    /// <summary>The language of this run only, by the game's name for it; the saved choice is left as it is. None uses the saved or the device's language.</summary>
    public string? runLanguage { get; init; }

    /// <summary>A code's level to play as soon as the menu is up (the command line's --play); none opens the menu.</summary>
    public Warren.Rules.Codes.SharedLevel? launchLevel { get; init; }

    /// <summary>The report of a crash of the last run, as the player should read its path; the menu says once that it is there.</summary>
    public string? lastCrashReport { get; init; }
}
