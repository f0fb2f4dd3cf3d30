using Warren.Platform.Audio.Synthesis;

namespace Warren.Game.Feedback.Sounds;

/// <summary>
/// The menu's music, calm, in F major at 90 beats a minute: a marimba theme over a warm pad and a plucked
/// bass; its variation on a bell; a bridge through D minor and G minor with the pad in front; the theme
/// again with the bell answering it. 32 bars, about 85 seconds, and back to the start without a seam.
/// </summary>
internal static class MenuTheme
{
    private const double Bpm = 90;
    private const int SectionBeats = 32;
    private const int Beats = 4 * SectionBeats;

    private const string Theme =
        "A4 - C5 - F5 - E5 F5 | D5 - - A4 F4 - A4 - | Bb4 - D5 - F5 - D5 C5 | C5 - - - E5 - G5 - | " +
        "A5 - G5 F5 C5 - F5 - | E5 - C5 - A4 - C5 E5 | D5 - F5 - Bb5 - A5 G5 | G5 - E5 D5 C5 - - -";

    private const string Variation =
        "C5 - A4 - F4 - A4 C5 | D5 - F5 - A5 - F5 - | D5 - Bb4 - F4 - Bb4 D5 | E5 - - - C5 - - - | " +
        "F5 - A5 - C6 - A5 F5 | E5 - C5 - A4 - E5 - | F5 - D5 - Bb4 - D5 F5 | G5 - - - E5 - C5 -";

    private const string Bridge =
        "Bb4 - - - A4 - G4 - | C5 - - - E5 - - - | A4 - C5 - E5 - D5 C5 | D5 - - - - - A4 - | " +
        "Bb4 - D5 - F5 - - - | G5 - F5 - D5 - Bb4 - | C5 - E5 - G5 - E5 - | G5 - - - - - . .";

    /// <summary>The bell's answer to the theme when it comes back: a few long notes off the tune's beat.</summary>
    private const string Answer =
        ". . . . . . C6 - | . . . . . . A5 - | . . . . . . F5 - | . . . . . . G5 - | " +
        ". . . . . . A5 - | . . . . . . C6 - | . . . . . . D6 - | . . . . . . E6 -";

    private const string Chords =
        "F3+A3+C4 | D3+F3+A3 | D3+F3+Bb3 | E3+G3+C4 | F3+A3+C4 | E3+A3+C4 | D3+F3+Bb3 | E3+G3+C4";

    private const string BridgeChords =
        "G3+Bb3+D4 | G3+C4+E4 | A3+C4+E4 | F3+A3+D4 | F3+Bb3+D4 | G3+Bb3+D4 | G3+C4+E4 | G3+Bb3+E4";

    private const string Bass =
        "F2 - - - C3 - A2 - | D2 - - - A2 - - - | Bb1 - - - F2 - - - | C2 - - - G2 - E2 - | " +
        "F2 - - - C3 - - - | A1 - - - E2 - - - | Bb1 - - - F2 - D2 - | C2 - - - G2 - C2 -";

    private const string BridgeBass =
        "G2 - - - D2 - - - | C2 - - - G2 - - - | A1 - - - E2 - - - | D2 - - - A2 - - - | " +
        "Bb1 - - - F2 - - - | G1 - - - D2 - - - | C2 - - - G2 - - - | C2 - - - Bb1 - C2 -";

    private static readonly Drums Shaking = Drums.Shaker(". . x . . . x . . . x . . . x x", 0.15);

    private static readonly Drums Hushed = Drums.Shaker(". . . . . . x . . . . . . . x .", 0.1);

    /// <summary>In samples: 90 beats a minute is exactly 29 400 samples a beat, so the loop ends on a sample.</summary>
    public static int Length => Track.ToSamples(Beats * 60 / Bpm);

    public static void Compose(Track track)
    {
        const double beat = 60 / Bpm;
        var lead = new Track(track.Length, loop: true);
        Tune(lead, Theme, 0, beat, 0.5);
        Bells(lead, Variation, SectionBeats, beat, 0.32);
        Tune(lead, Bridge, 2 * SectionBeats, beat, 0.42);
        Tune(lead, Theme, 3 * SectionBeats, beat, 0.5);
        Bells(lead, Answer, 3 * SectionBeats, beat, 0.16);
        Reverb.AddTo(lead, 0.35, 0.8, 0.45);
        track.Mix(lead, 1);

        var air = new Noise(0x0FAD);
        var strings = new Noise(0xBA55);
        var grains = new Noise(0x5A4E);
        for (var section = 0; section < 4; section++)
        {
            var at = section * SectionBeats;
            var bridge = section == 2;
            Accompaniment.Chords(track, bridge ? BridgeChords : Chords, at, beat, bridge ? 0.17 : 0.13, air);
            Accompaniment.Bass(track, bridge ? BridgeBass : Bass, at, beat, 0.9, 1.2, 0.15, strings);
            Accompaniment.Groove(track, bridge ? Hushed : Shaking, at, SectionBeats / 4, beat, grains);
        }
    }

    private static void Tune(Track track, string tune, double atBeat, double beat, double gain)
    {
        foreach (var note in Score.Parse(tune, 0.5))
        {
            Marimba.Play(track, (atBeat + note.Beat) * beat, note.Hz, note.Beats * beat, gain * note.Weight);
        }
    }

    private static void Bells(Track track, string tune, double atBeat, double beat, double gain)
    {
        foreach (var note in Score.Parse(tune, 0.5))
        {
            Bell.Play(track, (atBeat + note.Beat) * beat, note.Hz, gain * note.Weight, 1.4);
        }
    }
}
