using System.Collections.Generic;
using System.Linq;
using Warren.Platform.Ads;
using Warren.Platform.Audio;
using Warren.Platform.Device;
using Warren.Platform.Loop;
using Warren.Platform.Services;
using Warren.Platform.Storage;
using Warren.Platform.Text;

namespace Warren.Platform;

/// <summary>The platform services an engine runs with: real ones from the host, fakes in tests.</summary>
public sealed class EngineServices
{
    public required IPreferenceStore Preferences { get; init; }

    public required IDataFolder DataFolder { get; init; }

    public required IClock Clock { get; init; }

    public required IRandom Random { get; init; }

    public required ILog Log { get; init; }

    public required IDevice Device { get; init; }

    public required IHaptics Haptics { get; init; }

    /// <summary>The system's clipboard; a run without one keeps a clipboard of its own.</summary>
    public IClipboard Clipboard { get; init; } = new MemoryClipboard();

    public required Localization Localization { get; init; }

    public required NumberFormat Numbers { get; init; }

    /// <summary>The device's display language as an English language name.</summary>
    public required string DeviceLanguage { get; init; }

    public required IAudioBackend AudioBackend { get; init; }

    /// <summary>The ad network, if the game may show advertisements on this machine.</summary>
    public IAdNetwork? AdNetwork { get; init; }

    /// <summary>The services that simulate time of their own, in a fixed order: the engine ticks each at the end of every frame.
    /// The clock is not one of them: a stepped clock moves at the frame's start, before anything reads it.</summary>
    internal IEnumerable<IFrameTicked> FrameTicked() =>
        new object?[] { Preferences, DataFolder, Random, Log, Device, Haptics, AudioBackend, AdNetwork }.OfType<IFrameTicked>();
}
