using System.Numerics;

namespace Warren.Platform.Input;

/// <summary>
/// The primary pointer (mouse button or first touch). The host, or a test, sets the raw state
/// before each frame; the frame's input phase turns it into this frame's edges.
/// </summary>
public sealed class Pointer
{
    private bool rawDown;
    private Vector2 rawPosition;
    private float rawWheel;
    private bool rawPressEdge;
    private bool rawReleaseEdge;

    /// <summary>Screen position in pixels of the game's view, origin top left, y down.</summary>
    public Vector2 Position { get; private set; }

    public bool Held { get; private set; }

    public bool PressedThisFrame { get; private set; }

    public bool ReleasedThisFrame { get; private set; }

    /// <summary>Wheel movement this frame; positive scrolls content up (the wheel turned away from the player).</summary>
    public float Wheel { get; private set; }

    /// <summary>Feeds the raw state; a press and a release within one frame both count.</summary>
    public void Feed(bool down, Vector2 position)
    {
        if (down && !rawDown)
        {
            rawPressEdge = true;
        }

        if (!down && rawDown)
        {
            rawReleaseEdge = true;
        }

        rawDown = down;
        rawPosition = position;
    }

    public void FeedWheel(float delta) => rawWheel += delta;

    internal void Sample()
    {
        PressedThisFrame = rawPressEdge;
        ReleasedThisFrame = rawReleaseEdge && !(rawPressEdge && rawDown);
        Held = rawDown;
        Position = rawPosition;
        Wheel = rawWheel;
        rawPressEdge = false;
        rawReleaseEdge = false;
        rawWheel = 0f;
    }
}
