/*
 * Plays random moves in the scene and in the pure rules side by side and compares the two after
 * every turn. Playouts supplies nine levels with two seeds each, giving 18 runs. In each turn the
 * test picks a move, applies it to the PuzzleState, drags it in the scene, and then checks grid,
 * rabbit count, steps and end of level. The state advances only when the rules accept the move, so
 * both sides must also agree on refusals.
 */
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
/// Random play through the scene, by touches and drags, agrees move for move with the pure rules:
/// the same grid, the same count of rabbits in holes, one step spent exactly for each accepted move.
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
        // The chosen pieces are presented as level 1, so a new game opens on them without any
        // unlocking.
        var asFirst = new LevelLayout(1, 0, shipped.Pieces);
        using var game = new GameDriver(levels: [asFirst], seed: seed).Playing();
        // At most 30 moves are made, so 200 steps cannot run out and the level can end only by a
        // win.
        game.Level.curStepNum = 200;
        var random = new Random(seed);
        var state = asFirst.ToPuzzleState();

        for (var turn = 0; turn < 30 && !state.IsWon; turn++)
        {
            var steps = game.Level.curStepNum;
            var legal = state.Moves();
            Move move;
            // About three turns in four use a legal move; the rest, and any turn with no legal
            // move, go to AnyMove, which often tests a refusal.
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
            // Recounts the scene's grid to check the counter that the level keeps for itself.
            Assert.Equal(game.CountCells(GridState.RabbitHole), game.Level.curRabbitHoleNum);
            // From 200 steps, an accepted move must leave 199 and a refused one 200.
            Assert.Equal(steps - (accepted ? 1 : 0), game.Level.curStepNum);
            Assert.Equal(state.IsWon, game.Level.isEnd);
        }
    }

    /// <summary>A drag of any rabbit, or of any fox along its axis, whether the rules allow it or not.</summary>
    private static Move AnyMove(PuzzleState state, Random random)
    {
        var rabbits = state.Rabbits;
        var foxes = state.Foxes;
        // The fox count is tested first so that a board without foxes never reaches the pick from
        // an empty list.
        if (foxes.Count == 0 || random.Next(2) == 0)
        {
            var cell = rabbits[random.Next(rabbits.Count)];
            return new Move(PieceKind.Rabbit, cell, (Toward)random.Next(4));
        }

        var (head, facing) = foxes[random.Next(foxes.Count)];
        var along = random.Next(2) == 0 ? facing : MoveRulesOpposite(facing);
        return new Move(PieceKind.Fox, head, along);
    }

    private static Toward MoveRulesOpposite(Toward d) => d switch
    {
        Toward.Forward => Toward.Back,
        Toward.Back => Toward.Forward,
        Toward.Left => Toward.Right,
        _ => Toward.Left,
    };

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
