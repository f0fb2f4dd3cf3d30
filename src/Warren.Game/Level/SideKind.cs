namespace Warren.Game.Level;

/// <summary>Where a level beside the numbered ones came from.</summary>
public enum SideKind
{
    /// <summary>Read from a share code.</summary>
    Code,

    /// <summary>One of the endless puzzles, "More puzzles".</summary>
    Endless,

    /// <summary>Made in the level maker.</summary>
    Made,
}
