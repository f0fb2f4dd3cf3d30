using System.Collections.Generic;

namespace Warren.Platform.Audio;

/// <summary>The live channels, the global pause and the backend that makes them heard.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioChannel> channels = new();
    private volatile bool globalPause;

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    public IReadOnlyList<AudioChannel> Channels => channels;

    /// <summary>While set, no channel advances, music included. Safe to set from any thread.</summary>
    public bool GlobalPause
    {
        get => globalPause;
        set => globalPause = value;
    }

    internal void Register(AudioChannel channel) => channels.Add(channel);

    internal void Unregister(AudioChannel channel) => channels.Remove(channel);

    internal void Started(AudioChannel channel) => Backend.Started(channel);

    /// <summary>End of frame: playing channels advance by real time unless paused globally.</summary>
    internal void Advance(float realDt)
    {
        var paused = globalPause;
        if (!paused)
        {
            for (var i = 0; i < channels.Count; i++)
            {
                channels[i].Advance(realDt);
            }
        }

        Backend.Sync(channels, paused);
    }
}
