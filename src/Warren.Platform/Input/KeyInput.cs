using System;

namespace Warren.Platform.Input;

/// <summary>
/// The keys and gamepad buttons the game reads, by meaning. The host feeds each device's raw state before a
/// frame; the frame's input phase turns it into this frame's presses, so a press shorter than a frame still
/// counts. A held direction repeats, as a held arrow key moves a cursor on and on.
/// </summary>
public sealed class KeyInput
{
    /// <summary>How long a direction is held before it repeats, and how often it repeats then, in real seconds.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    private static readonly int KeyCount = Enum.GetValues<GameKey>().Length;

    // Raw state per key, for the keyboard (0) and the gamepad (1).
    private readonly bool[] rawDown = new bool[KeyCount * 2];
    private readonly bool[] rawEdge = new bool[KeyCount];
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly float[] untilRepeat = new float[KeyCount];
    private InputDevice? edgeDevice;

    /// <summary>The device of the last press, a key, a gamepad button or the pointer; the pointer until anything else is pressed.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>True in the one frame after the back key went down.</summary>
    public bool BackPressedThisFrame => Pressed(GameKey.Back);

    /// <summary>True in the frame the key went down, and again at each repeat of a held direction; false once consumed.</summary>
    public bool Pressed(GameKey key) => pressed[(int)key];

    public bool Held(GameKey key) => held[(int)key];

    /// <summary>Takes this frame's press of a key, so that whatever reads it later in the frame does not act on it too.</summary>
    public void Consume(GameKey key) => pressed[(int)key] = false;

    /// <summary>Feeds the keyboard's back key.</summary>
    public void Feed(bool backDown) => Feed(GameKey.Back, backDown);

    public void Feed(GameKey key, bool down, InputDevice from = InputDevice.Keyboard)
    {
        if (from == InputDevice.Pointer)
        {
            throw new ArgumentException("The pointer is fed through the pointer, not as a key.", nameof(from));
        }

        var slot = ((int)key * 2) + (from == InputDevice.Gamepad ? 1 : 0);
        if (down && !rawDown[slot])
        {
            rawEdge[(int)key] = true;
            edgeDevice = from;
        }

        rawDown[slot] = down;
    }

    /// <summary>Lets go of every key of every device, as when something else takes the input for a while.</summary>
    public void ReleaseAll() => Array.Clear(rawDown);

    internal void Sample(float realDelta, bool pointerPressed)
    {
        for (var k = 0; k < KeyCount; k++)
        {
            var down = rawDown[k * 2] || rawDown[(k * 2) + 1];
            pressed[k] = rawEdge[k];
            if (rawEdge[k])
            {
                untilRepeat[k] = RepeatDelay;
            }
            else if (down && held[k] && IsDirection(k))
            {
                untilRepeat[k] -= realDelta;
                if (untilRepeat[k] <= 0f)
                {
                    pressed[k] = true;
                    untilRepeat[k] += RepeatInterval;
                }
            }

            held[k] = down;
            rawEdge[k] = false;
        }

        if (edgeDevice is { } device)
        {
            LastDevice = device;
            edgeDevice = null;
        }

        if (pointerPressed)
        {
            LastDevice = InputDevice.Pointer;
        }
    }

    private static bool IsDirection(int key) => key <= (int)GameKey.Right;
}
