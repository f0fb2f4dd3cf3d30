/*
 * Pins down the text form of a Move, which other tests use to write moves briefly. Parse must undo
 * ToString, while TryParse and Parse must agree on what they refuse. The constructor is checked
 * too, as it rejects a mushroom.
 */
using System;
using Warren.Game.Board;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Rules;

public class MoveTests
{
    /// <summary>
    /// Case and spacing are loose on reading but fixed on writing. Cells off the board, such as
    /// (-1,5), still parse.
    /// </summary>
    [Theory]
    [InlineData("R(3,1) Forward", PieceKind.Rabbit, 3, 1, Toward.Forward, "R(3,1) Forward")]
    [InlineData("F(2,2) Back", PieceKind.Fox, 2, 2, Toward.Back, "F(2,2) Back")]
    [InlineData("  r( 0 , 4 )   left ", PieceKind.Rabbit, 0, 4, Toward.Left, "R(0,4) Left")]
    [InlineData("f(-1,5) RIGHT", PieceKind.Fox, -1, 5, Toward.Right, "F(-1,5) Right")]
    public void Reads_the_short_form_and_writes_it_back(string text, PieceKind piece, int row, int column, Toward d, string written)
    {
        var move = Move.Parse(text);
        Assert.Equal(new Move(piece, new Cell(row, column), d), move);
        Assert.Equal(written, move.ToString());
        Assert.Equal(move, Move.Parse(move.ToString()));
    }

    /// <summary>
    /// .NET enum parsing accepts numbers and comma lists, hence the "0" and "Left,Right" cases.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("M(1,1) Left")]
    [InlineData("R(1,1)")]
    [InlineData("R(1,1) Up")]
    [InlineData("R(1,1) 0")]
    [InlineData("R(1,1) Left,Right")]
    [InlineData("R 1,1 Left")]
    [InlineData("R(1,1) Left extra")]
    public void Refuses_anything_else(string text)
    {
        Assert.False(Move.TryParse(text, out _));
        Assert.Throws<FormatException>(() => Move.Parse(text));
    }

    [Fact]
    public void A_mushroom_has_no_moves() =>
        Assert.Throws<ArgumentException>(() => new Move(PieceKind.Mushroom, new Cell(1, 1), Toward.Left));
}
