using System.Numerics;
using Warren.Platform.Scenes;

namespace Warren.Platform.Picking;

/// <summary>A box that rays can hit, in its object's local space, on its object's layer.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;
}
