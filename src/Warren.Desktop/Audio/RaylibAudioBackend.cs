using System;
using System.Collections.Generic;
using Raylib_cs;
using Warren.Platform.Audio;
using Warren.Platform.Services;

namespace Warren.Desktop.Audio;

/// <summary>
/// Plays the audio model through Raylib's audio device. A channel is heard while it plays, is not paused,
/// sits in an active group and no global pause holds. Without a sound device it logs one line and stays silent.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Dictionary<AudioChannel, Voice> voices = new();
    private readonly List<AudioChannel> gone = new();
    private int syncs;

    public RaylibAudioBackend(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Raylib.InitAudioDevice();
        IsSilent = !Raylib.IsAudioDeviceReady();
        if (IsSilent)
        {
            log.Info("No sound device could be opened; the game plays without sound.");
            return;
        }

        // Music streams refill a whole buffer at a time; this one outlasts a slow frame.
        Raylib.SetAudioStreamBufferSizeDefault(Voice.StreamFrames);
    }

    /// <summary>True when the machine has no sound device: nothing is ever played.</summary>
    public bool IsSilent { get; }

    // Starts and restarts are read from the channels' play counts in Sync, at the end of the same frame.
    void IAudioBackend.Started(AudioChannel channel)
    {
    }

    public void Sync(IReadOnlyList<AudioChannel> channels, bool globalPause)
    {
        ArgumentNullException.ThrowIfNull(channels);
        if (IsSilent)
        {
            return;
        }

        syncs++;
        for (var i = 0; i < channels.Count; i++)
        {
            var channel = channels[i];
            if (!voices.TryGetValue(channel, out var voice))
            {
                voice = new Voice();
                voices.Add(channel, voice);
            }

            voice.Seen = syncs;
            voice.Sync(channel, this, globalPause);
        }

        if (voices.Count > channels.Count)
        {
            ReleaseGone();
        }
    }

    /// <summary>The clip's sound, made from its samples the first time a channel plays it.</summary>
    internal Sound SoundOf(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            var samples = clip.Samples;
            fixed (float* data = samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)samples.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = 1,
                    Data = data,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }

            sounds.Add(clip, sound);
        }

        return sound;
    }

    private void ReleaseGone()
    {
        gone.Clear();
        foreach (var (channel, voice) in voices)
        {
            if (voice.Seen != syncs)
            {
                gone.Add(channel);
            }
        }

        foreach (var channel in gone)
        {
            voices[channel].Dispose();
            voices.Remove(channel);
        }
    }

    public void Dispose()
    {
        if (IsSilent)
        {
            return;
        }

        foreach (var voice in voices.Values)
        {
            voice.Dispose();
        }

        voices.Clear();
        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
