using System;

namespace Warren.Platform.Audio.Synthesis;

/// <summary>
/// A two-pole state-variable filter in its trapezoidal form, which stays stable and in tune even when
/// the cutoff moves every sample (sweeps, wah). One step gives the low-, band- and high-pass outputs.
/// </summary>
public sealed class SvFilter
{
    private double ic1;
    private double ic2;
    private double a1;
    private double a2;
    private double a3;
    private double k;

    public SvFilter(double cutoff, double q) => Tune(cutoff, q);

    public double Low { get; private set; }

    public double Band { get; private set; }

    public double High { get; private set; }

    /// <summary>Q of 0.707 is flat; higher rings at the cutoff.</summary>
    public void Tune(double cutoff, double q)
    {
        var g = Math.Tan(Math.PI * Math.Min(cutoff, 0.45 * Track.Rate) / Track.Rate);
        k = 1 / q;
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Step(double x)
    {
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
    }
}
