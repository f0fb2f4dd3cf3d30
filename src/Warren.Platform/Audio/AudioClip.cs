using System;

namespace Warren.Platform.Audio;

/// <summary>
/// A sound: a name, a length, and a way to render its samples (mono, 32-bit float, at <see cref="SampleRate"/>).
/// Rendering is deferred so that headless runs never pay for it.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]> render;
    private float[]? samples;

    public AudioClip(string name, float lengthSeconds, Func<float[]> render, int sampleRate = 44100)
    {
        Name = name;
        Length = lengthSeconds;
        this.render = render;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float Length { get; }

    public int SampleRate { get; }

    /// <summary>The rendered samples; the first call renders them.</summary>
    public float[] Samples => samples ??= render();

    public override string ToString() => Name;
}
