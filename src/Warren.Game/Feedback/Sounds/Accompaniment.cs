using Warren.Platform.Audio.Synthesis;

namespace Warren.Game.Feedback.Sounds;

/// <summary>
/// What the menu's and the level's music share under their tunes: the pad holding the chords, the plucked
/// bass and the percussion, each laid from a score at a beat of the piece.
/// </summary>
internal static class Accompaniment
{
    /// <summary>The chords held on the pad, one token a bar of four beats.</summary>
    public static void Chords(Track track, string chords, double atBeat, double beat, double gain, Noise air)
    {
        foreach (var note in Score.Parse(chords, 4))
        {
            Warren.Platform.Audio.Synthesis.Pad.Play(track, (atBeat + note.Beat) * beat, note.Hz, note.Beats * beat, gain, air);
        }
    }

    /// <summary>The bass line, in eighth notes, plucked on strings that ring for <paramref name="ring"/>.</summary>
    public static void Bass(Track track, string line, double atBeat, double beat, double gain, double ring, double brightness, Noise strings)
    {
        foreach (var note in Score.Parse(line, 0.5))
        {
            Pluck.Play(track, (atBeat + note.Beat) * beat, note.Hz, note.Beats * beat, gain * note.Weight, ring, brightness, strings);
        }
    }

    /// <summary>
    /// A bar's percussion, in sixteenths, repeated over <paramref name="bars"/> bars: the kick, the rim and
    /// the shaker patterns, each with its own level; an empty pattern stays silent.
    /// </summary>
    public static void Groove(Track track, Drums drums, double atBeat, int bars, double beat, Noise sticks)
    {
        for (var bar = 0; bar < bars; bar++)
        {
            var at = atBeat + (bar * 4);
            foreach (var hit in Score.Hits(drums.Kick, 0.25))
            {
                Percussion.Kick(track, (at + hit.Beat) * beat, drums.KickGain * hit.Velocity);
            }

            foreach (var hit in Score.Hits(drums.Rim, 0.25))
            {
                Percussion.Rim(track, (at + hit.Beat) * beat, drums.RimGain * hit.Velocity, sticks);
            }

            foreach (var hit in Score.Hits(drums.Shake, 0.25))
            {
                Percussion.Shaker(track, (at + hit.Beat) * beat, drums.ShakeGain * hit.Velocity, sticks);
            }
        }
    }
}
