using System.Numerics;
using Warren.Platform.Rendering;

namespace Warren.Desktop.Rendering;

/// <summary>One mesh to draw this frame: its renderer, its right-handed world matrix and its distance along the view.</summary>
internal readonly record struct Drawable(MeshRenderer Renderer, GpuMesh Mesh, Matrix4x4 World, Vector4 Rounding, float Depth);
