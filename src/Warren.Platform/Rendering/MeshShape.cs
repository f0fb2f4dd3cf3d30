namespace Warren.Platform.Rendering;

/// <summary>Unit primitives; the object's scale sizes them. All are centred on the origin.</summary>
public enum MeshShape
{
    /// <summary>A 1 × 1 × 1 box.</summary>
    Box,

    /// <summary>A 1 × 1 × 1 box with rounded edges (see <see cref="MeshRenderer.Roundness"/>).</summary>
    RoundedBox,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A cylinder of diameter 1 and height 1 along y.</summary>
    Cylinder,

    /// <summary>A cone of base diameter 1 and height 1, apex up.</summary>
    Cone,

    /// <summary>A half sphere of diameter 1, dome up, flat face at y = 0.</summary>
    Dome,

    /// <summary>A ring lying flat: outer diameter 1, tube thickness set by <see cref="MeshRenderer.Roundness"/>.</summary>
    Torus,

    /// <summary>A flat 1 × 1 square facing up.</summary>
    Plane,

    /// <summary>A flat disc of diameter 1 facing up.</summary>
    Disc,
}
