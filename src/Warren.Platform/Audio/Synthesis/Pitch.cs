using System;
using System.Globalization;

namespace Warren.Platform.Audio.Synthesis;

/// <summary>Note names and numbers to frequencies, equal temperament with A4 at 440 Hz.</summary>
public static class Pitch
{
    // Semitones above C of the letters A to G.
    private static readonly int[] Letters = { 9, 11, 0, 2, 4, 5, 7 };

    public static double Hz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    public static double Hz(string name) => Hz(Midi(name));

    /// <summary>"C4", "F#3", "Bb5": a letter, an optional sharp or flat, an octave (C4 is middle C, 60).</summary>
    public static int Midi(string name)
    {
        var letter = name.Length > 1 ? char.ToUpperInvariant(name[0]) : '?';
        if (letter < 'A' || letter > 'G')
        {
            throw new FormatException($"Not a note: \"{name}\".");
        }

        var semitone = Letters[letter - 'A'];
        var rest = name.AsSpan(1);
        if (rest[0] == '#')
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest[0] == 'b')
        {
            semitone--;
            rest = rest[1..];
        }

        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException($"Not a note: \"{name}\".");
        }

        return 12 * (octave + 1) + semitone;
    }
}
