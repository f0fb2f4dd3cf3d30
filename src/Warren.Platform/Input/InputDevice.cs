namespace Warren.Platform.Input;

/// <summary>Where the player's last press came from.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
