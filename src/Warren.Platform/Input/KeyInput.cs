namespace Warren.Platform.Input;

/// <summary>
/// The keyboard's back key (Escape on the desktop). The host feeds its raw state before each frame;
/// the frame's input phase turns it into this frame's press, so a press shorter than a frame still counts.
/// </summary>
public sealed class KeyInput
{
    private bool rawBackDown;
    private bool rawBackEdge;

    /// <summary>True in the one frame after the back key went down.</summary>
    public bool BackPressedThisFrame { get; private set; }

    public void Feed(bool backDown)
    {
        if (backDown && !rawBackDown)
        {
            rawBackEdge = true;
        }

        rawBackDown = backDown;
    }

    internal void Sample()
    {
        BackPressedThisFrame = rawBackEdge;
        rawBackEdge = false;
    }
}
