using System;
using Raylib_cs;
using Warren.Platform.Input;

namespace Warren.Desktop.Window;

/// <summary>
/// Turns the keyboard and any gamepad into the engine's keys: arrows or WASD and the D-pad or the left
/// stick for the directions, Enter or Space and A to confirm, Escape and B to go back, Z or Backspace and Y
/// to undo a move, Tab (with Shift to go the other way) and the shoulder buttons to step between controls. A
/// key pressed and let go between two frames counts as a press, as a quick click does.
/// </summary>
internal sealed class KeyFeed
{
    // Raylib numbers up to four gamepads; any of them plays, since a pad need not be the first device the system found.
    private const int Pads = 4;

    // The stick counts as a direction past the first bound and lets go below the second, so it does not flicker.
    private const float StickOn = 0.55f;
    private const float StickOff = 0.35f;

    // Raylib's key codes run below this.
    private const int KeyCodes = 512;

    private static readonly (GameKey Key, KeyboardKey[] Keys)[] KeyboardKeys =
    [
        (GameKey.Up, [KeyboardKey.Up, KeyboardKey.W]),
        (GameKey.Down, [KeyboardKey.Down, KeyboardKey.S]),
        (GameKey.Left, [KeyboardKey.Left, KeyboardKey.A]),
        (GameKey.Right, [KeyboardKey.Right, KeyboardKey.D]),
        (GameKey.Confirm, [KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space]),
        (GameKey.Back, [KeyboardKey.Escape]),
        (GameKey.Undo, [KeyboardKey.Z, KeyboardKey.Backspace]),
        (GameKey.Next, [KeyboardKey.Tab]),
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

    private readonly Func<GamepadButton, bool>? padButtons;
    private readonly bool[] tappedCodes = new bool[KeyCodes];

    // This frame's state per key and device, and whether the key went down since the last frame.
    private readonly bool[] keyboardDown = new bool[KeyCount];
    private readonly bool[] keyboardWent = new bool[KeyCount];
    private readonly bool[] padDown = new bool[KeyCount];
    private readonly bool[] padBefore = new bool[KeyCount];
    private readonly bool[] padWent = new bool[KeyCount];

    // What was fed last, per key and device: only changes are fed, so keys set through the engine (by a test) stay.
    private readonly bool[] keyboardFed = new bool[KeyCount];
    private readonly bool[] padFed = new bool[KeyCount];
    private readonly bool[] stick = new bool[4];

    /// <param name="padButtons">Reads a gamepad's buttons in place of Raylib's gamepads, for a test: a virtual display has no gamepad.</param>
    public KeyFeed(Func<GamepadButton, bool>? padButtons = null) => this.padButtons = padButtons;

    /// <summary>Reads the devices, once a frame before anything asks: the keys held, and those pressed since the last frame however briefly.</summary>
    public void Poll()
    {
        // Raylib keeps each press in a queue until the next frame, even one already let go.
        Array.Clear(tappedCodes);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code is > 0 and < KeyCodes)
            {
                tappedCodes[code] = true;
            }
        }

        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        Array.Clear(keyboardDown);
        Array.Clear(keyboardWent);
        foreach (var (key, codes) in KeyboardKeys)
        {
            foreach (var code in codes)
            {
                keyboardDown[(int)key] |= Raylib.IsKeyDown(code);
                keyboardWent[(int)key] |= WentDown(code);
            }
        }

        // Shift and Tab go back; Alt and Enter toggles fullscreen and is not a press of the game's Enter.
        Move(GameKey.Next, GameKey.Previous, shift);
        keyboardDown[(int)GameKey.Confirm] &= !alt;
        keyboardWent[(int)GameKey.Confirm] &= !alt;

        // A gamepad is read once a frame: its presses are those since the last frame's state.
        padDown.CopyTo(padBefore, 0);
        Array.Clear(padDown);
        if (padButtons != null)
        {
            foreach (var (key, button) in PadButtons)
            {
                padDown[(int)key] = padButtons(button);
            }
        }
        else
        {
            // The stick pushed furthest, of whichever pads are there.
            var (x, y) = (0f, 0f);
            for (var pad = 0; pad < Pads; pad++)
            {
                if (!Raylib.IsGamepadAvailable(pad))
                {
                    continue;
                }

                foreach (var (key, button) in PadButtons)
                {
                    padDown[(int)key] |= Raylib.IsGamepadButtonDown(pad, button);
                }

                x = Further(x, Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX));
                y = Further(y, Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            }

            Stick(GameKey.Left, -x);
            Stick(GameKey.Right, x);
            Stick(GameKey.Up, -y);
            Stick(GameKey.Down, y);
        }

        for (var k = 0; k < KeyCount; k++)
        {
            padWent[k] = padDown[k] && !padBefore[k];
        }
    }

    /// <summary>Whether a key went down since the last frame, even if it is up again by now.</summary>
    public bool WentDown(KeyboardKey key) => ((int)key is > 0 and < KeyCodes && tappedCodes[(int)key]) || Raylib.IsKeyPressed(key);

    /// <summary>Whether the key, on the keyboard or the gamepad, went down since the last frame.</summary>
    public bool WentDown(GameKey key) => keyboardWent[(int)key] || padWent[(int)key];

    public bool IsDown(GameKey key) => keyboardDown[(int)key] || padDown[(int)key];

    /// <summary>The device of this frame's presses, if any; the keyboard's first.</summary>
    public InputDevice? Pressing => Array.IndexOf(keyboardWent, true) >= 0 ? InputDevice.Keyboard : Array.IndexOf(padWent, true) >= 0 ? InputDevice.Gamepad : null;

    /// <summary>Feeds what <see cref="Poll"/> read to the engine's keys.</summary>
    public void Feed(KeyInput keys)
    {
        Send(keys, keyboardDown, keyboardWent, keyboardFed, InputDevice.Keyboard);
        Send(keys, padDown, padWent, padFed, InputDevice.Gamepad);
    }

    private void Move(GameKey from, GameKey to, bool when)
    {
        keyboardDown[(int)to] = when && keyboardDown[(int)from];
        keyboardWent[(int)to] = when && keyboardWent[(int)from];
        keyboardDown[(int)from] &= !when;
        keyboardWent[(int)from] &= !when;
    }

    private static float Further(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private void Stick(GameKey key, float amount)
    {
        var i = (int)key;
        stick[i] = amount > (stick[i] ? StickOff : StickOn);
        padDown[i] |= stick[i];
    }

    private static void Send(KeyInput keys, bool[] down, bool[] went, bool[] fed, InputDevice device)
    {
        for (var k = 0; k < fed.Length; k++)
        {
            // A press since the last frame is fed as one even when the key is already up again, or up and down.
            if (went[k] && fed[k])
            {
                keys.Feed((GameKey)k, false, device);
                fed[k] = false;
            }

            if (went[k] && !down[k])
            {
                keys.Feed((GameKey)k, true, device);
                fed[k] = true;
            }

            if (down[k] != fed[k])
            {
                keys.Feed((GameKey)k, down[k], device);
                fed[k] = down[k];
            }
        }
    }
}
