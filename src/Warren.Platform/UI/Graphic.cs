using Warren.Platform.Scenes;

namespace Warren.Platform.UI;

/// <summary>A drawn element: an image or a text.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the element can be hit by the pointer (and so block what lies under it).</summary>
    public bool TakesPointer { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
