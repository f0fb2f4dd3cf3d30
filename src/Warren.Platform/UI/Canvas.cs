using System.Numerics;
using Warren.Platform.Scenes;

namespace Warren.Platform.UI;

/// <summary>
/// A user-interface layer. A root canvas is 1080 × 1920 canvas units, fitted into the view without
/// stretching. A canvas nested in another draws inline, unless <see cref="OverrideSorting"/> puts it
/// in its own place of the drawing order.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>Drawing order among canvases: higher draws on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>For a nested canvas: draw at <see cref="SortingOrder"/> instead of inline with its parent.</summary>
    public bool OverrideSorting { get; set; }

    protected internal override void OnCreated()
    {
        if (Object.Parent == null && Object.Rect != null)
        {
            Object.Rect.SizeDelta = ReferenceResolution;
        }
    }
}
