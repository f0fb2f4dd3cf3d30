using System;

namespace Warren.Platform.Audio.Synthesis;

/// <summary>
/// A warm pad: three rounded saws a few cents apart, so they beat slowly against each other, under a
/// low-pass; it swells in and fades out slowly, so one chord melts into the next.
/// </summary>
public static class Pad
{
    private static readonly double[] Detune = { 0, 0.0035, -0.0035 };

    public static void Play(Track track, double at, double hz, double seconds, double gain, Noise noise)
    {
        var envelope = new Envelope(0.4, 1.2, 0.8, 0.35);
        var filter = new SvFilter(Math.Min(4 * hz, 1400), 0.6);
        var start = Track.ToSamples(at);
        var length = Track.ToSamples(envelope.Length(seconds));
        var phases = new double[Detune.Length];
        for (var k = 0; k < phases.Length; k++)
        {
            phases[k] = noise.Unit();
        }

        for (var i = 0; i < length; i++)
        {
            var v = 0.0;
            for (var k = 0; k < phases.Length; k++)
            {
                phases[k] += hz * (1 + Detune[k]) / Track.Rate;
                v += Wavetable.SoftSaw.At(phases[k]);
            }

            filter.Step(v / phases.Length);
            track.Add(start + i, filter.Low * envelope.At(i / (double)Track.Rate, seconds) * gain);
        }
    }
}
