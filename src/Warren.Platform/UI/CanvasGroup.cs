using Warren.Platform.Scenes;

namespace Warren.Platform.UI;

/// <summary>Fades a subtree and decides whether it takes touches.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, nothing in the subtree receives the pointer.</summary>
    public bool TakesTouches { get; set; } = true;
}
