using System;
using Raylib_cs;
using Warren.Platform.Input;

namespace Warren.Desktop.Window;

/// <summary>
/// Turns the keyboard and the first gamepad into the engine's keys: arrows or WASD and the D-pad or the left
/// stick for the directions, Enter or Space and A to confirm, Escape and B to go back, Z or Backspace and Y
/// to undo a move, Tab (with Shift to go the other way) and the shoulder buttons to step between controls.
/// </summary>
internal sealed class KeyFeed
{
    private const int Pad = 0;

    // The stick counts as a direction past the first bound and lets go below the second, so it does not flicker.
    private const float StickOn = 0.55f;
    private const float StickOff = 0.35f;

    private static readonly (GameKey Key, KeyboardKey[] Keys)[] KeyboardKeys =
    [
        (GameKey.Up, [KeyboardKey.Up, KeyboardKey.W]),
        (GameKey.Down, [KeyboardKey.Down, KeyboardKey.S]),
        (GameKey.Left, [KeyboardKey.Left, KeyboardKey.A]),
        (GameKey.Right, [KeyboardKey.Right, KeyboardKey.D]),
        (GameKey.Confirm, [KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space]),
        (GameKey.Back, [KeyboardKey.Escape]),
        (GameKey.Undo, [KeyboardKey.Z, KeyboardKey.Backspace]),
    ];

    private static readonly (GameKey Key, GamepadButton Button)[] PadButtons =
    [
        (GameKey.Up, GamepadButton.LeftFaceUp),
        (GameKey.Down, GamepadButton.LeftFaceDown),
        (GameKey.Left, GamepadButton.LeftFaceLeft),
        (GameKey.Right, GamepadButton.LeftFaceRight),
        (GameKey.Confirm, GamepadButton.RightFaceDown),
        (GameKey.Back, GamepadButton.RightFaceRight),
        (GameKey.Next, GamepadButton.RightTrigger1),
        (GameKey.Previous, GamepadButton.LeftTrigger1),
        (GameKey.Undo, GamepadButton.RightFaceUp),
    ];

    private static readonly int KeyCount = Enum.GetValues<GameKey>().Length;

    // What was fed last, per key and device: only changes are fed, so keys set through the engine (by a test) stay.
    private readonly bool[] keyboardFed = new bool[KeyCount];
    private readonly bool[] padFed = new bool[KeyCount];
    private readonly bool[] stick = new bool[4];

    public void Feed(KeyInput keys)
    {
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        Span<bool> down = stackalloc bool[KeyCount];
        foreach (var (key, codes) in KeyboardKeys)
        {
            foreach (var code in codes)
            {
                down[(int)key] |= Raylib.IsKeyDown(code);
            }
        }

        // Alt and Enter toggles fullscreen; it is not a press of the game's Enter.
        down[(int)GameKey.Confirm] &= !alt;
        var tab = Raylib.IsKeyDown(KeyboardKey.Tab);
        down[(int)GameKey.Next] = tab && !shift;
        down[(int)GameKey.Previous] = tab && shift;
        Send(keys, down, keyboardFed, InputDevice.Keyboard);

        down.Clear();
        if (Raylib.IsGamepadAvailable(Pad))
        {
            foreach (var (key, button) in PadButtons)
            {
                down[(int)key] = Raylib.IsGamepadButtonDown(Pad, button);
            }

            var x = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
            var y = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
            Stick(GameKey.Left, -x, down);
            Stick(GameKey.Right, x, down);
            Stick(GameKey.Up, -y, down);
            Stick(GameKey.Down, y, down);
        }

        Send(keys, down, padFed, InputDevice.Gamepad);
    }

    private void Stick(GameKey key, float amount, Span<bool> down)
    {
        var i = (int)key;
        stick[i] = amount > (stick[i] ? StickOff : StickOn);
        down[i] |= stick[i];
    }

    private static void Send(KeyInput keys, ReadOnlySpan<bool> down, bool[] fed, InputDevice device)
    {
        for (var k = 0; k < fed.Length; k++)
        {
            if (down[k] != fed[k])
            {
                keys.Feed((GameKey)k, down[k], device);
                fed[k] = down[k];
            }
        }
    }
}
