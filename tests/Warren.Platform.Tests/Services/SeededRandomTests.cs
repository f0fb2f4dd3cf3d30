/*
 * Checks the seeded generator's integer draws, its float draws and the static mapping that turns a
 * fraction into a float between two bounds. Fixed seeds make each run repeatable, so the
 * statistical checks cannot fail at random.
 */
using System.Collections.Generic;
using System.Linq;
using Warren.Platform.Services;
using Xunit;

namespace Warren.Platform.Tests.Services;

public sealed class SeededRandomTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Int_draws_cover_the_range_but_never_reach_the_upper_bound(int min, int max)
    {
        var random = new SeededRandom(11);

        // No range here holds more than four values, so 2,000 draws are ample to hit each one. Set
        // equality then catches both a missing value and one out of range: for -2 to 2 the set
        // must be -2, -1, 0, 1.
        var seen = Enumerable.Range(0, 2_000).Select(_ => random.Range(min, max)).ToHashSet();

        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    /// <summary>
    /// Reversed bounds count as empty too: 5 to 3 gives 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    public void An_empty_int_range_gives_its_lower_bound(int min, int max) =>
        Assert.Equal(5, new SeededRandom(3).Range(min, max));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(150f, 200f)]
    [InlineData(-100f, 100f)]
    [InlineData(0.3f, 0.6f)]
    [InlineData(2f, 2f)]
    public void Float_draws_stay_within_both_bounds(float min, float max)
    {
        var random = new SeededRandom(5);

        var draws = Enumerable.Range(0, 5_000).Select(_ => random.Range(min, max)).ToList();

        Assert.All(draws, value => Assert.InRange(value, min, max));
        // Equal bounds leave one possible value, so the spread is checked only when they differ.
        Assert.True(min == max || draws.Distinct().Count() > 4_000, "draws should spread over the range");
    }

    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(0.3f, 0.6f)]
    [InlineData(150f, 200f)]
    [InlineData(-100f, 100f)]
    [InlineData(1e-7f, 1e7f)]
    public void The_float_mapping_lands_exactly_on_both_bounds(float min, float max)
    {
        Assert.Equal(min, SeededRandom.Between(min, max, 0));
        Assert.Equal(max, SeededRandom.Between(min, max, 1));
        // A fraction just below one, where rounding to float could push the result past the upper
        // bound.
        Assert.InRange(SeededRandom.Between(min, max, 1 - (1.0 / (1 << 24))), min, max);
    }

    [Fact]
    public void A_seed_fixes_the_sequence()
    {
        static List<float> Draw(int seed)
        {
            var random = new SeededRandom(seed);
            // Alternates the integer and float overloads, widening the integers to float, so one
            // list covers both.
            return [.. Enumerable.Range(0, 20).Select(i => i % 2 == 0 ? random.Range(0, 1000) : random.Range(0f, 1f))];
        }

        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }
}
