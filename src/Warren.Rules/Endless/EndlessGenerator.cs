using System;
using System.Collections.Generic;
using System.Linq;

namespace Warren.Rules.Endless;

/// <summary>
/// Makes the endless puzzles. Puzzle <c>index</c> of a band, for a player's seed, is always the same
/// board: a level of the band's stretch drawn as its model, then random pieces in the model's mix, the
/// positions those pieces can reach mapped with their distance to a win, and among the positions about
/// as far from a win as the model's start, the first whose dead-end share within its step limit is
/// near the model's and inside the stretch's range. The solver proves each one within its limit. A board the player has already met (the caller
/// says which) is passed over, so the sequence never repeats itself.
/// </summary>
public static class EndlessGenerator
{
    // Small families are quick to map and hold few long wins; these bounds keep one try short.
    private const int MaxFamilySize = 40_000;
    private const int CandidatesPerFamily = 40;
    private const int MaxAttempts = 5_000;
    private const int AttemptsPerModel = 15;

    // How near a puzzle's share of dead ends must come to the one drawn for it.
    private const double ShareWindow = 0.06;

    /// <param name="seen">True for a board met before, by its <see cref="LayoutSymmetry.Canonical"/> text.</param>
    public static EndlessPuzzle Make(PuzzleBand band, int playerSeed, int index, Func<string, bool>? seen = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var rule = BandRule.For(band);
        var random = new Random(Seed(playerSeed, band, index));
        StretchLevel model = default;
        var target = 0;
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            // A level of the stretch as the model: its pieces, a win as long give or take a move, as many
            // traps give or take a few. A model whose like is slow to find gives way to another.
            if (attempt % AttemptsPerModel == 0)
            {
                model = rule.Levels[random.Next(rule.Levels.Count)];
                target = Math.Clamp(model.ShortestWin + random.Next(-1, 2), rule.ShortestLow, rule.ShortestHigh);
            }

            var mix = model.Mix;
            var layout = Generator.RandomLayout(random, mix.Rabbits, mix.Foxes, mix.Mushrooms);
            if (layout is null)
            {
                continue;
            }

            var family = StateGraph.Explore(PuzzleState.Build(layout), int.MaxValue, endAtWins: false, MaxFamilySize);
            if (family is null)
            {
                continue;
            }

            var toWin = family.StepsToWin();
            var candidates = Enumerable.Range(0, family.Count)
                .Where(i => toWin[i] == target)
                .ToList();
            for (var taken = 0; taken < CandidatesPerFamily && candidates.Count > 0; taken++)
            {
                var pick = random.Next(candidates.Count);
                var candidate = candidates[pick];
                candidates.RemoveAt(pick);
                var limit = target + rule.Margin;
                var (reachable, deadEnds) = family.CountWithin(candidate, limit, toWin);
                var measured = (double)deadEnds / reachable;
                var pieces = family.States[candidate].Pieces;
                if (!rule.Fits(target, measured) || Math.Abs(measured - model.DeadEndShare) > ShareWindow
                    || (seen is not null && seen(LayoutSymmetry.Canonical(pieces))))
                {
                    continue;
                }

                // The family's count is the solver's, but the solver proves what is handed out.
                var report = Solver.Solve(PuzzleState.Create(pieces), limit);
                if (report.ShortestWin == target && rule.Fits(target, report.Difficulty))
                {
                    return new EndlessPuzzle(band, index, pieces, limit, report);
                }
            }
        }

        throw new InvalidOperationException($"No {band} puzzle was found for puzzle {index}.");
    }

    /// <summary>One seed for each player, band and place in the sequence, the same in every run
    /// (<see cref="HashCode"/> is not: it changes from process to process).</summary>
    private static int Seed(int playerSeed, PuzzleBand band, int index)
    {
        unchecked
        {
            var x = ((ulong)(uint)playerSeed * 0x9E3779B97F4A7C15ul) + (ulong)band;
            x = ((x ^ (x >> 29)) * 0xBF58476D1CE4E5B9ul) + (ulong)(uint)index;
            x ^= x >> 31;
            return (int)(x ^ (x >> 32));
        }
    }
}
