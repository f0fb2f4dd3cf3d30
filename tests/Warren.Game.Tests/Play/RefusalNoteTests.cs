/*
 * Makes refused moves through the running game, by pointer drag or by keys, and reads the outcome
 * from the level's refusal note: its reason, words, place and lifetime. The drags in the first
 * test stay held, so the note is checked before the release and then timed out. The last test is
 * the counter-case, where a drag mostly across a fox still counts as a move and leaves the reason
 * at None.
 */
using System.Numerics;
using Warren.Game.Board;
using Warren.Game.Level;
using Warren.Game.Tests.Driver;
using Warren.Platform.Input;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Play;

/// <summary>A refused move says why, in a few words over the piece, for a moment.</summary>
public sealed class RefusalNoteTests
{
    /// <summary>
    /// The reason depends on what the piece meets first: a rabbit on row 4 dragged off the board
    /// has nothing to jump over, while one at column 1 with mushrooms at 2, 3 and 4 can jump but
    /// runs out of cells to land on.
    /// </summary>
    [Theory]
    [InlineData("rabbit (3,1)", 3, 1, 1.6f, 0f, MoveRefusal.NothingToJumpOver, "Nothing to jump over")]
    [InlineData("rabbit (4,1)", 4, 1, 0f, -1.6f, MoveRefusal.NothingToJumpOver, "Nothing to jump over")]
    [InlineData("rabbit (1,1)\nmushroom (1,2)\nmushroom (1,3)\nmushroom (1,4)", 1, 1, 1.6f, 0f, MoveRefusal.NoLandingCell, "That is the edge of the board")]
    [InlineData("fox (0,1) Left", 0, 1, -1.6f, 0f, MoveRefusal.HoleInTheWay, "A fox cannot go into a hole")]
    [InlineData("fox (1,3) Right\nmushroom (1,4)", 1, 3, 1.6f, 0f, MoveRefusal.PieceInTheWay, "Another piece is in the way")]
    [InlineData("fox (1,4) Right", 1, 4, 1.6f, 0f, MoveRefusal.BoardEdge, "That is the edge of the board")]
    public void A_refused_move_says_why_over_the_piece_and_the_note_goes(string pieces, int row, int column, float dx, float dz, MoveRefusal why, string words)
    {
        using var game = GameDriver.OnBoard([.. pieces.Split('\n'), "rabbit (4,3)"]).Playing();
        game.Drag(row, column, dx, dz, lift: false);
        var note = game.Level.refusalNote!;
        Assert.Equal(why, note.shown);
        Assert.True(note.Object.ActiveSelf);
        Assert.Equal(words, note.text!.Content);
        // A refusal costs no step, so all five remain.
        Assert.Equal(5, game.Level.curStepNum);

        // Just under the piece, on screen.
        var piece = game.Engine.Ui.ScreenToCanvas(game.ScreenOf(MoveRules.CellCentre(row, column)));
        var at = new Vector2(note.Object.Position.X, note.Object.Position.Y);
        // Canvas Y grows upward, so a positive difference puts the note below the piece.
        Assert.InRange(piece.Y - at.Y, 40f, 200f);
        Assert.InRange(System.MathF.Abs(at.X - piece.X), 0f, 200f);

        game.PointerUp();
        game.Step(RefusalNote.Seconds + 0.5f);
        Assert.False(note.Object.ActiveSelf);
        Assert.Equal(MoveRefusal.None, note.shown);
    }

    [Fact]
    public void A_key_across_a_picked_fox_says_why_and_keeps_the_pick()
    {
        using var game = GameDriver.OnBoard("rabbit (3,1) 0", "fox (1,0) Left").Playing();
        game.Key(GameKey.Up);
        game.Key(GameKey.Up);
        game.Key(GameKey.Up);
        game.Key(GameKey.Confirm);
        // After Confirm, Up asks the picked fox to move, and it lies along row 1.
        game.Key(GameKey.Up);
        Assert.Equal(MoveRefusal.AcrossItsLength, game.Level.refusalNote!.shown);
        Assert.True(BoardCursor.instance!.HoldsPick);
    }

    [Theory]
    [InlineData(-0.9f, 1.7f)] // slanted
    [InlineData(-0.2f, 1.4f)] // almost straight across: still read along the axis
    public void A_drag_across_a_fox_still_moves_it_along_its_axis(float dx, float dz)
    {
        using var game = GameDriver.OnBoard("fox (1,3) Right", "rabbit (4,2)").Playing();
        game.Drag(1, 3, dx, dz);
        game.Step(0.6f);
        // Only the sign of dx counts: even -0.2 against 1.4 slides the head from column 3 to 2.
        Assert.Equal((1, 2), (game.Board.foxs[0].rowIndex, game.Board.foxs[0].columnIndex));
        Assert.Equal(MoveRefusal.None, game.Level.refusalNote!.shown);
    }
}
