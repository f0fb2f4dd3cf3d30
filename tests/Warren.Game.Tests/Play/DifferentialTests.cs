using System;
using System.Collections.Generic;
using System.Linq;
using Warren.Game.Board;
using Warren.Game.Tests.Driver;
using Warren.Rules;
using Warren.Rules.Layouts;
using Xunit;

namespace Warren.Game.Tests.Play;

/// <summary>
/// Random play through the scene, by touches and drags, agrees move for move with the pure rules played
/// on their own: the same position and grid, the same count of rabbits in holes, one step spent exactly
/// for each accepted move, and the level won exactly when the rules' position is.
/// </summary>
public sealed class DifferentialTests
{
    public static IEnumerable<object[]> Playouts()
    {
        foreach (var level in new[] { 1, 3, 6, 12, 17, 24, 29, 33, 38 })
        {
            foreach (var seed in new[] { 11, 29 })
            {
                yield return new object[] { level, seed };
            }
        }
    }

    [Theory]
    [MemberData(nameof(Playouts))]
    public void Random_playouts_agree_with_the_rules(int levelNumber, int seed)
    {
        var shipped = GameDriver.ShippedLevels[levelNumber - 1];
        var asFirst = new LevelLayout(1, 0, shipped.Pieces);
        using var game = new GameDriver(levels: [asFirst], seed: seed).Playing();
        game.Level.curStepNum = 200;
        var random = new Random(seed);
        var state = asFirst.ToPuzzleState();

        for (var turn = 0; turn < 30 && !state.IsWon; turn++)
        {
            var steps = game.Level.curStepNum;
            var legal = state.Moves();
            Move move;
            if (legal.Count > 0 && random.NextDouble() < 0.75)
            {
                move = legal[random.Next(legal.Count)];
            }
            else
            {
                move = AnyMove(state, random);
            }

            var accepted = state.TryApply(move, out var next);
            game.Move(move.Cell.Row, move.Cell.Column, move.Direction);
            if (accepted)
            {
                state = next;
            }

            var context = $"level {levelNumber}, seed {seed}, turn {turn}: {move} ({(accepted ? "accepted" : "refused")})";
            Assert.True(Same(state.ToGrid(), game.Grid), context + "\n" + Describe(state.ToGrid()) + "\nvs scene\n" + Describe(game.Grid));
            Assert.Equal(state, game.Board.CurrentPosition());
            Assert.Equal(game.CountCells(GridState.RabbitHole), game.Level.curRabbitHoleNum);
            Assert.Equal(steps - (accepted ? 1 : 0), game.Level.curStepNum);
            Assert.Equal(state.IsWon, game.Level.isEnd);
            Assert.Equal(state.IsWon, game.Level.victoryPanel!.ActiveSelf);
        }
    }

    /// <summary>
    /// A shortest win played through the scene with its last step the budget's last: the victory opens at
    /// the move that wins the rules' position and at no move before, and the last step wins rather than
    /// running out. Levels of one to three rabbits, some of them jumping from one hole to another.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(15)]
    [InlineData(27)]
    [InlineData(38)]
    public void The_level_is_won_exactly_when_the_rules_position_is(int levelNumber)
    {
        var win = GameDriver.ShortestWin(levelNumber);
        var asFirst = new LevelLayout(1, 0, GameDriver.ShippedLevels[levelNumber - 1].Pieces);
        using var game = new GameDriver(levels: [asFirst]).Playing();
        game.Level.curStepNum = win.Count;
        var state = asFirst.ToPuzzleState();
        foreach (var move in win)
        {
            Assert.False(game.Level.victoryPanel!.ActiveSelf);
            state = state.Apply(move);
            game.Move(move.Cell.Row, move.Cell.Column, move.Direction);
            Assert.Equal(state, game.Board.CurrentPosition());
            Assert.Equal(state.IsWon, game.Level.victoryPanel.ActiveSelf);
            Assert.Equal(state.IsWon, game.Level.isEnd);
        }

        Assert.True(state.IsWon);
        Assert.Equal(0, game.Level.curStepNum);
        Assert.False(game.Level.failPanel!.ActiveSelf);
    }

    /// <summary>A drag of any rabbit, or of any fox along its axis, whether the rules allow it or not.</summary>
    private static Move AnyMove(PuzzleState state, Random random)
    {
        var rabbits = state.Rabbits;
        var foxes = state.Foxes;
        if (foxes.Count == 0 || random.Next(2) == 0)
        {
            var cell = rabbits[random.Next(rabbits.Count)];
            return new Move(PieceKind.Rabbit, cell, (Toward)random.Next(4));
        }

        var (head, facing) = foxes[random.Next(foxes.Count)];
        var along = random.Next(2) == 0 ? facing : MoveRules.Opposite(facing);
        return new Move(PieceKind.Fox, head, along);
    }

    /// <summary>
    /// Cast flattens each grid row by row, so cells are compared in the same order.
    /// </summary>
    private static bool Same(GridState[,] a, GridState[,] b) => a.Cast<GridState>().SequenceEqual(b.Cast<GridState>());

    /// <summary>
    /// Writes five rows of numeric cell states, so a failure message shows both boards in the same
    /// layout.
    /// </summary>
    private static string Describe(GridState[,] g)
    {
        var lines = new List<string>();
        for (var r = 0; r < 5; r++)
        {
            lines.Add(string.Join(" ", Enumerable.Range(0, 5).Select(c => ((int)g[r, c]).ToString(System.Globalization.CultureInfo.InvariantCulture))));
        }

        return string.Join("\n", lines);
    }
}
