namespace Warren.Rules;

/// <summary>Why the rules refuse a move, so that the game can say it beside the piece.</summary>
public enum MoveRefusal
{
    /// <summary>The move is played.</summary>
    None,

    /// <summary>No rabbit stands on the move's cell, or no fox has its head there.</summary>
    NoSuchPiece,

    /// <summary>The cell next to the rabbit that way is empty ground, a hole or beyond the board.</summary>
    NothingToJumpOver,

    /// <summary>The run of pieces the rabbit would jump over reaches the board's edge.</summary>
    NoLandingCell,

    /// <summary>A fox moves along its own length only.</summary>
    AcrossItsLength,

    /// <summary>The fox's end that way is already at the board's edge.</summary>
    BoardEdge,

    /// <summary>The cell the fox would slide onto is a hole.</summary>
    HoleInTheWay,

    /// <summary>A piece stands on the cell the fox would slide onto.</summary>
    PieceInTheWay,
}
