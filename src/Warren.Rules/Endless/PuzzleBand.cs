namespace Warren.Rules.Endless;

/// <summary>The difficulty a player picks for the endless puzzles.</summary>
public enum PuzzleBand
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
}
