/*
 * Plays each of the 40 levels by dragging out the solver's shortest win and checks the victory,
 * the steps left and the level unlocked.
 */
using System.Collections.Generic;
using System.Linq;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Play;

/// <summary>Every shipped level, played through its scene by drags, is won by the solver's shortest win.</summary>
public sealed class AllLevelsTests
{
    public static IEnumerable<object[]> Levels() => Enumerable.Range(1, 40).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_shortest_win_wins_the_level_in_its_scene(int level)
    {
        using var game = new GameDriver(boot: false);
        // Booting is held back so that the saved unlock is in place before the game reads it and
        // picks the level to show.
        game.Preferences.SetInt("unlockLevelNum", level);
        Scenes.GameSetup.Boot(game.Engine);
        game.Playing();
        Assert.Equal(level, Config.curLevelNum);
        if (Warren.Game.Level.Novice.novice != null)
        {
            game.Press("NoviceSkipBtn");
        }

        var moves = GameDriver.ShortestWin(level);
        foreach (var move in moves)
        {
            // Checked before each move, so a level that ends ahead of the last one fails here.
            Assert.False(game.Level.isEnd);
            game.Move(move.Cell.Row, move.Cell.Column, move.Direction);
        }

        Assert.True(game.Level.victoryPanel!.ActiveSelf, $"level {level} was not won by {string.Join(", ", moves)}");
        Assert.Equal(StepLimits.ForLevel(level) - moves.Count, game.Level.curStepNum);
        // Winning level 3 unlocks 4, while winning level 40 leaves the value at 40.
        Assert.Equal(System.Math.Min(level + 1, 40), DataMgr.unlockLevelNum);
    }
}
