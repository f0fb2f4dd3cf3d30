using System;

namespace Warren.Platform.Audio.Synthesis;

/// <summary>
/// A soft brass voice: a rounded saw under a low-pass that opens as the note swells, the way a horn
/// brightens when blown harder. Muted, the tone turns hollow (a rounded square, odd harmonics only)
/// and the filter instead opens and closes once across the note: the "wah" of a hand over the bell.
/// </summary>
public static class Horn
{
    /// <param name="mute">0 (open, bright) to 1 (muted, one "wah" a note).</param>
    /// <param name="vibrato">Depth of the vibrato that creeps in once the note has settled, as a fraction of the pitch.</param>
    public static void Play(Track track, double at, double hz, double seconds, double gain, double mute, double vibrato)
    {
        var envelope = new Envelope(0.025, 0.3, 0.7, 0.07);
        var filter = new SvFilter(hz, 0.8);
        var start = Track.ToSamples(at);
        var length = Track.ToSamples(envelope.Length(seconds));
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = i / (double)Track.Rate;
            var level = envelope.At(t, seconds);
            var settle = Math.Clamp((t - 0.15) / 0.25, 0, 1);
            phase += hz * (1 + vibrato * settle * Math.Sin(2 * Math.PI * 5.5 * t)) / Track.Rate;
            var wah = t < seconds ? Math.Sin(Math.PI * t / seconds) : 0;
            var open = (1 - mute) * (1.5 * hz + 3000 * level) + mute * (hz + 1800 * wah * level);
            filter.Tune(open, 0.8 + 1.2 * mute);
            filter.Step((1 - mute) * Wavetable.SoftSaw.At(phase) + mute * Wavetable.SoftSquare.At(phase));
            track.Add(start + i, filter.Low * level * gain);
        }
    }
}
