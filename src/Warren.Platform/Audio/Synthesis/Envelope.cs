using System;

namespace Warren.Platform.Audio.Synthesis;

/// <summary>
/// A note's loudness over time: a smooth rise over <see cref="Attack"/>, an exponential fall towards
/// <see cref="Sustain"/> with time constant <see cref="Decay"/>, and once the note is let go an
/// exponential release. The release's last stretch tapers to exact silence, so no note ends on a step.
/// Times in seconds; a sustain of 0 makes a struck or plucked note that only dies away.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    // Release time constants until the note is over; by then it is below 0.3 %.
    private const double Tail = 6;

    /// <summary>How long a note let go after <paramref name="gate"/> seconds sounds, release included.</summary>
    public double Length(double gate) => gate + Tail * Release;

    public double At(double t, double gate)
    {
        if (t < 0)
        {
            return 0;
        }

        if (t < gate)
        {
            return Held(t);
        }

        var released = t - gate;
        var left = Tail * Release - released;
        if (left <= 0)
        {
            return 0;
        }

        return Held(gate) * Math.Exp(-released / Release) * Math.Min(1, left / Release);
    }

    private double Held(double t) => t < Attack
        ? 0.5 - 0.5 * Math.Cos(Math.PI * t / Attack)
        : Sustain + (1 - Sustain) * Math.Exp(-(t - Attack) / Decay);
}
