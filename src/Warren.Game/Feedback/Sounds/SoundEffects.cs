using System;
using Warren.Platform.Audio.Synthesis;

namespace Warren.Game.Feedback.Sounds;

/// <summary>The one-shot sounds, each written into a track as long as the clip.</summary>
internal static class SoundEffects
{
    private static readonly int[] Pentatonic = { 0, 2, 4, 7, 9 };

    /// <summary>A droplet: a sine falling most of an octave in a few milliseconds, over before it can ring.</summary>
    public static void Click(Track track)
    {
        var envelope = new Envelope(0.0015, 0.016, 0, 0.01);
        var phase = 0.0;
        for (var i = 0; i < track.Length; i++)
        {
            var t = i / (double)Track.Rate;
            phase += (950 + 800 * Math.Exp(-t / 0.006)) / Track.Rate;
            var v = Wavetable.Sine.At(phase) + 0.2 * Wavetable.Sine.At(2 * phase);
            track.Add(i, v * envelope.At(t, 0.03));
        }
    }

    /// <summary>"Uh-uh": two soft low knocks, the second a step lower; a refusal, not an alarm.</summary>
    public static void Warming(Track track)
    {
        Bonk(track, 0, Pitch.Hz("A3"));
        Bonk(track, 0.15, Pitch.Hz("F3"));
    }

    /// <summary>Up the major chord in quick steps, then the chord held bright, sparkles on top.</summary>
    public static void Victory(Track track)
    {
        string[] steps = { "C5", "E5", "G5" };
        for (var k = 0; k < steps.Length; k++)
        {
            var at = k * 0.1;
            Horn.Play(track, at, Pitch.Hz(steps[k]), 0.09, 0.35, 0, 0);
            Bell.Play(track, at, Pitch.Hz(steps[k]), 0.25, 0.25);
        }

        foreach (var name in new[] { "C5", "E5", "G5", "C6" })
        {
            Horn.Play(track, 0.3, Pitch.Hz(name), 1.0, 0.22, 0, 0.006);
        }

        Bell.Play(track, 0.3, Pitch.Hz("C6"), 0.3, 0.45);
        Bell.Play(track, 0.3, Pitch.Hz("G6"), 0.15, 0.35);
        Sparkle(track, 0.45, 1.35, 8, 0.12, 0x51A2);
        Reverb.AddTo(track, 0.3, 0.78, 0.4);
    }

    /// <summary>A muted horn sighing down a half step at a time: two short "wah"s and a long, wavering one.</summary>
    public static void Failure(Track track)
    {
        Horn.Play(track, 0, Pitch.Hz("G4"), 0.26, 0.5, 1, 0);
        Horn.Play(track, 0.3, Pitch.Hz("F#4"), 0.26, 0.5, 1, 0);
        Horn.Play(track, 0.6, Pitch.Hz("F4"), 0.65, 0.55, 1, 0.012);
        Reverb.AddTo(track, 0.2, 0.7, 0.5);
    }

    /// <summary>
    /// A swish: noise through a band-pass that sweeps up as the fox picks up speed and back down as it
    /// glides to a stop, then a low-pass so it whooshes rather than hisses.
    /// </summary>
    public static void Move(Track track)
    {
        var noise = new Noise(0xF0C5);
        var band = new SvFilter(500, 1.5);
        var air = new SvFilter(500, 1.5);
        var soft = new SvFilter(500, 0.707);
        var envelope = new Envelope(0.13, 0.1, 0, 0.04);
        var seconds = track.Length / (double)Track.Rate;
        for (var i = 0; i < track.Length; i++)
        {
            var t = i / (double)Track.Rate;
            var arch = Math.Sin(Math.PI * Math.Min(1, t / (0.85 * seconds)));
            var cutoff = 380 * Math.Pow(6, arch);
            band.Tune(cutoff, 1.5);
            air.Tune(1.8 * cutoff, 2);
            var x = noise.Next();
            band.Step(x);
            air.Step(x);
            soft.Tune(2.5 * cutoff, 0.707);
            soft.Step(band.Band + 0.4 * air.Band);
            track.Add(i, soft.Low * envelope.At(t, 0.22));
        }
    }

    /// <summary>Coins: thin metal clinks tumbling in, then a shimmer.</summary>
    public static void Reward(Track track)
    {
        var clinks = new (double At, string Note)[] { (0, "E6"), (0.065, "A6"), (0.12, "G6"), (0.19, "C7"), (0.25, "E7") };
        foreach (var (at, note) in clinks)
        {
            Bell.Play(track, at, Pitch.Hz(note), 0.3, 0.09, 1.41);
            Bell.Play(track, at, Pitch.Hz(note), 0.15, 0.2);
        }

        Sparkle(track, 0.28, 0.55, 5, 0.13, 0xC011);
        Reverb.AddTo(track, 0.25, 0.7, 0.3);
    }

    /// <summary>Two chimes rising a fourth.</summary>
    public static void Good(Track track)
    {
        Chime(track, 0, "G5", 0.5);
        Chime(track, 0.11, "C6", 0.6);
        Reverb.AddTo(track, 0.25, 0.7, 0.4);
    }

    /// <summary>Three chimes up the major chord, with sparkle.</summary>
    public static void Great(Track track)
    {
        Chime(track, 0, "C6", 0.45);
        Chime(track, 0.08, "E6", 0.5);
        Chime(track, 0.16, "G6", 0.6);
        Sparkle(track, 0.22, 0.45, 5, 0.12, 0x62EA);
        Reverb.AddTo(track, 0.3, 0.72, 0.35);
    }

    /// <summary>
    /// A star landing in its place: a round pop, then a bell on a note that climbs with the star's
    /// place (1 to 3) up the major chord, so three stars sound like a little fanfare.
    /// </summary>
    public static void Star(Track track, int place)
    {
        var envelope = new Envelope(0.002, 0.05, 0, 0.02);
        var phase = 0.0;
        var popLength = Track.ToSamples(envelope.Length(0.06));
        for (var i = 0; i < popLength && i < track.Length; i++)
        {
            var t = i / (double)Track.Rate;
            phase += (420 + 900 * (1 - Math.Exp(-t / 0.02))) / Track.Rate;
            track.Add(i, 0.6 * Wavetable.Sine.At(phase) * envelope.At(t, 0.06));
        }

        string[] notes = { "E6", "G6", "C7" };
        var note = notes[Math.Clamp(place, 1, notes.Length) - 1];
        Bell.Play(track, 0.03, Pitch.Hz(note), 0.5, 0.28);
        Marimba.Play(track, 0.03, Pitch.Hz(note) / 2, 0.12, 0.25);
        Sparkle(track, 0.08, 0.3, place + 1, 0.08, 0x57A0u + (uint)place);
        Reverb.AddTo(track, 0.25, 0.7, 0.3);
    }

    /// <summary>A spring let loose: the pitch climbs fast and wobbles as it goes.</summary>
    public static void Jump(Track track)
    {
        var envelope = new Envelope(0.004, 0.08, 0, 0.025);
        var filter = new SvFilter(2500, 0.707);
        var phase = 0.0;
        for (var i = 0; i < track.Length; i++)
        {
            var t = i / (double)Track.Rate;
            var climb = Math.Pow(2.4, Math.Pow(Math.Min(1, t / 0.15), 0.7));
            var wobble = 1 + 0.07 * Math.Sin(2 * Math.PI * 32 * t) * Math.Exp(-t / 0.1);
            phase += 260 * climb * wobble / Track.Rate;
            filter.Step(0.7 * Wavetable.Triangle.At(phase) + 0.3 * Wavetable.Sine.At(phase));
            track.Add(i, filter.Low * envelope.At(t, 0.14));
        }
    }

    /// <summary>A bloop that wobbles: a round tone dipping in pitch, shaken by a jelly's quick tremble that dies away.</summary>
    public static void Jelly(Track track)
    {
        var envelope = new Envelope(0.006, 0.12, 0, 0.03);
        var squish = new SvFilter(900, 2);
        var round = new SvFilter(3000, 0.707);
        var phase = 0.0;
        for (var i = 0; i < track.Length; i++)
        {
            var t = i / (double)Track.Rate;
            var tremble = Math.Sin(2 * Math.PI * 13 * t) * Math.Exp(-t / 0.12);
            var hz = 300 + 150 * Math.Exp(-t / 0.03);
            phase += hz * (1 + 0.12 * tremble) / Track.Rate;
            squish.Tune(3 * hz * (1 + 0.4 * tremble), 2);
            var v = Wavetable.Sine.At(phase) + 0.5 * Wavetable.Triangle.At(2 * phase);
            squish.Step(v);
            round.Step(0.7 * v + 0.5 * squish.Band);
            track.Add(i, round.Low * envelope.At(t, 0.22));
        }
    }

    private static void Bonk(Track track, double at, double hz)
    {
        var envelope = new Envelope(0.004, 0.065, 0, 0.025);
        var soft = new SvFilter(1500, 0.707);
        var start = Track.ToSamples(at);
        var length = Track.ToSamples(envelope.Length(0.1));
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = i / (double)Track.Rate;
            phase += hz * (1 + 0.35 * Math.Exp(-t / 0.012)) / Track.Rate;
            soft.Step(Wavetable.Sine.At(phase) + 0.35 * Wavetable.Sine.At(2 * phase) + 0.12 * Wavetable.Sine.At(3 * phase));
            track.Add(start + i, soft.Low * envelope.At(t, 0.1));
        }
    }

    // A glassy bell with a marimba under it, for body.
    private static void Chime(Track track, double at, string note, double gain)
    {
        var hz = Pitch.Hz(note);
        Bell.Play(track, at, hz, gain, 0.3);
        Marimba.Play(track, at, hz / 2, 0.1, 0.35 * gain);
    }

    /// <summary>Little high bell pings scattered over a stretch of time, on a C major pentatonic over two octaves, fading as they go.</summary>
    private static void Sparkle(Track track, double from, double to, int count, double gain, uint seed)
    {
        var noise = new Noise(seed);
        var step = (to - from) / count;
        for (var k = 0; k < count; k++)
        {
            var at = from + step * (k + 0.8 * noise.Unit());
            var midi = Pitch.Midi("C6") + 12 * noise.Below(2) + Pentatonic[noise.Below(Pentatonic.Length)];
            Bell.Play(track, at, Pitch.Hz(midi), gain * (1 - 0.5 * k / count), 0.12);
        }
    }
}
