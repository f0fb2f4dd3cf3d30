using System;

namespace Warren.Platform.Services;

/// <summary>
/// Uniform draws from <see cref="Random"/>. A given seed always gives the same sequence, which
/// tests rely on; the game seeds it from the time.
/// </summary>
public sealed class SeededRandom : IRandom
{
    // Float draws pick one of 2^24 + 1 evenly spaced points, so both bounds can come up.
    private const int FloatSteps = 1 << 24;

    private readonly Random random;

    public SeededRandom(int seed) => random = new Random(seed);

    /// <summary>Seeded from the time, for play.</summary>
    public SeededRandom() : this(Environment.TickCount)
    {
    }

    public float Range(float min, float max) =>
        Between(min, max, random.Next(0, FloatSteps + 1) / (double)FloatSteps);

    /// <summary>An empty range (<paramref name="max"/> not above <paramref name="min"/>) gives <paramref name="min"/>.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    // Weighting both ends (rather than min + (max - min) * t) lands exactly on max at t = 1.
    internal static float Between(float min, float max, double t) => (float)((min * (1 - t)) + (max * t));
}
