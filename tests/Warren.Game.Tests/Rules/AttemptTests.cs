/*
 * Checks that an Attempt plays moves from a starting position, reports where the piece landed, and
 * takes moves back last first. Both tests play on the fixture drawn below, which two rabbit jumps
 * win. Positions and moves are compared by value, so a replayed move must equal the first one in
 * full.
 */
using System;
using System.Collections.Generic;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Rules;

public class AttemptTests
{
    //   O . . F O      (fox facing Back: tail (0,3), head (1,3))
    //   . . . v .
    //   R M O . .
    //   . . . . .
    //   O . R M .
    private static readonly Piece[] Fixture =
    [
        Piece.Rabbit(2, 0),
        Piece.Rabbit(4, 2),
        Piece.Mushroom(2, 1),
        Piece.Mushroom(4, 3),
        Piece.Fox(1, 3, Toward.Back),
    ];

    [Fact]
    public void A_move_tells_where_the_piece_went_and_takes_back_in_reverse_order_to_the_start()
    {
        var attempt = new Attempt(PuzzleState.Create(Fixture));
        var positions = new List<PuzzleState> { attempt.Position };
        var jump = attempt.Play(Move.Rabbit(2, 0, Toward.Right));
        // The rabbit at (2,0) jumps the mushroom at (2,1) and lands in the centre hole, two cells
        // on.
        Assert.Equal((new Cell(2, 2), 2), (jump.To, jump.Distance));
        positions.Add(attempt.Position);
        var slide = attempt.Play(Move.Fox(1, 3, Toward.Back));
        // To names the cell of the fox's head, which goes from (1,3) to (2,3).
        Assert.Equal((new Cell(2, 3), 1), (slide.To, slide.Distance));
        positions.Add(attempt.Position);

        // A refused move leaves nothing to take back.
        Assert.Equal(MoveRefusal.AcrossItsLength, attempt.Play(Move.Fox(2, 3, Toward.Left)).Refusal);
        Assert.Equal(2, attempt.Played.Count);

        Assert.Equal(slide, attempt.TakeBack());
        Assert.Equal(positions[1], attempt.Position);
        Assert.Equal(jump, attempt.TakeBack());
        Assert.Equal(positions[0], attempt.Position);
        Assert.Equal(attempt.Start, attempt.Position);
        Assert.False(attempt.CanTakeBack);
        // With nothing left to take back, TakeBack throws, so callers ask CanTakeBack first.
        Assert.Throws<InvalidOperationException>(() => attempt.TakeBack());
    }

    [Fact]
    public void A_move_taken_back_can_be_played_again_and_wins_as_before()
    {
        var attempt = new Attempt(PuzzleState.Create(Fixture));
        attempt.Play(Move.Rabbit(2, 0, Toward.Right));
        // Jumps the mushroom at (4,3) into the corner hole (4,4). The other rabbit is already
        // home, so this wins.
        var win = attempt.Play(Move.Rabbit(4, 2, Toward.Right));
        Assert.True(win.After.IsWon);
        attempt.TakeBack();
        Assert.False(attempt.Position.IsWon);
        Assert.Equal(1, attempt.Position.RabbitsHome);
        Assert.Equal(win, attempt.Play(Move.Rabbit(4, 2, Toward.Right)));
        Assert.True(attempt.Position.IsWon);
    }
}
