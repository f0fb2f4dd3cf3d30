using System.Collections.Generic;

namespace Warren.Platform.Audio;

/// <summary>Makes the audio model heard.</summary>
public interface IAudioBackend
{
    /// <summary>A channel started its clip from the beginning.</summary>
    void Started(AudioChannel channel);

    /// <summary>Called once per frame with every live channel, after the model advanced.</summary>
    void Sync(IReadOnlyList<AudioChannel> channels, bool globalPause);
}
