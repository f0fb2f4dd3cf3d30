using System.Numerics;
using Raylib_cs;

namespace Warren.Desktop.Rendering;

/// <summary>An uploaded primitive with what the lighting shader needs to know about it, and the local box it lies in.</summary>
internal readonly record struct GpuMesh(Mesh Mesh, bool Rounded, Vector2 HeightRange, Vector3 Low, Vector3 High);
