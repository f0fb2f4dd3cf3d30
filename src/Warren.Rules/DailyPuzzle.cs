using System;
using System.Collections.Generic;
using Warren.Rules.Layouts;

namespace Warren.Rules;

/// <summary>
/// The puzzle of a calendar day: the generator seeded by the date, so every player gets the same
/// layout that day; its shortest win proven by the solver and its step limit set from it.
/// </summary>
public sealed record DailyPuzzle(DateOnly Date, IReadOnlyList<Piece> Pieces, int ShortestWin, int StepLimit)
{
    public static DailyPuzzle For(DateOnly date)
    {
        var seed = (date.Year * 10000) + (date.Month * 100) + date.Day;
        var random = new Random(seed);

        // A few tries at a day's own mix of pieces and length; the last asks for something that always exists.
        for (var round = 0; round < 6; round++)
        {
            var last = round == 5;
            var shortest = last ? 4 : 6 + random.Next(5);
            var settings = new GeneratorSettings(
                shortest,
                StepLimits.FromShortest(shortest),
                (seed * 8) + round,
                Rabbits: last ? 1 : random.Next(3) == 0 ? 3 : 2,
                Foxes: last ? 1 : 1 + random.Next(2),
                Mushrooms: last ? 1 : random.Next(3),
                Attempts: last ? 300 : 40);
            foreach (var level in Generator.Propose(settings))
            {
                return new DailyPuzzle(date, level.Pieces, level.Report.ShortestWin!.Value, settings.StepLimit);
            }
        }

        throw new InvalidOperationException($"No puzzle could be made for {date:yyyy-MM-dd}.");
    }

    /// <summary>The puzzle as a level for the game's scene builder, the rabbits turned a little each their own way.</summary>
    public LevelLayout ToLayout(int number) =>
        LevelLayout.Turned(number, Pieces, new Random((Date.Year * 10000) + (Date.Month * 100) + Date.Day));
}
