namespace Warren.Platform.Input;

/// <summary>What a key or a gamepad button means to the game, whichever device it came from.</summary>
public enum GameKey
{
    Up,
    Down,
    Left,
    Right,

    /// <summary>Enter or Space; the gamepad's A button.</summary>
    Confirm,

    /// <summary>Escape; the gamepad's B button.</summary>
    Back,

    /// <summary>Tab; the gamepad's right shoulder button.</summary>
    Next,

    /// <summary>Shift and Tab; the gamepad's left shoulder button.</summary>
    Previous,

    /// <summary>Z or Backspace; the gamepad's Y button: takes back the last move.</summary>
    Undo,
}
