using System;
using Raylib_cs;
using Warren.Platform.Audio;

namespace Warren.Desktop.Audio;

/// <summary>
/// What one channel sounds through: an alias of its clip's sound for a one-shot, so several channels play
/// one clip at once, or a stream refilled from the clip's samples for a looping channel, wrapping around
/// so the loop has no seam.
/// </summary>
internal sealed unsafe class Voice : IDisposable
{
    public const int StreamFrames = 4096;

    private readonly float[] chunk = new float[StreamFrames];
    private AudioClip? clip;
    private bool looping;
    private Sound sound;
    private AudioStream stream;
    private int position;
    private int playCount = int.MinValue;
    private bool playing;
    private bool paused;
    private float volume = -1f;

    /// <summary>The backend's sync count when the channel was last seen, to let go of voices of gone channels.</summary>
    public int Seen { get; set; }

    public void Sync(AudioChannel channel, RaylibAudioBackend backend, bool globalPause)
    {
        if (channel.Clip != clip || channel.Loop != looping)
        {
            Release();
            clip = channel.Clip;
            looping = channel.Loop;
            playCount = int.MinValue;
        }

        if (!IsBound && clip != null)
        {
            // Music takes about a second to render: it renders off the main thread and comes in, at its
            // channel's place, once ready, rather than holding up a frame.
            if (looping && !clip.IsRendered)
            {
                clip.RenderInBackground();
                return;
            }

            if (clip.Samples.Length > 0)
            {
                Bind(backend);
            }
        }

        if (!IsBound)
        {
            return;
        }

        if (channel.IsPlaying && channel.PlayCount != playCount)
        {
            Start(channel.Time);
        }

        playCount = channel.PlayCount;
        if (!channel.IsPlaying)
        {
            Stop();
            return;
        }

        var heard = !channel.IsPaused && channel.Object.ActiveInHierarchy && !globalPause;
        if (heard && paused)
        {
            Resume();
        }
        else if (!heard && !paused)
        {
            Pause();
        }

        // A muted channel keeps its place, silently.
        SetVolume(channel.Mute ? 0f : Math.Clamp(channel.Volume, 0f, 1f));
        if (looping && !paused)
        {
            Refill();
        }
    }

    private bool IsBound => looping ? stream.Buffer != IntPtr.Zero : sound.Stream.Buffer != IntPtr.Zero;

    private void Bind(RaylibAudioBackend backend)
    {
        if (looping)
        {
            stream = Raylib.LoadAudioStream((uint)clip!.SampleRate, 32, 1);
        }
        else
        {
            sound = Raylib.LoadSoundAlias(backend.SoundOf(clip!));
        }

        volume = -1f;
    }

    private void Start(float seconds)
    {
        paused = false;
        playing = true;
        if (looping)
        {
            Raylib.StopAudioStream(stream);
            var samples = clip!.Samples;
            position = (int)(seconds * clip.SampleRate) % samples.Length;
            Refill();
            Raylib.PlayAudioStream(stream);
        }
        else
        {
            Raylib.PlaySound(sound);
        }
    }

    private void Stop()
    {
        if (!playing)
        {
            return;
        }

        playing = false;
        paused = false;
        if (looping)
        {
            Raylib.StopAudioStream(stream);
        }
        else
        {
            Raylib.StopSound(sound);
        }
    }

    private void Pause()
    {
        paused = true;
        if (looping)
        {
            Raylib.PauseAudioStream(stream);
        }
        else
        {
            Raylib.PauseSound(sound);
        }
    }

    private void Resume()
    {
        paused = false;
        if (looping)
        {
            Raylib.ResumeAudioStream(stream);
        }
        else
        {
            Raylib.ResumeSound(sound);
        }
    }

    private void SetVolume(float value)
    {
        if (value == volume)
        {
            return;
        }

        volume = value;
        if (looping)
        {
            Raylib.SetAudioStreamVolume(stream, value);
        }
        else
        {
            Raylib.SetSoundVolume(sound, value);
        }
    }

    /// <summary>Tops up the stream's free buffers with the next samples of the clip, from its start again after its end.</summary>
    private void Refill()
    {
        var samples = clip!.Samples;
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            for (var i = 0; i < chunk.Length; i++)
            {
                chunk[i] = samples[position];
                position = position + 1 == samples.Length ? 0 : position + 1;
            }

            fixed (float* data = chunk)
            {
                Raylib.UpdateAudioStream(stream, data, StreamFrames);
            }
        }
    }

    private void Release()
    {
        Stop();
        if (stream.Buffer != IntPtr.Zero)
        {
            Raylib.UnloadAudioStream(stream);
        }

        if (sound.Stream.Buffer != IntPtr.Zero)
        {
            Raylib.UnloadSoundAlias(sound);
        }

        stream = default;
        sound = default;
    }

    public void Dispose() => Release();
}
