namespace Warren.Rules.Codes;

/// <summary>Why a text is not a level's share code, so that a screen can say it in the player's language.</summary>
public enum CodeProblem
{
    /// <summary>Nothing was given, or only spaces.</summary>
    Empty,

    /// <summary>Too few or too many characters.</summary>
    Length,

    /// <summary>A character that no code uses.</summary>
    Character,

    /// <summary>The check character does not match: a character was mistyped or two swapped.</summary>
    Check,

    /// <summary>A well-formed code whose pieces cannot stand on a board together.</summary>
    NotABoard,
}
