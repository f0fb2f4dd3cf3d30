using System;

namespace Warren.Platform.Audio.Synthesis;

/// <summary>
/// A small bell by frequency modulation. The modulator's ratio to the note sets the metal (3.5 glassy,
/// 1.4 a thin coin); its depth dies faster than the tone, so the strike is bright and the ring pure.
/// </summary>
public static class Bell
{
    public static void Play(Track track, double at, double hz, double gain, double ring, double ratio = 3.5)
    {
        var envelope = new Envelope(0.002, ring, 0, 0.05);
        var gate = 2.5 * ring;

        // High notes get a shallower modulation so their sidebands stay under the Nyquist frequency.
        var depth = 1.2 * Math.Min(1, 1000 / hz);
        var start = Track.ToSamples(at);
        var length = Track.ToSamples(envelope.Length(gate));
        for (var i = 0; i < length; i++)
        {
            var t = i / (double)Track.Rate;
            var index = depth * (0.05 + 0.95 * Math.Exp(-t / 0.05));
            var v = Math.Sin(2 * Math.PI * hz * t + index * Math.Sin(2 * Math.PI * ratio * hz * t));
            track.Add(start + i, v * envelope.At(t, gate) * gain);
        }
    }
}
