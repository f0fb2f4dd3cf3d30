using BenchmarkDotNet.Attributes;
using Warren.Game.Level;
using Warren.Rules;
using Warren.Rules.Layouts;

namespace Warren.Benchmarks;

/// <summary>The solver over every shipped level, as the level tool and the tests run it.</summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    private System.Collections.Generic.IReadOnlyList<LevelLayout> levels = [];

    [GlobalSetup]
    public void Load() => levels = LevelFile.Load(LevelFile.Locate() ?? throw new System.InvalidOperationException("assets/levels/levels.txt was not found."));

    [Benchmark]
    public int SolveAllLevels()
    {
        var total = 0;
        foreach (var level in levels)
        {
            total += Solver.Solve(level.ToPuzzleState(), StepLimits.ForLevel(level.Number)).ShortestWin ?? 0;
        }

        return total;
    }
}
