using System.Numerics;
using Warren.Platform.Rendering;

namespace Warren.Desktop.Rendering;

/// <summary>One mesh to draw this frame: its renderer, its right-handed world matrix and its distance along the view.</summary>
internal readonly record struct Drawable(MeshRenderer Renderer, GpuMesh Mesh, Matrix4x4 World, Vector4 Rounding, float Depth)
{
    private static readonly Material Unpainted = new("Unpainted", new Warren.Platform.Color(0.82f, 0.8f, 0.78f));

    /// <summary>The renderer's material, or a plain one for a renderer without.</summary>
    public Material Material => Renderer.Material ?? Unpainted;

    public static Material MaterialOf(MeshRenderer renderer) => renderer.Material ?? Unpainted;
}
