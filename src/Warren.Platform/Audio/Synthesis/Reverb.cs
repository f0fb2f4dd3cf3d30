namespace Warren.Platform.Audio.Synthesis;

/// <summary>
/// A small, soft room: four damped feedback combs side by side, their delays mutually prime so their
/// echoes never line up, then two all-passes that smear the echoes into a wash.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombDelays = { 1123, 1277, 1361, 1493 };
    private static readonly int[] AllPassDelays = { 337, 113 };

    private readonly float[][] combs;
    private readonly int[] combAt;
    private readonly double[] combLow;
    private readonly float[][] allPasses;
    private readonly int[] allPassAt;
    private readonly double feedback;
    private readonly double damping;

    /// <param name="size">Comb feedback, 0.6 (a small room) to 0.85 (a hall).</param>
    /// <param name="damping">How fast the highs die in the tail, 0 (bright) to 1 (dull).</param>
    public Reverb(double size, double damping)
    {
        feedback = size;
        this.damping = damping;
        combs = new float[CombDelays.Length][];
        combAt = new int[CombDelays.Length];
        combLow = new double[CombDelays.Length];
        for (var i = 0; i < combs.Length; i++)
        {
            combs[i] = new float[CombDelays[i]];
        }

        allPasses = new float[AllPassDelays.Length][];
        allPassAt = new int[AllPassDelays.Length];
        for (var i = 0; i < allPasses.Length; i++)
        {
            allPasses[i] = new float[AllPassDelays[i]];
        }
    }

    /// <summary>Adds the room's sound of the track to it, <paramref name="wet"/> times as loud as the original.</summary>
    public static void AddTo(Track track, double wet, double size, double damping)
    {
        var room = track.Copy();
        var reverb = new Reverb(size, damping);
        room.Apply(reverb.Wet);
        track.Mix(room, wet);
    }

    /// <summary>The room's answer to one more input sample, without the input itself.</summary>
    public float Wet(float x)
    {
        var sum = 0.0;
        for (var i = 0; i < combs.Length; i++)
        {
            var line = combs[i];
            var y = line[combAt[i]];
            combLow[i] = y * (1 - damping) + combLow[i] * damping;
            line[combAt[i]] = (float)(x + combLow[i] * feedback);
            combAt[i] = (combAt[i] + 1) % line.Length;
            sum += y;
        }

        var s = sum / combs.Length;
        for (var i = 0; i < allPasses.Length; i++)
        {
            var line = allPasses[i];
            var delayed = line[allPassAt[i]];
            line[allPassAt[i]] = (float)(s + delayed * 0.5);
            allPassAt[i] = (allPassAt[i] + 1) % line.Length;
            s = delayed - s;
        }

        return (float)s;
    }
}
