namespace Warren.Platform.Audio.Synthesis;

/// <summary>A note of a score: when it starts and how long it is held, in beats.</summary>
public readonly record struct Note(double Beat, int Midi, double Beats)
{
    public double Hz => Pitch.Hz(Midi);

    /// <summary>How hard it is played: the bar's first beat leans in, notes off the beat are lighter.</summary>
    public double Weight => Beat % 4 == 0 ? 1.0 : Beat % 1 == 0 ? 0.88 : 0.76;
}
