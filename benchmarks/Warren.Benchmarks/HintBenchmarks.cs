using System.Collections.Generic;
using System.Linq;
using BenchmarkDotNet.Attributes;
using Warren.Game.Level;
using Warren.Rules;
using Warren.Rules.Layouts;

namespace Warren.Benchmarks;

/// <summary>
/// What a hint costs, level by level: building the level's table of distances to a win (done once,
/// when the level scene is built), and the next move of a shortest win from each position the player
/// can reach within the level's step limit, taken in turn.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 12)]
public class HintBenchmarks
{
    private const int Queries = 1024;

    private PuzzleState start;
    private WinDistances table = null!;
    private PuzzleState[] positions = [];

    public static IEnumerable<int> Levels => Enumerable.Range(1, StepLimits.Table.Count);

    [ParamsSource(nameof(Levels))]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var level = LevelFile.Load(LevelFile.Locate() ?? throw new System.InvalidOperationException("assets/levels/levels.txt was not found."))[Level - 1];
        start = level.ToPuzzleState();
        table = WinDistances.Explore(start);
        positions = [.. WithinSteps(start, StepLimits.ForLevel(Level))];
    }

    [Benchmark]
    public int BuildTable() => WinDistances.Explore(start).Positions;

    /// <summary>One answer per operation, the positions within the step limit in turn.</summary>
    [Benchmark(OperationsPerInvoke = Queries)]
    public int NextMove()
    {
        var found = 0;
        for (var i = 0; i < Queries; i++)
        {
            if (table.NextMove(positions[i % positions.Length]) is not null)
            {
                found++;
            }
        }

        return found;
    }

    /// <summary>Every position the player can reach from the start within <paramref name="steps"/> moves.</summary>
    private static List<PuzzleState> WithinSteps(PuzzleState from, int steps)
    {
        var seen = new HashSet<ulong> { from.Key };
        var layer = new List<PuzzleState> { from };
        var all = new List<PuzzleState> { from };
        for (var depth = 0; depth < steps; depth++)
        {
            var next = new List<PuzzleState>();
            foreach (var position in layer.Where(p => !p.IsWon))
            {
                foreach (var move in position.Moves())
                {
                    var after = position.Apply(move);
                    if (seen.Add(after.Key))
                    {
                        next.Add(after);
                    }
                }
            }

            all.AddRange(next);
            layer = next;
        }

        return all;
    }
}
