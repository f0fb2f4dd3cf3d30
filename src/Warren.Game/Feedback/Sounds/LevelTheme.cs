/*
 * Holds the level music as text scores and renders them into one looping track. SoundBank takes
 * Length for the clip's size and runs Compose when the samples are needed. Compose lays four
 * sections of 32 beats: the tunes go to a separate lead track that gets reverb and is mixed in,
 * then Accompaniment adds pad, bass and drums straight to the output. Plucked and Struck turn a
 * score's beats into seconds for their instruments.
 */
using Warren.Platform.Audio.Synthesis;

namespace Warren.Game.Feedback.Sounds;

/// <summary>
/// The level's music, bouncy, in C major at 112 beats a minute: a plucked theme with a marimba answering
/// off the beat; its variation on the marimba an octave up; a bridge through A minor and E minor, the drums
/// at half time; the theme again with a bell over it. 32 bars, about 69 seconds, looping without a seam.
/// </summary>
internal static class LevelTheme
{
    private const double Bpm = 112;
    /// <summary>
    /// Eight bars of four beats. Every tune and bass score must fill it with 8 bars of 8 half-beat
    /// tokens, or it drifts from the other parts.
    /// </summary>
    private const int SectionBeats = 32;
    private const int Beats = 4 * SectionBeats;

    private const string Theme =
        "G4 C5 E5 G5 - E5 C5 E5 | D5 - B4 G4 - B4 D5 - | C5 E5 A5 - G5 E5 C5 - | A4 C5 F5 - E5 - D5 - | " +
        "E5 G5 C6 - B5 G5 E5 G5 | D5 - G5 - F5 E5 D5 - | C5 F5 A5 - G5 F5 E5 D5 | D5 - B4 - G4 - - .";

    /// <summary>
    /// Notes fall only on the second half of each beat (0.5, 1.5, 2.5, 3.5), between the theme's
    /// main beats.
    /// </summary>
    private const string Answer =
        ". E4 . G4 . E4 . G4 | . D4 . G4 . D4 . B3 | . E4 . A4 . E4 . C4 | . F4 . A4 . F4 . C4 | " +
        ". E4 . G4 . C5 . G4 | . D4 . G4 . B4 . G4 | . F4 . A4 . C5 . A4 | . D4 . G4 . B4 . D5";

    private const string Variation =
        "E5 - G5 - C6 - G5 E5 | D5 - G5 - B5 - G5 D5 | C5 - E5 - A5 - E5 C5 | F5 - A5 - C6 - A5 F5 | " +
        "G5 E5 C5 E5 G5 - C6 - | B5 G5 D5 G5 B5 - D6 - | A5 F5 C5 F5 A5 - G5 F5 | D5 - G5 - B5 - D6 .";

    private const string Bridge =
        "A4 - C5 - E5 - - - | F5 - E5 - C5 - - - | D5 - - - B4 - G4 - | E5 - - - B4 - - - | " +
        "C5 - E5 - A5 - - - | A5 - G5 - F5 - C5 - | F#5 - - - D5 - A4 - | B4 - D5 - G5 - - .";

    /// <summary>The bell over the theme's return: the chord's top note held across each bar.</summary>
    private const string Sparkle =
        "G5 - - - . . . . | B5 - - - . . . . | A5 - - - . . . . | A5 - - - . . . . | " +
        "C6 - - - . . . . | B5 - - - . . . . | A5 - - - . . . . | B5 - - - D6 - . .";

    /// <summary>
    /// One token a bar, so eight fill a section. The voicings stay between B2 and A3; the root
    /// often sits in the bass line instead.
    /// </summary>
    private const string Chords =
        "C3+E3+G3 | B2+D3+G3 | C3+E3+A3 | C3+F3+A3 | C3+E3+G3 | B2+D3+G3 | C3+F3+A3 | B2+D3+G3";

    /// <summary>
    /// The seventh bar is D major, matching the F#5 in Bridge, and leads through G back to the
    /// theme's C.
    /// </summary>
    private const string BridgeChords =
        "A2+C3+E3 | A2+C3+F3 | B2+D3+G3 | B2+E3+G3 | A2+C3+E3 | A2+C3+F3 | A2+D3+F#3 | B2+D3+G3";

    /// <summary>
    /// Each bar opens on the root of the same bar in Chords, so change the two together. The
    /// closing B1 D2 leads back to C.
    /// </summary>
    private const string Bass =
        "C2 . C3 . C2 . G2 . | G2 . G1 . G2 . D2 . | A1 . A2 . A1 . E2 . | F2 . F1 . F2 . C2 . | " +
        "C2 . C3 . C2 . G2 . | G2 . G1 . G2 . D2 . | F2 . F1 . F2 . C2 . | G2 . G1 . G2 . B1 D2";

    private const string BridgeBass =
        "A1 . A2 . A1 . E2 . | F1 . F2 . F1 . C2 . | G1 . G2 . G1 . D2 . | E2 . E1 . E2 . B1 . | " +
        "A1 . A2 . A1 . E2 . | F1 . F2 . F1 . C2 . | D2 . D3 . D2 . A2 . | G2 . G1 . G2 . B1 D2";

    /// <summary>
    /// Sixteen tokens make a bar. Counting beats from 0, the rim's loud strokes land on 1 and 3.
    /// </summary>
    private static readonly Drums Bouncing = new(
        "X . . . . . . . X . . x . . . .", 0.25,
        ". . . . X . . . . . . . X . . x", 0.25,
        "x . X . x . X . x . X . x . X x", 0.1);

    /// <summary>
    /// The rim strikes once, on beat 2, which makes the bridge feel half as fast though the tempo
    /// is unchanged.
    /// </summary>
    private static readonly Drums HalfTime = new(
        "X . . . . . . . . . . . . . . .", 0.22,
        ". . . . . . . . X . . . . . . .", 0.2,
        "x . . . x . . . x . . . x . x .", 0.08);

    /// <summary>In samples: 112 beats a minute is exactly 23 625 samples a beat, so the loop ends on a sample.</summary>
    public static int Length => Track.ToSamples(Beats * 60 / Bpm);

    public static void Compose(Track track)
    {
        const double beat = 60 / Bpm;
        // A track of its own lets the reverb reach the tunes alone; pad, bass and drums stay dry.
        var lead = new Track(track.Length, loop: true);
        // One noise source runs through all three Plucked calls, so reordering them changes what
        // each draws.
        var picks = new Noise(0x1EAD);
        Plucked(lead, Theme, 0, beat, 1.5, picks);
        Struck(lead, Answer, 0, beat, 0.1);
        Struck(lead, Variation, SectionBeats, beat, 0.32);
        Plucked(lead, Bridge, 2 * SectionBeats, beat, 1.3, picks);
        Plucked(lead, Theme, 3 * SectionBeats, beat, 1.5, picks);
        Struck(lead, Answer, 3 * SectionBeats, beat, 0.1);
        foreach (var note in Score.Parse(Sparkle, 0.5))
        {
            // Only the start of each note is used, not its held length. The last D6 starts at beat
            // 96 + 28 + 2 = 126, or 67.5 s.
            Bell.Play(lead, ((3 * SectionBeats) + note.Beat) * beat, note.Hz, 0.12, 0.9);
        }

        // Runs after the last lead note is written and before the mix, so it covers every tune.
        Reverb.AddTo(lead, 0.25, 0.75, 0.5);
        track.Mix(lead, 1);

        var air = new Noise(0x0FAD);
        var strings = new Noise(0xBA55);
        var sticks = new Noise(0x5713);
        for (var section = 0; section < 4; section++)
        {
            var at = section * SectionBeats;
            // Sections count from 0, so 2 is the third, beats 64 to 96, where Bridge plays.
            var bridge = section == 2;
            Accompaniment.Chords(track, bridge ? BridgeChords : Chords, at, beat, bridge ? 0.11 : 0.08, air);
            Accompaniment.Bass(track, bridge ? BridgeBass : Bass, at, beat, 0.8, 0.8, 0.2, strings);
            Accompaniment.Groove(track, bridge ? HalfTime : Bouncing, at, SectionBeats / 4, beat, sticks);
        }
    }

    /// <summary>
    /// Scales each note by its weight in the score. In section 3, a note at beat 1.5 starts at 97.5
    /// * 60 / 112, about 52.2 s.
    /// </summary>
    private static void Plucked(Track track, string tune, double atBeat, double beat, double gain, Noise picks)
    {
        foreach (var note in Score.Parse(tune, 0.5))
        {
            Pluck.Play(track, (atBeat + note.Beat) * beat, note.Hz, note.Beats * beat, gain * note.Weight, 0.9, 0.75, picks);
        }
    }

    /// <summary>
    /// Unlike Plucked, gives each note of the tune the same gain.
    /// </summary>
    private static void Struck(Track track, string tune, double atBeat, double beat, double gain)
    {
        foreach (var note in Score.Parse(tune, 0.5))
        {
            Marimba.Play(track, (atBeat + note.Beat) * beat, note.Hz, note.Beats * beat, gain);
        }
    }
}
