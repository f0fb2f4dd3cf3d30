using Warren.Platform.Audio.Synthesis;

namespace Warren.Game.Feedback.Sounds;

/// <summary>
/// The level's loop: eight bouncy bars in C major at 112 beats a minute, a plucked tune and a marimba
/// answering off the beat over a light pad and a bass hopping octaves, with soft kick, rim and shaker.
/// </summary>
internal static class LevelTheme
{
    private const double Bpm = 112;
    private const int Beats = 32;

    private const string Tune =
        "G4 C5 E5 G5 - E5 C5 E5 | D5 - B4 G4 - B4 D5 - | C5 E5 A5 - G5 E5 C5 - | A4 C5 F5 - E5 - D5 - | " +
        "E5 G5 C6 - B5 G5 E5 G5 | D5 - G5 - F5 E5 D5 - | C5 F5 A5 - G5 F5 E5 D5 | D5 - B4 - G4 - - .";

    private const string Answer =
        ". E4 . G4 . E4 . G4 | . D4 . G4 . D4 . B3 | . E4 . A4 . E4 . C4 | . F4 . A4 . F4 . C4 | " +
        ". E4 . G4 . C5 . G4 | . D4 . G4 . B4 . G4 | . F4 . A4 . C5 . A4 | . D4 . G4 . B4 . D5";

    private const string Chords =
        "C3+E3+G3 | B2+D3+G3 | C3+E3+A3 | C3+F3+A3 | C3+E3+G3 | B2+D3+G3 | C3+F3+A3 | B2+D3+G3";

    private const string Bass =
        "C2 . C3 . C2 . G2 . | G2 . G1 . G2 . D2 . | A1 . A2 . A1 . E2 . | F2 . F1 . F2 . C2 . | " +
        "C2 . C3 . C2 . G2 . | G2 . G1 . G2 . D2 . | F2 . F1 . F2 . C2 . | G2 . G1 . G2 . B1 D2";

    private const string Kick = "X . . . . . . . X . . x . . . .";
    private const string Rim = ". . . . X . . . . . . . X . . x";
    private const string Shake = "x . X . x . X . x . X . x . X x";

    /// <summary>In samples: 112 beats a minute is exactly 23 625 samples a beat, so the loop ends on a sample.</summary>
    public static int Length => Track.ToSamples(Beats * 60 / Bpm);

    public static void Compose(Track track)
    {
        const double beat = 60 / Bpm;
        var lead = new Track(track.Length, loop: true);
        var picks = new Noise(0x1EAD);
        foreach (var note in Score.Parse(Tune, 0.5))
        {
            Pluck.Play(lead, note.Beat * beat, note.Hz, note.Beats * beat, 1.5 * note.Weight, 0.9, 0.75, picks);
        }

        foreach (var note in Score.Parse(Answer, 0.5))
        {
            Marimba.Play(lead, note.Beat * beat, note.Hz, note.Beats * beat, 0.1);
        }

        Reverb.AddTo(lead, 0.25, 0.75, 0.5);
        track.Mix(lead, 1);

        var pad = new Noise(0x0FAD);
        foreach (var note in Score.Parse(Chords, 4))
        {
            Pad.Play(track, note.Beat * beat, note.Hz, note.Beats * beat, 0.08, pad);
        }

        var strings = new Noise(0xBA55);
        foreach (var note in Score.Parse(Bass, 0.5))
        {
            Pluck.Play(track, note.Beat * beat, note.Hz, note.Beats * beat, 0.8 * note.Weight, 0.8, 0.2, strings);
        }

        var sticks = new Noise(0x5713);
        for (var bar = 0; bar < Beats / 4; bar++)
        {
            var at = bar * 4;
            foreach (var hit in Score.Hits(Kick, 0.25))
            {
                Percussion.Kick(track, (at + hit.Beat) * beat, 0.25 * hit.Velocity);
            }

            foreach (var hit in Score.Hits(Rim, 0.25))
            {
                Percussion.Rim(track, (at + hit.Beat) * beat, 0.25 * hit.Velocity, sticks);
            }

            foreach (var hit in Score.Hits(Shake, 0.25))
            {
                Percussion.Shaker(track, (at + hit.Beat) * beat, 0.1 * hit.Velocity, sticks);
            }
        }
    }
}
