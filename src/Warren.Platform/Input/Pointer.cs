using System.Collections.Generic;
using System.Numerics;

namespace Warren.Platform.Input;

/// <summary>
/// The primary pointer (mouse button or first touch). The host, or a test, sets the raw state
/// before each frame; the frame's input phase turns it into this frame's edges.
/// </summary>
public sealed class Pointer
{
    // Presses and releases not yet seen by a frame, each with where it happened. A frame takes one, so a
    // tap quicker than a frame is a press in one frame and a release in the next, as every reader expects.
    private readonly Queue<(bool Down, Vector2 Position)> edges = new();
    private bool rawDown;
    private Vector2 rawPosition;
    private float rawWheel;

    /// <summary>Screen position in pixels of the game's view, origin top left, y down.</summary>
    public Vector2 Position { get; private set; }

    public bool Held { get; private set; }

    public bool PressedThisFrame { get; private set; }

    public bool ReleasedThisFrame { get; private set; }

    /// <summary>Wheel movement this frame; positive scrolls content up (the wheel turned away from the player).</summary>
    public float Wheel { get; private set; }

    /// <summary>Feeds the raw state; every press and release counts, however many come between two frames.</summary>
    public void Feed(bool down, Vector2 position)
    {
        if (down != rawDown)
        {
            edges.Enqueue((down, position));
        }

        rawDown = down;
        rawPosition = position;
    }

    public void FeedWheel(float delta) => rawWheel += delta;

    internal void Sample()
    {
        if (edges.TryDequeue(out var edge))
        {
            PressedThisFrame = edge.Down;
            ReleasedThisFrame = !edge.Down;
            Held = edge.Down;
            Position = edges.Count > 0 ? edge.Position : rawPosition;
        }
        else
        {
            PressedThisFrame = false;
            ReleasedThisFrame = false;
            Held = rawDown;
            Position = rawPosition;
        }

        Wheel = rawWheel;
        rawWheel = 0f;
    }
}
