using System;
using System.Threading;

namespace Warren.Platform.Audio;

/// <summary>
/// A sound: a name, a length, and a way to render its samples (mono, 32-bit float, at <see cref="SampleRate"/>).
/// Rendering is deferred so that headless runs never pay for it, and done once, on whichever thread asks first.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;
    private int backgroundStarted;

    public AudioClip(string name, float lengthSeconds, Func<float[]> render, int sampleRate = 44100)
    {
        Name = name;
        Length = lengthSeconds;
        samples = new Lazy<float[]>(render, LazyThreadSafetyMode.ExecutionAndPublication);
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float Length { get; }

    public int SampleRate { get; }

    /// <summary>The rendered samples; the first call renders them, or waits for a render already under way.</summary>
    public float[] Samples => samples.Value;

    public bool IsRendered => samples.IsValueCreated;

    /// <summary>Starts rendering on a worker thread, once, for a clip long to render (music); a failure comes out of <see cref="Samples"/>.</summary>
    public void RenderInBackground()
    {
        if (Interlocked.Exchange(ref backgroundStarted, 1) == 0)
        {
            ThreadPool.QueueUserWorkItem(_ =>
            {
                try
                {
                    _ = samples.Value;
                }
                catch (Exception)
                {
                    // Kept by the lazy value: the next read of Samples throws it on the reader's thread.
                }
            });
        }
    }

    public override string ToString() => Name;
}
