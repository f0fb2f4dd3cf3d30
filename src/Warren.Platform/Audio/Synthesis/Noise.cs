namespace Warren.Platform.Audio.Synthesis;

/// <summary>Seeded white noise (xorshift): the same seed always gives the same sound.</summary>
public sealed class Noise
{
    private uint state;

    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [-1, 1).</summary>
    public double Next() => Unit() * 2.0 - 1.0;

    /// <summary>Uniform in [0, 1).</summary>
    public double Unit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / (double)(1 << 24);
    }

    /// <summary>Uniform whole number in [0, count).</summary>
    public int Below(int count) => (int)(Unit() * count);
}
