namespace Warren.Rules;

/// <summary>
/// What one move did: the position before and after it, and the piece's new cell (a rabbit's landing
/// cell, a fox's new head). A refused move says why and leaves the position as it was. The scene animates
/// the piece from <see cref="From"/> to <see cref="To"/>, and an undo from <see cref="To"/> back.
/// </summary>
public readonly record struct MoveOutcome(Move Move, PuzzleState Before, PuzzleState After, Cell To, MoveRefusal Refusal)
{
    public bool Accepted => Refusal == MoveRefusal.None;

    /// <summary>The piece's cell before the move (a fox's head).</summary>
    public Cell From => Move.Cell;

    /// <summary>Cells the piece travels: a rabbit's jumped pieces and landing cell, a fox's one step.</summary>
    public int Distance => System.Math.Abs(To.Row - From.Row) + System.Math.Abs(To.Column - From.Column);
}
