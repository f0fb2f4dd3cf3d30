using System;
using System.Collections.Generic;

namespace Warren.Platform.Audio.Synthesis;

/// <summary>
/// Music written on a grid, one token a step. A note name ("A4", "Bb3") or a chord ("F3+A3+C4") starts
/// notes, "-" holds them one step more, "." is a rest, "|" marks a bar for the reader and takes no time.
/// </summary>
public static class Score
{
    public static List<Note> Parse(string steps, double beatsPerStep)
    {
        var notes = new List<Note>();
        var sounding = 0;
        var step = 0;
        foreach (var token in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (token)
            {
                case "|":
                    continue;
                case "-":
                    for (var i = notes.Count - sounding; i < notes.Count; i++)
                    {
                        notes[i] = notes[i] with { Beats = notes[i].Beats + beatsPerStep };
                    }

                    break;
                case ".":
                    sounding = 0;
                    break;
                default:
                    var chord = token.Split('+');
                    foreach (var name in chord)
                    {
                        notes.Add(new Note(step * beatsPerStep, Pitch.Midi(name), beatsPerStep));
                    }

                    sounding = chord.Length;
                    break;
            }

            step++;
        }

        return notes;
    }

    /// <summary>Drum strokes, one character a step: "X" accented, "x" light, "." nothing; spaces and "|" take no time.</summary>
    public static List<Hit> Hits(string pattern, double beatsPerStep)
    {
        var hits = new List<Hit>();
        var step = 0;
        foreach (var c in pattern)
        {
            switch (c)
            {
                case ' ' or '|':
                    continue;
                case 'X':
                    hits.Add(new Hit(step * beatsPerStep, 1.0));
                    break;
                case 'x':
                    hits.Add(new Hit(step * beatsPerStep, 0.55));
                    break;
                case '.':
                    break;
                default:
                    throw new FormatException($"Not a drum stroke: '{c}'.");
            }

            step++;
        }

        return hits;
    }
}
