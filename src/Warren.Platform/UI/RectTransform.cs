using System.Numerics;
using Warren.Platform.Scenes;

namespace Warren.Platform.UI;

/// <summary>
/// The rectangle of a user-interface element, in canvas units (+y up). The element's pivot sits at the
/// anchor reference point of its parent's rectangle plus the object's local position.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The size beyond what the anchors give; with both anchors at one point it is the size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            var span = parent == null ? Vector2.Zero : parent.Size * (AnchorMax - AnchorMin);
            return span + SizeDelta;
        }
    }

    private RectTransform? ParentRect => Object.Parent?.Rect;

    /// <summary>Sets a fixed size around a single anchor point.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        SizeDelta = size;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        Pivot = new Vector2(0.5f, 0.5f);
        Object.LocalPosition = Vector3.Zero;
        return this;
    }

    /// <summary>Where the anchor reference point lies relative to the parent's pivot.</summary>
    public Vector2 AnchorOffset()
    {
        var parent = ParentRect;
        if (parent == null)
        {
            return Vector2.Zero;
        }

        var parentSize = parent.Size;
        var parentMin = -parent.Pivot * parentSize;
        var anchor = Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
        return parentMin + (parentSize * anchor);
    }

    /// <summary>The element's rectangle relative to its own pivot: (min, max).</summary>
    public (Vector2 Min, Vector2 Max) LocalBounds()
    {
        var size = Size;
        return (-Pivot * size, (Vector2.One - Pivot) * size);
    }

    public bool ContainsLocal(Vector2 point)
    {
        var (min, max) = LocalBounds();
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }
}
