using System.Numerics;
using Raylib_cs;

namespace Warren.Desktop.Rendering;

/// <summary>An uploaded primitive with what the lighting shader needs to know about it.</summary>
internal readonly record struct GpuMesh(Mesh Mesh, bool Rounded, Vector2 HeightRange);
