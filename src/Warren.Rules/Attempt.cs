using System;
using System.Collections.Generic;

namespace Warren.Rules;

/// <summary>
/// One attempt at a level: the position now, and the moves that led to it from the start. It is the one
/// place a move changes the position, and the moves can be taken back, the last first, down to the start.
/// </summary>
public sealed class Attempt
{
    // Room for more moves than a level's step budget, so that a move in play does not grow the list.
    private readonly List<MoveOutcome> played = new(64);
    private readonly GridState[,] scratch = new GridState[MoveRules.Size, MoveRules.Size];

    public Attempt(PuzzleState start)
    {
        Start = start;
        Position = start;
    }

    public PuzzleState Start { get; }

    public PuzzleState Position { get; private set; }

    /// <summary>The moves played and not taken back, the first first.</summary>
    public IReadOnlyList<MoveOutcome> Played => played;

    public bool CanTakeBack => played.Count > 0;

    /// <summary>Plays a move if the rules accept it; a refused one says why and changes nothing.</summary>
    public MoveOutcome Play(Move move)
    {
        var outcome = Position.Play(move, scratch);
        if (outcome.Accepted)
        {
            played.Add(outcome);
            Position = outcome.After;
        }

        return outcome;
    }

    /// <summary>Takes back the last move played: the position goes back to the one before it. Returns that
    /// move's outcome, whose piece now goes from <see cref="MoveOutcome.To"/> back to its cell.</summary>
    public MoveOutcome TakeBack()
    {
        if (played.Count == 0)
        {
            throw new InvalidOperationException("No move is left to take back.");
        }

        var last = played[^1];
        played.RemoveAt(played.Count - 1);
        Position = last.Before;
        return last;
    }
}
