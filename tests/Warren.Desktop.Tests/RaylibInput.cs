using Raylib_cs;

namespace Warren.Desktop.Tests;

/// <summary>
/// Plays mouse buttons and keys into Raylib's own input state, as a recorded session replays them, so the
/// host reads them as it reads the real devices (they show from the next frame on).
/// </summary>
internal static unsafe class RaylibInput
{
    // Raylib's automation event types.
    private const uint KeyUp = 1;
    private const uint KeyDown = 2;
    private const uint MouseButtonUp = 5;
    private const uint MouseButtonDown = 6;

    public static void Mouse(bool down) => Play(down ? MouseButtonDown : MouseButtonUp, (int)MouseButton.Left);

    public static void Key(KeyboardKey key, bool down) => Play(down ? KeyDown : KeyUp, (int)key);

    private static void Play(uint type, int parameter)
    {
        var e = new AutomationEvent { Type = type };
        e.Params[0] = parameter;
        Raylib.PlayAutomationEvent(e);
    }
}
