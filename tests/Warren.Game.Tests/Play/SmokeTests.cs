/*
 * Plays the first level through the driver to its victory panel, so a break anywhere from input to
 * level end shows in one run.
 */
using Warren.Game.Board;
using Warren.Game.Tests.Driver;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Play;

public sealed class SmokeTests
{
    [Fact]
    public void Level1_can_be_won_by_its_shortest_moves()
    {
        using var game = new GameDriver().Playing();
        Assert.Equal(5, game.Level.curStepNum);
        // Forward lowers the row, so the jump from (4,3) lands on (2,3).
        game.Move(4, 3, Toward.Forward);
        Assert.Equal(GridState.Rabbit, game.Grid[2, 3]);
        Assert.Equal(4, game.Level.curStepNum);
        game.Move(2, 3, Toward.Forward);
        game.Move(0, 3, Toward.Left);
        Assert.Equal(GridState.RabbitHole, game.Grid[0, 0]);
        Assert.True(game.Level.isEnd);
        Assert.True(game.Level.victoryPanel!.ActiveSelf);
    }
}
