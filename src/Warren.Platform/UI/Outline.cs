using System.Numerics;
using Warren.Platform.Scenes;

namespace Warren.Platform.UI;

/// <summary>An outline drawn around the text or image of its object.</summary>
public sealed class Outline : Component
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    public Vector2 EffectDistance { get; set; } = new(3f, -3f);
}
