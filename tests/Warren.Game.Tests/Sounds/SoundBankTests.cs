using System;
using System.Collections.Generic;
using System.Linq;
using Warren.Game.Feedback.Sounds;
using Warren.Platform.Audio;
using Warren.Platform.Audio.Synthesis;
using Xunit;

namespace Warren.Game.Tests.Sounds;

public sealed class SoundBankTests
{
    // 50 ms at the bank's rate.
    private const int Block = 2205;

    // Music takes a while to render; each clip is rendered once for all the tests and once more to compare.
    private static readonly Dictionary<string, float[]> Rendered = new();

    /// <summary>Each clip with the shortest and longest length that still suits its use, in seconds.</summary>
    public static TheoryData<string, double, double> Clips => new()
    {
        { "MainBGM", 60, 120 },
        { "GameBGM", 60, 120 },
        { "Click", 0.03, 0.15 },
        { "Warming", 0.2, 0.4 },
        { "Victory", 1.5, 2.5 },
        { "Failure", 1.0, 1.8 },
        { "Move", 0.3, 0.5 },
        { "Reward", 0.6, 1.0 },
        { "Good", 0.4, 0.6 },
        { "Great", 0.55, 0.85 },
        { "Jump", 0.18, 0.32 },
        { "Jelly", 0.28, 0.42 },
        { "Star1", 0.45, 0.75 },
        { "Star2", 0.45, 0.75 },
        { "Star3", 0.45, 0.75 },
    };

    [Fact]
    public void The_bank_lists_every_clip_once()
    {
        var expected = Clips.Select(row => (string)row[0]).Order(StringComparer.Ordinal);
        Assert.Equal(expected, SoundBank.All().Select(clip => clip.Name).Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_renders_clean_balanced_and_the_same_each_time(string name, double shortest, double longest)
    {
        var clip = Fresh(name);
        Assert.InRange(clip.Length, shortest, longest);
        var samples = Render(name);
        Assert.Equal((int)Math.Round(clip.Length * clip.SampleRate), samples.Length);
        Assert.True(samples.All(float.IsFinite), "a sample is NaN or infinite");

        var peak = samples.Max(Math.Abs);
        Assert.InRange(peak, 0.2f, 0.95f);

        // Effects sit within a few dB of each other, the music a little under them.
        var music = name.EndsWith("BGM", StringComparison.Ordinal);
        Assert.InRange(Decibels(GatedRms(samples)), music ? -24 : -21.5, music ? -18 : -14.5);

        Assert.InRange(samples[0], -0.01f, 0.01f);
        Assert.InRange(samples[^1], -0.02f, 0.02f);
        if (!music)
        {
            // A one-shot eases in and out rather than starting or stopping on a step.
            Assert.True(samples[..22].Max(Math.Abs) < 0.1 * peak, "the clip starts with a click");
            Assert.True(samples[^22..].Max(Math.Abs) < 0.1 * peak, "the clip ends with a click");
        }

        Assert.Equal(samples, Fresh(name).Samples);
    }

    [Theory]
    [InlineData("MainBGM")]
    [InlineData("GameBGM")]
    public void Music_runs_from_its_end_straight_into_its_start(string name)
    {
        var samples = Render(name);
        var steps = new float[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++)
        {
            steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
        }

        Array.Sort(steps);
        var seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= steps[steps.Length * 99 / 100], $"the seam steps by {seam}, more than all but 1 % of the steps inside");

        // It plays on through the loop point rather than dipping to silence there.
        var around = samples[^Block..].Concat(samples[..Block]).ToArray();
        Assert.True(Rms(around) > 0.25 * Rms(samples), "the music dips at the loop point");
    }

    [Theory]
    [InlineData("MainBGM")]
    [InlineData("GameBGM")]
    public void Music_moves_on_through_a_variation_and_a_bridge_rather_than_repeating_its_theme(string name)
    {
        // Four sections of equal length: the theme, its variation, the bridge, the theme again (with more over it).
        var samples = Render(name);
        var quarter = samples.Length / 4;
        var theme = samples[..quarter];
        var variation = Likeness(theme, samples[quarter..(2 * quarter)]);
        var bridge = Likeness(theme, samples[(2 * quarter)..(3 * quarter)]);
        var again = Likeness(theme, samples[(3 * quarter)..]);
        Assert.True(variation < 0.15 && bridge < 0.15, $"the variation ({variation:F2}) or the bridge ({bridge:F2}) sounds like the theme");

        // The plucks are struck anew each time, so even the theme's return is only partly the same wave.
        Assert.True(again > 3 * Math.Max(variation, bridge), $"the theme does not come back ({again:F2})");
    }

    /// <summary>How alike two stretches are, sample by sample: 1 the same, 0 unrelated.</summary>
    private static double Likeness(float[] a, float[] b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            ab += a[i] * (double)b[i];
            aa += a[i] * (double)a[i];
            bb += b[i] * (double)b[i];
        }

        return ab / Math.Sqrt(aa * bb);
    }

    private static AudioClip Fresh(string name) => SoundBank.All().Single(clip => clip.Name == name);

    private static float[] Render(string name)
    {
        if (!Rendered.TryGetValue(name, out var samples))
        {
            samples = Fresh(name).Samples;
            Rendered[name] = samples;
        }

        return samples;
    }

    private static double Decibels(double amplitude) => 20 * Math.Log10(amplitude);

    private static double Rms(float[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));

    // RMS over 50 ms blocks, leaving out blocks more than 20 dB under the loudest, so a quiet tail does not count.
    private static double GatedRms(float[] samples)
    {
        var blocks = samples.Chunk(Block).Select(block => block.Average(s => (double)s * s)).ToArray();
        var loudest = blocks.Max();
        return Math.Sqrt(blocks.Where(power => power >= loudest / 100).Average());
    }
}
