/*
 * Asks the level generator for layouts and checks them with the placement rules and a fresh solver
 * run. It also checks that a seed fixes the result and that impossible settings are refused.
 */
using System;
using System.Linq;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Rules;

public class GeneratorTests
{
    [Theory]
    [InlineData(3, 5, 1, 1, 1)]
    [InlineData(7, 9, 2, 2, 0)]
    [InlineData(12, 13, 2, 3, 1)]
    public void Proposes_playable_layouts_with_the_wanted_shortest_win(int shortest, int limit, int rabbits, int foxes, int mushrooms)
    {
        var settings = new GeneratorSettings(shortest, limit, Seed: 7, rabbits, foxes, mushrooms);
        var proposals = Generator.Propose(settings).Take(3).ToList();

        Assert.Equal(3, proposals.Count);
        // Compared in canonical form, so a symmetric copy of an earlier proposal doesn't count as
        // a new one.
        Assert.Equal(3, proposals.Select(p => LayoutSymmetry.Canonical(p.Pieces)).Distinct().Count());
        foreach (var proposal in proposals)
        {
            Assert.Null(Placement.FindProblem(proposal.Pieces));
            Assert.Equal(rabbits, proposal.Pieces.Count(p => p.Kind == PieceKind.Rabbit));
            Assert.Equal(foxes, proposal.Pieces.Count(p => p.Kind == PieceKind.Fox));
            Assert.Equal(mushrooms, proposal.Pieces.Count(p => p.Kind == PieceKind.Mushroom));
            // Solved afresh, not taken on the generator's word.
            var report = Solver.Solve(PuzzleState.Create(proposal.Pieces), limit);
            Assert.Equal(shortest, report.ShortestWin);
            Assert.Equal(report.ShortestWinCount, proposal.Report.ShortestWinCount);
        }
    }

    [Fact]
    public void The_same_settings_propose_the_same_layouts()
    {
        var settings = new GeneratorSettings(6, 8, Seed: 42, Rabbits: 2, Foxes: 2, Mushrooms: 1);
        // Joined to text in the given order, so equal means the same pieces in the same sequence,
        // which is stricter than the symmetry check above.
        var first = Generator.Propose(settings).Take(4).Select(p => string.Join(";", p.Pieces)).ToList();
        var second = Generator.Propose(settings).Take(4).Select(p => string.Join(";", p.Pieces)).ToList();
        Assert.Equal(first, second);
        // Only the seed differs, so a generator that ignored it would fail here.
        var other = Generator.Propose(settings with { Seed = 43 }).Take(4).Select(p => string.Join(";", p.Pieces)).ToList();
        Assert.NotEqual(first, other);
    }

    /// <summary>
    /// In turn: a shortest win of 0, one of 6 above the limit of 5, no rabbit, a negative count of
    /// foxes, and 11 foxes. The result is never enumerated, so the exception must come from the
    /// call itself and not from the first proposal.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 1, 1, 1)]
    [InlineData(6, 5, 1, 1, 1)]
    [InlineData(3, 5, 0, 1, 1)]
    [InlineData(3, 5, 1, -1, 1)]
    [InlineData(3, 5, 1, 11, 0)]
    public void Refuses_settings_that_cannot_be_met(int shortest, int limit, int rabbits, int foxes, int mushrooms) =>
        Assert.Throws<ArgumentException>(() => Generator.Propose(new GeneratorSettings(shortest, limit, 1, rabbits, foxes, mushrooms)));
}
