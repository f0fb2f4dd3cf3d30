/*
 * Names the preset pulses a caller can pass to IHaptics.Pulse.
 */
namespace Warren.Platform.Device;

public enum HapticKind
{
    Selection,
    Success,
    Failure,
}
