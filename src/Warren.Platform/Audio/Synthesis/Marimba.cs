using System;

namespace Warren.Platform.Audio.Synthesis;

/// <summary>
/// A soft wooden bar: a sine, the bar's bright partial near four times the note dying fast, and a
/// higher glint that is gone in a few milliseconds, the felt mallet's touch.
/// </summary>
public static class Marimba
{
    public static void Play(Track track, double at, double hz, double seconds, double gain)
    {
        // Low bars ring longer than high ones.
        var ring = Math.Clamp(0.45 * Math.Sqrt(262 / hz), 0.18, 0.8);
        var envelope = new Envelope(0.003, ring, 0, 0.08);
        var gate = seconds + 0.25;
        var start = Track.ToSamples(at);
        var length = Track.ToSamples(envelope.Length(gate));
        var glint = 9.2 * hz < 0.4 * Track.Rate ? 0.05 : 0;
        for (var i = 0; i < length; i++)
        {
            var t = i / (double)Track.Rate;
            var phase = hz * t;
            var v = Wavetable.Sine.At(phase)
                + 0.22 * Math.Exp(-t / 0.06) * Wavetable.Sine.At(3.93 * phase)
                + glint * Math.Exp(-t / 0.012) * Wavetable.Sine.At(9.2 * phase);
            track.Add(start + i, v * envelope.At(t, gate) * gain);
        }
    }
}
