using System.Collections.Generic;
using System.Linq;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using Warren.Rules;
using Warren.Rules.Endless;
using Warren.Rules.Layouts;

namespace Warren.Benchmarks;

/// <summary>
/// How long a new endless puzzle takes to make, as a player meets them: each operation is the next
/// puzzle of the band's sequence, made once, passing over every board met before (the shipped levels
/// and the puzzles before it). One puzzle an iteration, so the percentiles are those of puzzles, not of
/// averages, and the slow ones are kept, not set aside as outliers; the 99th is the column to read
/// against the 100 ms a new puzzle may take.
/// </summary>
[Config(typeof(Columns))]
[Outliers(Perfolizer.Mathematics.OutlierDetection.OutlierMode.DontRemove)]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 10, iterationCount: 400, invocationCount: 1)]
public class EndlessBenchmarks
{
    private HashSet<string> met = [];
    private int index;

    [Params(PuzzleBand.Easy, PuzzleBand.Medium, PuzzleBand.Hard)]
    public PuzzleBand Band { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var levels = LevelFile.Load(LevelFile.Locate() ?? throw new System.InvalidOperationException("assets/levels/levels.txt was not found."));
        met = [.. levels.Select(l => LayoutSymmetry.Canonical(l.ToPieces()))];
        index = 0;
    }

    [Benchmark]
    public int NextPuzzle()
    {
        var puzzle = EndlessGenerator.Make(Band, playerSeed: 2026, index++, met.Contains);
        met.Add(LayoutSymmetry.Canonical(puzzle.Pieces));
        return puzzle.ShortestWin;
    }

    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(StatisticColumn.Min, StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99), StatisticColumn.Max);
    }
}
