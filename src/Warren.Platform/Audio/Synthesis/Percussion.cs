using System;

namespace Warren.Platform.Audio.Synthesis;

/// <summary>Soft drums: a round kick, a wooden rim tick, a shaker.</summary>
public static class Percussion
{
    /// <summary>A sine falling from a soft knock to a low thump.</summary>
    public static void Kick(Track track, double at, double gain)
    {
        var envelope = new Envelope(0.002, 0.11, 0, 0.04);
        var start = Track.ToSamples(at);
        var length = Track.ToSamples(envelope.Length(0.16));
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = i / (double)Track.Rate;
            phase += (50 + 90 * Math.Exp(-t / 0.03)) / Track.Rate;
            track.Add(start + i, Wavetable.Sine.At(phase) * envelope.At(t, 0.16) * gain);
        }
    }

    /// <summary>A hollow wooden tick: a short high tone with a breath of noise around it.</summary>
    public static void Rim(Track track, double at, double gain, Noise noise)
    {
        var envelope = new Envelope(0.001, 0.012, 0, 0.01);
        var body = new SvFilter(2300, 3);
        var start = Track.ToSamples(at);
        var length = Track.ToSamples(envelope.Length(0.03));
        for (var i = 0; i < length; i++)
        {
            var t = i / (double)Track.Rate;
            body.Step(noise.Next());
            var v = 0.7 * Wavetable.Sine.At(1250 * t) + 0.5 * body.Band;
            track.Add(start + i, v * envelope.At(t, 0.03) * gain);
        }
    }

    /// <summary>A shake: high noise with a soft front, so it whispers rather than hisses.</summary>
    public static void Shaker(Track track, double at, double gain, Noise noise)
    {
        var envelope = new Envelope(0.008, 0.025, 0, 0.015);
        var grains = new SvFilter(6500, 0.9);
        var start = Track.ToSamples(at);
        var length = Track.ToSamples(envelope.Length(0.05));
        for (var i = 0; i < length; i++)
        {
            grains.Step(noise.Next());
            track.Add(start + i, grains.Band * envelope.At(i / (double)Track.Rate, 0.05) * gain);
        }
    }
}
