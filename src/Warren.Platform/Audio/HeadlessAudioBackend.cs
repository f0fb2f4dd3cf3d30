using System.Collections.Generic;

namespace Warren.Platform.Audio;

/// <summary>Records what a listener would have heard start: the clip names of audible starts, in order.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    public List<string> Heard { get; } = new();

    public List<string> Started { get; } = new();

    void IAudioBackend.Started(AudioChannel channel)
    {
        var name = channel.Clip?.Name ?? "?";
        Started.Add(name);
        if (channel.IsAudible)
        {
            Heard.Add(name);
        }
    }

    public void Sync(IReadOnlyList<AudioChannel> channels, bool globalPause)
    {
    }
}
