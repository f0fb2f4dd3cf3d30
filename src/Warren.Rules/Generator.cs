using System;
using System.Collections.Generic;
using System.Linq;

namespace Warren.Rules;

/// <summary>
/// Proposes layouts with a wanted shortest win. Random starts rarely need many moves, so each attempt
/// places the pieces at random, maps every position that those pieces can reach (moves can always be
/// played back, so this is one family of positions), measures how far each one lies from its nearest
/// win, and proposes positions that lie exactly the wanted distance away. The same settings always
/// give the same proposals.
/// </summary>
public static class Generator
{
    private const int MaxFamilySize = 200_000;
    private const int ProposalsPerFamily = 2;

    public static IEnumerable<GeneratedLevel> Propose(GeneratorSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();
        return ProposeValidated(settings);
    }

    private static IEnumerable<GeneratedLevel> ProposeValidated(GeneratorSettings settings)
    {
        var random = new Random(settings.Seed);
        var seen = new HashSet<string>();
        for (var attempt = 0; attempt < settings.Attempts; attempt++)
        {
            var seed = RandomLayout(random, settings);
            if (seed is null)
            {
                continue;
            }

            var family = StateGraph.Explore(PuzzleState.Build(seed), int.MaxValue, endAtWins: false, MaxFamilySize);
            if (family is null)
            {
                continue;
            }

            var toWin = family.StepsToWin();
            var candidates = Enumerable.Range(0, family.Count).Where(i => toWin[i] == settings.Shortest).ToList();
            for (var taken = 0; taken < ProposalsPerFamily && candidates.Count > 0; taken++)
            {
                var pick = random.Next(candidates.Count);
                var pieces = family.States[candidates[pick]].Pieces;
                candidates.RemoveAt(pick);
                if (Placement.FindProblem(pieces) is not null || !seen.Add(LayoutSymmetry.Canonical(pieces)))
                {
                    continue;
                }

                var report = Solver.Solve(PuzzleState.Create(pieces), settings.StepLimit);
                if (report.ShortestWin == settings.Shortest)
                {
                    yield return new GeneratedLevel(pieces, report);
                }
            }
        }
    }

    /// <summary>Mushrooms and foxes on free plain cells, rabbits anywhere still free; null when the
    /// foxes found no room.</summary>
    private static List<Piece>? RandomLayout(Random random, GeneratorSettings settings) =>
        RandomLayout(random, settings.Rabbits, settings.Foxes, settings.Mushrooms);

    /// <inheritdoc cref="RandomLayout(Random, GeneratorSettings)"/>
    internal static List<Piece>? RandomLayout(Random random, int rabbits, int foxes, int mushrooms)
    {
        var free = new HashSet<Cell>();
        for (var index = 0; index < MoveRules.Size * MoveRules.Size; index++)
        {
            free.Add(Cell.FromIndex(index));
        }

        var pieces = new List<Piece>();
        for (var i = 0; i < mushrooms; i++)
        {
            var cell = PickFree(random, free, plainOnly: true);
            free.Remove(cell);
            pieces.Add(new Piece(PieceKind.Mushroom, cell));
        }
        for (var i = 0; i < foxes; i++)
        {
            var fox = RandomFox(random, free);
            if (fox is null)
            {
                return null;
            }

            foreach (var cell in fox.Value.Cells())
            {
                free.Remove(cell);
            }

            pieces.Add(fox.Value);
        }
        for (var i = 0; i < rabbits; i++)
        {
            var cell = PickFree(random, free, plainOnly: false);
            free.Remove(cell);
            pieces.Add(new Piece(PieceKind.Rabbit, cell));
        }
        return pieces;
    }

    private static Piece? RandomFox(Random random, HashSet<Cell> free)
    {
        for (var tries = 0; tries < 50; tries++)
        {
            var head = Cell.FromIndex(random.Next(MoveRules.Size * MoveRules.Size));
            var fox = new Piece(PieceKind.Fox, head, (Toward)random.Next(4));
            if (fox.Cells().All(c => c.IsOnBoard && !c.IsHole && free.Contains(c)))
            {
                return fox;
            }
        }
        return null;
    }

    private static Cell PickFree(Random random, HashSet<Cell> free, bool plainOnly)
    {
        // Sorted so that the pick depends on the seed only, never on the set's inner order.
        var cells = free.Where(c => !plainOnly || !c.IsHole).OrderBy(c => c.Index).ToList();
        return cells[random.Next(cells.Count)];
    }
}
