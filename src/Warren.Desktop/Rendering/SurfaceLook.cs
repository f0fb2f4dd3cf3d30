using System.Numerics;
using Warren.Platform.Rendering;

namespace Warren.Desktop.Rendering;

/// <summary>Everything about a mesh that its lit pixels depend on, to tell whether it has changed since a frame before.</summary>
internal readonly record struct SurfaceLook(Matrix4x4 World, Vector4 Rounding, uint Vao, bool CastsShadow, Warren.Platform.Color Main, Warren.Platform.Color? Bottom, Warren.Platform.Color? Checker, float Gloss, float Glow)
{
    public static SurfaceLook Of(in Drawable d, Material material) =>
        new(d.World, d.Rounding, d.Mesh.Mesh.VaoId, d.Renderer.CastsShadow, material.MainColor, material.BottomColor, material.CheckerColor, material.Gloss, material.Glow);
}
