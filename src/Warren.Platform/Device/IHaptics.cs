namespace Warren.Platform.Device;

/// <summary>Preset haptic pulses with one global switch.</summary>
public interface IHaptics
{
    /// <summary>While false, pulses are asked for but not felt.</summary>
    bool Enabled { get; set; }

    void Pulse(HapticKind kind);
}
