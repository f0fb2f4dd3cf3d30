using Raylib_cs;
using Warren.Platform.Device;

namespace Warren.Desktop.Window;

/// <summary>Haptic pulses as short rumbles of every connected gamepad; without one, nothing is felt.</summary>
public sealed class GamepadHaptics : IHaptics
{
    // Raylib knows up to four gamepads.
    private const int Gamepads = 4;

    public bool Enabled { get; set; } = true;

    public void Pulse(HapticKind kind)
    {
        if (!Enabled)
        {
            return;
        }

        // Low and high frequency motors, and seconds: a tick, a happy buzz, a heavy thud.
        var (left, right, seconds) = kind switch
        {
            HapticKind.Success => (0.45f, 0.75f, 0.18f),
            HapticKind.Failure => (0.95f, 0.4f, 0.35f),
            _ => (0.15f, 0.35f, 0.04f),
        };
        for (var pad = 0; pad < Gamepads; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad))
            {
                Raylib.SetGamepadVibration(pad, left, right, seconds);
            }
        }
    }
}
