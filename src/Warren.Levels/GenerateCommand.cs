using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Warren.Rules;
using Warren.Rules.Layouts;

namespace Warren.Levels;

/// <summary>
/// Proposes new levels in the level file's form. Every proposal carries the command that made it, so
/// a level pasted into the file can be made again: the same options always give the same proposals.
/// </summary>
internal static class GenerateCommand
{
    public static int Run(GeneratorSettings settings, int count, TextWriter output)
    {
        IEnumerable<GeneratedLevel> proposals;
        try
        {
            proposals = Generator.Propose(settings);
        }
        catch (ArgumentException e)
        {
            throw new UsageException(e.Message);
        }

        var command = string.Create(CultureInfo.InvariantCulture,
            $"generate --shortest {settings.Shortest} --limit {settings.StepLimit} --rabbits {settings.Rabbits} --foxes {settings.Foxes} --mushrooms {settings.Mushrooms} --seed {settings.Seed}");
        var angles = new Random(settings.Seed);
        var written = 0;
        foreach (var proposal in proposals.Take(count))
        {
            written++;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# {command}, proposal {written}"));
            output.WriteLine($"# {CheckCommand.Describe(proposal.Report)}");
            foreach (var row in BoardPicture.Draw(proposal.Pieces))
            {
                output.WriteLine("#   " + row);
            }

            output.Write(LevelFile.Format(LevelLayout.Turned(written, proposal.Pieces, angles)));
            output.WriteLine();
        }
        if (written < count)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"# Found {written} of {count} after {settings.Attempts} attempts; try another seed, other pieces or more --attempts."));
        }
        return written > 0 ? LevelTool.Ok : LevelTool.Failed;
    }
}
