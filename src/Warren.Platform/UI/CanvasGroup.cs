using Warren.Platform.Scenes;

namespace Warren.Platform.UI;

/// <summary>Fades a subtree and decides whether it takes touches.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, nothing in the subtree receives the pointer.</summary>
    public bool TakesTouches { get; set; } = true;

    /// <summary>When true, the groups above this one do not fade it or keep touches from it: a panel of
    /// a hidden screen can still be shown over another.</summary>
    public bool IgnoreParentGroups { get; set; }
}
