using System;

namespace Warren.Platform.Audio.Synthesis;

/// <summary>
/// A mono mix being built, at <see cref="Rate"/> samples a second. A looping track wraps whatever is
/// written past its end onto its start, so notes that ring over the loop point are heard at the
/// beginning, as they will be when the loop comes round.
/// </summary>
public sealed class Track
{
    public const int Rate = 44100;

    public Track(int length, bool loop)
    {
        Samples = new float[length];
        Loop = loop;
    }

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public bool Loop { get; }

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * Rate);

    public void Add(int index, double value)
    {
        if (Loop)
        {
            index %= Samples.Length;
            if (index < 0)
            {
                index += Samples.Length;
            }
        }
        else if ((uint)index >= (uint)Samples.Length)
        {
            return;
        }

        Samples[index] += (float)value;
    }

    public void Mix(Track other, double gain)
    {
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] += (float)(other.Samples[i] * gain);
        }
    }

    /// <summary>
    /// Runs a stateful per-sample process (a filter, a reverb) over the track. A loop is fed once round
    /// first, unheard, so the process meets the start in the state the end leaves it in.
    /// </summary>
    public void Apply(Func<float, float> process)
    {
        if (Loop)
        {
            foreach (var sample in Samples)
            {
                process(sample);
            }
        }

        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] = process(Samples[i]);
        }
    }

    public Track Copy()
    {
        var copy = new Track(Samples.Length, Loop);
        Array.Copy(Samples, copy.Samples, Samples.Length);
        return copy;
    }
}
