/*
 * Synthesises a short sound in code: Create gives the clip a length, a sample rate and Render as a
 * callback, and Render fills the samples.
 */
using System;
using Warren.Platform.Audio;

namespace Warren.Desktop.Tests.Demo;

/// <summary>A short "pop": a sine that sweeps down fast, with a click-free attack and a quick decay.</summary>
internal static class PopSound
{
    private const int SampleRate = 44100;
    private const float Seconds = 0.16f;

    public static AudioClip Create() => new("pop", Seconds, Render, SampleRate);

    private static float[] Render()
    {
        var samples = new float[(int)(Seconds * SampleRate)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)SampleRate;
            var frequency = 240.0 + (880.0 * Math.Exp(-t * 38.0));
            // The phase is summed step by step because the frequency falls from 1120 Hz towards
            // 240 Hz; using the current frequency times t would bend the pitch wrongly.
            phase += Math.Tau * frequency / SampleRate;
            var envelope = (1.0 - Math.Exp(-t * 900.0)) * Math.Exp(-t * 28.0);
            samples[i] = (float)((Math.Sin(phase) + (0.25 * Math.Sin(2.0 * phase))) * envelope * 0.6);
        }

        return samples;
    }
}
