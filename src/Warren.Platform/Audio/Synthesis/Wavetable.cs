using System;

namespace Warren.Platform.Audio.Synthesis;

/// <summary>
/// One cycle of a shape summed from a few harmonics, so it is band-limited by construction: no aliasing
/// for notes whose top harmonic stays under the Nyquist frequency (all of ours, below about C6). The
/// square and the saw have their upper harmonics rounded off, which takes away the buzz and the ringing
/// edge that make raw shapes harsh. Read with a phase in cycles.
/// </summary>
public sealed class Wavetable
{
    public static readonly Wavetable Sine = new(1, _ => 1.0);

    public static readonly Wavetable Triangle = new(15, k => k % 2 == 0 ? 0 : ((k / 2) % 2 == 0 ? 1.0 : -1.0) / (k * k));

    public static readonly Wavetable SoftSquare = new(11, k => k % 2 == 0 ? 0 : Rounding(k, 12) / k);

    public static readonly Wavetable SoftSaw = new(16, k => Rounding(k, 17) / k);

    private const int Size = 2048;

    private readonly float[] table = new float[Size + 1];

    private Wavetable(int harmonics, Func<int, double> amplitude)
    {
        var peak = 0.0;
        var cycle = new double[Size];
        for (var i = 0; i < Size; i++)
        {
            for (var k = 1; k <= harmonics; k++)
            {
                cycle[i] += amplitude(k) * Math.Sin(2 * Math.PI * k * i / Size);
            }

            peak = Math.Max(peak, Math.Abs(cycle[i]));
        }

        for (var i = 0; i < Size; i++)
        {
            table[i] = (float)(cycle[i] / peak);
        }

        table[Size] = table[0];
    }

    public double At(double phase)
    {
        phase -= Math.Floor(phase);
        var x = phase * Size;
        var i = (int)x;
        return table[i] + (table[i + 1] - table[i]) * (x - i);
    }

    // Lanczos sigma: fades the harmonics out towards the top one instead of stopping dead.
    private static double Rounding(int k, int top)
    {
        var x = Math.PI * k / top;
        return Math.Sin(x) / x;
    }
}
