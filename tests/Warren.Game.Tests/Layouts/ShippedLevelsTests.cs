/*
 * Proves that the shipped levels are playable and well ordered by running the solver on them. The
 * level file is read into Levels, which the tests share and only read; level n sits at index n -
 * 1. StepLimits supplies the number of steps allowed for each level, and the solver's report gives
 * the shortest win and the difficulty that the tests compare. The remaining tests look at the set
 * as a whole: its size, its variety and the absence of repeats.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Warren.Game.Board;
using Warren.Game.Level;
using Warren.Rules;
using Warren.Rules.Layouts;
using Xunit;

namespace Warren.Game.Tests.Layouts;

public class ShippedLevelsTests
{
    /// <summary>
    /// Read once, when the class is first used. If no level file is found, the exception is thrown
    /// during static initialisation, so the tests here fail rather than pass on an empty list.
    /// </summary>
    private static readonly IReadOnlyList<LevelLayout> Levels =
        LevelFile.Load(LevelFile.Locate() ?? throw new FileNotFoundException($"{LevelFile.RepositoryPath} not found above the tests."));

    // Difficulty rises through each of these runs of levels, first and last included.
    private static readonly (int First, int Last)[] Stretches = [(1, 15), (16, 30), (31, 40)];

    /// <summary>
    /// Numbers come from the step table and not from the file, so a level lacking in the file fails
    /// its case instead of dropping out unnoticed.
    /// </summary>
    public static TheoryData<int> LevelNumbers => [.. Enumerable.Range(1, StepLimits.Table.Count)];

    [Fact]
    public void Every_step_limit_has_its_level()
    {
        Assert.Equal(40, StepLimits.Table.Count);
        Assert.Equal(StepLimits.Table.Count, Levels.Count);
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Each_level_is_won_within_its_limit_by_a_shortest_win_close_to_it(int number)
    {
        var limit = StepLimits.ForLevel(number);
        var start = Levels[number - 1].ToPuzzleState();
        var report = Solver.Solve(start, limit);

        Assert.True(report.CanWin, $"Level {number} cannot be won in {limit} steps.");
        var shortest = report.ShortestWin!.Value;
        // A limit of 12 asks for a shortest win of 10 to 12 steps. At 5 or below the range is
        // fixed at 3 to 5, which keeps a level from being won in one or two steps.
        if (limit > 5)
        {
            Assert.InRange(shortest, limit - 2, limit);
        }
        else
        {
            Assert.InRange(shortest, 3, 5);
        }

        // The reported win really wins, and only at its last move.
        var state = start;
        foreach (var move in report.ShortestWinMoves)
        {
            Assert.False(state.IsWon);
            state = state.Apply(move);
        }
        Assert.True(state.IsWon);
        Assert.Equal(shortest, report.ShortestWinMoves.Count);
    }

    [Fact]
    public void Difficulty_rises_through_each_stretch()
    {
        var difficulty = Levels.Select(l => Solver.Solve(l.ToPuzzleState(), StepLimits.ForLevel(l.Number)).Difficulty).ToList();
        foreach (var (first, last) in Stretches)
        {
            // Starts at the second level of the stretch, so 17 is compared with 16 but 16 is not
            // compared with 15: difficulty may drop where a new stretch begins.
            for (var n = first + 1; n <= last; n++)
            {
                Assert.True(difficulty[n - 1] >= difficulty[n - 2], $"Level {n} ({difficulty[n - 1]:0.000}) is easier than level {n - 1} ({difficulty[n - 2]:0.000}).");
            }

            // The loop accepts equal neighbours, so a completely flat stretch would pass it. This
            // demands a real rise from first to last.
            Assert.True(difficulty[last - 1] > difficulty[first - 1]);
        }
    }

    [Fact]
    public void Level_1_can_open_with_the_forward_jump_the_tutorial_asks_for()
    {
        var start = Levels[0].ToPuzzleState();
        var limit = StepLimits.ForLevel(1);
        var shortest = Solver.Solve(start, limit).ShortestWin;
        var forward = start.Moves().Where(m => m.Piece == PieceKind.Rabbit && m.Direction == Toward.Forward).ToList();

        Assert.NotEmpty(forward);
        // The jump must lie on a shortest win: once it is made, one step is used up and the best
        // remaining win must be exactly one step shorter.
        Assert.Contains(forward, m => Solver.Solve(start.Apply(m), limit - 1).ShortestWin == shortest - 1);
    }

    [Fact]
    public void No_two_levels_are_alike_even_turned_or_mirrored()
    {
        var seen = new Dictionary<string, int>();
        foreach (var level in Levels)
        {
            // Layouts that differ only by a turn or a mirroring share one key, so a plain
            // dictionary lookup finds the repeat and the earlier level's number for the message.
            var key = LayoutSymmetry.Canonical(level.ToPieces());
            Assert.False(seen.TryGetValue(key, out var earlier), $"Level {level.Number} is level {earlier} again.");
            seen.Add(key, level.Number);
        }
    }

    [Fact]
    public void The_set_uses_every_piece_in_all_its_ways()
    {
        var pieces = Levels.SelectMany(l => l.Pieces).ToList();
        // Distinct and Order reduce the foxes to a sorted list of facings, so the expected list
        // must follow the enum's value order.
        Assert.Equal(
            [Toward.Forward, Toward.Back, Toward.Left, Toward.Right],
            pieces.Where(p => p.Kind == PieceKind.Fox).Select(p => p.Facing).Distinct().Order());
        Assert.Contains(pieces, p => p.Kind == PieceKind.Mushroom);
        // Counts levels, not rabbits: a level with two rabbits starting on holes adds one.
        Assert.True(Levels.Count(l => l.Pieces.Any(p => p.Kind == PieceKind.Rabbit && MoveRules.IsHoleCell(p.Row, p.Column))) >= 3);
        Assert.True(Levels.Count(l => l.Pieces.Count(p => p.Kind == PieceKind.Rabbit) >= 2) >= 5);
        Assert.True(Levels.Count(l => l.Pieces.Count(p => p.Kind == PieceKind.Rabbit) >= 3) >= 3);
    }

    [Fact]
    public void Step_limits_cover_levels_1_to_40_only()
    {
        Assert.Equal(5, StepLimits.ForLevel(1));
        Assert.Equal(17, StepLimits.ForLevel(30));
        Assert.Throws<System.ArgumentOutOfRangeException>(() => StepLimits.ForLevel(0));
        Assert.Throws<System.ArgumentOutOfRangeException>(() => StepLimits.ForLevel(41));
    }
}
