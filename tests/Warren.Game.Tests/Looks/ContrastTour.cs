using System;
using System.Collections.Generic;
using System.Linq;
using Warren.Game.Tests.Driver;

namespace Warren.Game.Tests.Looks;

/// <summary>
/// What a walk through the game's screens and panels found: the worst reading of each text wherever it was
/// shown, and every text that the scenes held on the way, shown or not.
/// </summary>
internal sealed class ContrastTour
{
    private readonly Dictionary<string, (LabelReading Reading, string Stop)> worst = new(StringComparer.Ordinal);
    private readonly HashSet<string> held = new(StringComparer.Ordinal);

    public IEnumerable<(LabelReading Reading, string Stop)> Failures => worst.Values.Where(w => !w.Reading.Passes).OrderBy(w => w.Reading.Path, StringComparer.Ordinal);

    /// <summary>The texts the scenes held that no stop showed.</summary>
    public IEnumerable<string> NeverShown => held.Where(p => !worst.ContainsKey(p)).OrderBy(p => p, StringComparer.Ordinal);

    public int Read { get; private set; }

    /// <summary>Reads every text drawn now, as the stop of the walk that <paramref name="stop"/> names.</summary>
    public void Look(GameDriver game, string stop)
    {
        held.UnionWith(LabelContrast.AllLabels(game.Engine));
        foreach (var reading in LabelContrast.Read(game.Engine))
        {
            Read++;
            if (!worst.TryGetValue(reading.Path, out var known) || reading.Ratio < known.Reading.Ratio)
            {
                worst[reading.Path] = (reading, stop);
            }
        }
    }
}
