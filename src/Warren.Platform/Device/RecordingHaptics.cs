using System.Collections.Generic;

namespace Warren.Platform.Device;

/// <summary>Haptics that remember which pulses would have been felt.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public bool Enabled { get; set; } = true;

    public List<HapticKind> Felt { get; } = new();

    public int Asked { get; private set; }

    public void Pulse(HapticKind kind)
    {
        Asked++;
        if (Enabled)
        {
            Felt.Add(kind);
        }
    }
}
