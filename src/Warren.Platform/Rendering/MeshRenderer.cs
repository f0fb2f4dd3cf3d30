using Warren.Platform.Scenes;

namespace Warren.Platform.Rendering;

/// <summary>Draws one primitive with a material at its object's world placement.</summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Box;

    public Material? Material { get; set; }

    /// <summary>Rounded boxes: edge radius as a fraction of the smallest side; tori: tube thickness.</summary>
    public float Roundness { get; set; } = 0.2f;

    /// <summary>Whether the host draws a soft contact shadow under it on the ground.</summary>
    public bool CastsShadow { get; set; } = true;
}
