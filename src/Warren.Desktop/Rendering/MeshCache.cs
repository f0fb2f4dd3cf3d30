using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using Warren.Platform.Rendering;

namespace Warren.Desktop.Rendering;

/// <summary>
/// Uploads each primitive once, on first use. Tori differ by their tube, so they are kept per
/// thickness (in hundredths); every other shape has a single mesh.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly GpuMesh?[] shapes = new GpuMesh?[Enum.GetValues<MeshShape>().Length];
    private readonly Dictionary<int, GpuMesh> tori = new();

    public GpuMesh Get(MeshShape shape, float roundness)
    {
        if (shape == MeshShape.Torus)
        {
            var key = (int)MathF.Round(PrimitiveMeshes.TorusThickness(roundness) * 100f);
            if (!tori.TryGetValue(key, out var torus))
            {
                torus = Upload(PrimitiveMeshes.Build(shape, key / 100f));
                tori.Add(key, torus);
            }

            return torus;
        }

        return shapes[(int)shape] ??= Upload(PrimitiveMeshes.Build(shape, roundness));
    }

    private static unsafe GpuMesh Upload(MeshData data)
    {
        if (data.VertexCount > ushort.MaxValue)
        {
            throw new InvalidOperationException("Raylib meshes index their vertices with 16 bits.");
        }

        var mesh = new Mesh
        {
            VertexCount = data.VertexCount,
            TriangleCount = data.Indices.Count / 3,
        };

        // Raylib frees these buffers itself when the mesh is unloaded, so they come from its allocator.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 3 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Count * sizeof(ushort)));
        for (var i = 0; i < data.VertexCount; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            mesh.Vertices[(i * 3) + 0] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            mesh.Normals[(i * 3) + 0] = n.X;
            mesh.Normals[(i * 3) + 1] = n.Y;
            mesh.Normals[(i * 3) + 2] = n.Z;
        }

        for (var i = 0; i < data.Indices.Count; i++)
        {
            mesh.Indices[i] = (ushort)data.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        // A rounded box's positions are corner directions: the vertex stage keeps it inside the unit box.
        var low = data.Rounded ? new Vector3(-0.5f) : new Vector3(float.MaxValue);
        var high = data.Rounded ? new Vector3(0.5f) : new Vector3(float.MinValue);
        for (var i = 0; !data.Rounded && i < data.VertexCount; i++)
        {
            low = Vector3.Min(low, data.Positions[i]);
            high = Vector3.Max(high, data.Positions[i]);
        }

        return new GpuMesh(mesh, data.Rounded, data.HeightRange, low, high);
    }

    public void Dispose()
    {
        foreach (var mesh in shapes)
        {
            if (mesh is { } m)
            {
                Raylib.UnloadMesh(m.Mesh);
            }
        }

        foreach (var torus in tori.Values)
        {
            Raylib.UnloadMesh(torus.Mesh);
        }

        Array.Clear(shapes);
        tori.Clear();
    }
}
