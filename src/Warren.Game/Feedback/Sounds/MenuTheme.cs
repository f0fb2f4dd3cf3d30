using Warren.Platform.Audio.Synthesis;

namespace Warren.Game.Feedback.Sounds;

/// <summary>
/// The menu's loop: eight calm bars in F major at 90 beats a minute, a marimba tune over a warm pad and
/// a plucked bass, with a whisper of shaker to keep it moving.
/// </summary>
internal static class MenuTheme
{
    private const double Bpm = 90;
    private const int Beats = 32;

    private const string Tune =
        "A4 - C5 - F5 - E5 F5 | D5 - - A4 F4 - A4 - | Bb4 - D5 - F5 - D5 C5 | C5 - - - E5 - G5 - | " +
        "A5 - G5 F5 C5 - F5 - | E5 - C5 - A4 - C5 E5 | D5 - F5 - Bb5 - A5 G5 | G5 - E5 D5 C5 - - -";

    private const string Chords =
        "F3+A3+C4 | D3+F3+A3 | D3+F3+Bb3 | E3+G3+C4 | F3+A3+C4 | E3+A3+C4 | D3+F3+Bb3 | E3+G3+C4";

    private const string Bass =
        "F2 - - - C3 - A2 - | D2 - - - A2 - - - | Bb1 - - - F2 - - - | C2 - - - G2 - E2 - | " +
        "F2 - - - C3 - - - | A1 - - - E2 - - - | Bb1 - - - F2 - D2 - | C2 - - - G2 - C2 -";

    private const string Shake = ". . x . . . x . . . x . . . x x";

    /// <summary>In samples: 90 beats a minute is exactly 29 400 samples a beat, so the loop ends on a sample.</summary>
    public static int Length => Track.ToSamples(Beats * 60 / Bpm);

    public static void Compose(Track track)
    {
        const double beat = 60 / Bpm;
        var lead = new Track(track.Length, loop: true);
        foreach (var note in Score.Parse(Tune, 0.5))
        {
            Marimba.Play(lead, note.Beat * beat, note.Hz, note.Beats * beat, 0.5 * note.Weight);
        }

        Reverb.AddTo(lead, 0.35, 0.8, 0.45);
        track.Mix(lead, 1);

        var pad = new Noise(0x0FAD);
        foreach (var note in Score.Parse(Chords, 4))
        {
            Pad.Play(track, note.Beat * beat, note.Hz, note.Beats * beat, 0.13, pad);
        }

        var strings = new Noise(0xBA55);
        foreach (var note in Score.Parse(Bass, 0.5))
        {
            Pluck.Play(track, note.Beat * beat, note.Hz, note.Beats * beat, 0.9 * note.Weight, 1.2, 0.15, strings);
        }

        var grains = new Noise(0x5A4E);
        for (var bar = 0; bar < Beats / 4; bar++)
        {
            foreach (var hit in Score.Hits(Shake, 0.25))
            {
                Percussion.Shaker(track, (bar * 4 + hit.Beat) * beat, 0.15 * hit.Velocity, grains);
            }
        }
    }
}
