using System;
using System.Collections.Generic;
using System.Linq;

namespace Warren.Platform.Audio.Synthesis;

/// <summary>
/// The last stage of every sound: rumble and DC taken out, loudness matched to a target, peaks held
/// under <see cref="Ceiling"/> by a limiter that glides rather than clips, and the ends made silent
/// (a one-shot fades in and out; a loop is turned to start at a zero crossing).
/// </summary>
public static class Master
{
    /// <summary>Peaks stay under this, leaving headroom below full scale for the mixer.</summary>
    public const float Ceiling = 0.92f;

    // The limiter aims a hair under the ceiling, so that rounding cannot carry a peak over it.
    private const double Target = Ceiling * 0.9999;

    // The limiter's gain starts to dip this many samples (5 ms) before a peak and recovers as long after.
    private const int Reach = Track.Rate / 200;

    // Block length of the loudness measure, 10 ms.
    private const int Block = Track.Rate / 100;

    private const double FadeIn = 0.003;
    private const double FadeOut = 0.012;

    // How far before its end a loop may be turned to find its zero crossing, 20 ms.
    private const int ZeroSearch = Track.Rate / 50;

    /// <param name="loudness">Target loudness in dB below full scale, as <see cref="Loudness"/> measures it.</param>
    public static float[] Finish(Track track, double loudness)
    {
        var rumble = new SvFilter(30, 0.707);
        track.Apply(x =>
        {
            rumble.Step(x);
            return (float)rumble.High;
        });

        var gain = Math.Pow(10, loudness / 20) / Loudness(track.Samples);
        for (var i = 0; i < track.Length; i++)
        {
            track.Samples[i] = (float)(track.Samples[i] * gain);
        }

        Limit(track);
        if (track.Loop)
        {
            return StartAtZeroCrossing(track.Samples);
        }

        FadeEnds(track.Samples);
        return track.Samples;
    }

    /// <summary>
    /// How loud a sound seems, as an amplitude: the RMS after a rough ear weighting (deep bass counts
    /// less, the presence range a little more), over 10 ms blocks, leaving out blocks more than 20 dB
    /// below the loudest so that a long quiet tail does not make a short sound seem softer than it is.
    /// </summary>
    private static double Loudness(float[] samples)
    {
        var bass = new SvFilter(60, 0.5);
        var presence = new SvFilter(1500, 0.707);
        var blocks = new List<double>();
        var sum = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            bass.Step(samples[i]);
            presence.Step(bass.High);
            var y = bass.High + 0.585 * presence.High;
            sum += y * y;
            if ((i + 1) % Block == 0 || i == samples.Length - 1)
            {
                blocks.Add(sum / ((i % Block) + 1));
                sum = 0;
            }
        }

        var gate = 0.01 * blocks.Max();
        var loud = 0.0;
        var count = 0;
        foreach (var block in blocks)
        {
            if (block >= gate)
            {
                loud += block;
                count++;
            }
        }

        return Math.Sqrt(loud / count);
    }

    /// <summary>
    /// Lowers the gain around every sample over the ceiling. Each sample's gain is the mean of the
    /// required gains' floor within reach, and every value in that mean is at or below what the sample
    /// itself needs, so no peak passes the ceiling and the gain never jumps.
    /// </summary>
    private static void Limit(Track track)
    {
        var x = track.Samples;
        var n = x.Length;

        // A one-shot's floor runs a reach past each end, where nothing needs holding down.
        var pad = track.Loop ? 0 : Reach;
        var floor = new double[n + 2 * pad];
        Array.Fill(floor, 1.0);
        int At(int i) => track.Loop ? ((i % n) + n) % n : i + pad;

        var limited = false;
        for (var i = 0; i < n; i++)
        {
            var level = Math.Abs(x[i]);
            if (level <= Target)
            {
                continue;
            }

            limited = true;
            var need = Target / level;
            for (var j = i - Reach; j <= i + Reach; j++)
            {
                floor[At(j)] = Math.Min(floor[At(j)], need);
            }
        }

        if (!limited)
        {
            return;
        }

        var window = 0.0;
        for (var j = -Reach; j <= Reach; j++)
        {
            window += floor[At(j)];
        }

        var gains = new double[n];
        for (var i = 0; i < n; i++)
        {
            gains[i] = window / (2 * Reach + 1);
            if (i + 1 < n)
            {
                window += floor[At(i + 1 + Reach)] - floor[At(i - Reach)];
            }
        }

        for (var i = 0; i < n; i++)
        {
            x[i] = (float)(x[i] * gains[i]);
        }
    }

    private static void FadeEnds(float[] x)
    {
        var fadeIn = Track.ToSamples(FadeIn);
        var fadeOut = Track.ToSamples(FadeOut);
        for (var i = 0; i < fadeIn; i++)
        {
            x[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn));
        }

        for (var i = 0; i < fadeOut; i++)
        {
            x[x.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut));
        }
    }

    /// <summary>
    /// Turns a loop so it starts at the zero crossing just before its downbeat: playback begins without
    /// a step, and the last sample still runs straight into the first.
    /// </summary>
    private static float[] StartAtZeroCrossing(float[] x)
    {
        var n = x.Length;
        var start = n - 1;
        for (var j = n - ZeroSearch; j < n; j++)
        {
            if (Math.Abs(x[j]) + Math.Abs(x[j - 1]) < Math.Abs(x[start]) + Math.Abs(x[start - 1]))
            {
                start = j;
            }
        }

        var turned = new float[n];
        for (var i = 0; i < n; i++)
        {
            turned[i] = x[(start + i) % n];
        }

        return turned;
    }
}
