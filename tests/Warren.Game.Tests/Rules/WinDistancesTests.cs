using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Rules;

public class WinDistancesTests
{
    //   O M M . O      Forward, Forward, Left wins; Left at the start goes out to (4,1), and Right comes back.
    //   . . . M .
    //   . . O . .
    //   . . . M .
    //   O . M R O
    private static readonly Piece[] Corridor =
    [
        Piece.Rabbit(4, 3),
        Piece.Mushroom(3, 3),
        Piece.Mushroom(1, 3),
        Piece.Mushroom(0, 2),
        Piece.Mushroom(0, 1),
        Piece.Mushroom(4, 2),
    ];

    [Fact]
    public void Maps_every_position_however_far_with_its_way_to_the_win()
    {
        var start = PuzzleState.Create(Corridor);
        var table = WinDistances.Explore(start);
        Assert.Equal(5, table.Positions);
        Assert.Equal(3, table.ShortestWin);
        Assert.Equal(Move.Rabbit(4, 3, Toward.Forward), table.NextMove(start));

        var detour = start.Apply(Move.Rabbit(4, 3, Toward.Left));
        Assert.Equal(4, table.MovesToWin(detour));
        Assert.Equal(Move.Rabbit(4, 1, Toward.Right), table.NextMove(detour));

        var won = start.Apply(Move.Rabbit(4, 3, Toward.Forward)).Apply(Move.Rabbit(2, 3, Toward.Forward)).Apply(Move.Rabbit(0, 3, Toward.Left));
        Assert.Equal(0, table.MovesToWin(won));
        Assert.Null(table.NextMove(won));
    }

    [Fact]
    public void Knows_nothing_of_other_layouts_and_of_positions_without_a_win()
    {
        var table = WinDistances.Explore(PuzzleState.Create(Corridor));
        var other = PuzzleState.Create([Piece.Rabbit(4, 3), Piece.Mushroom(3, 3)]);
        Assert.Null(table.MovesToWin(other));
        Assert.Null(table.NextMove(other));

        // A lone rabbit with nothing to jump over can never move.
        var stuck = WinDistances.Explore(PuzzleState.Create([Piece.Rabbit(1, 1)]));
        Assert.Null(stuck.ShortestWin);
        Assert.Equal(1, stuck.Positions);
    }
}
