using System.Collections.Generic;
using System.Numerics;

namespace Warren.Desktop.Rendering;

/// <summary>
/// A mesh built on the CPU before it is uploaded: vertices with normals, and triangles wound
/// counter-clockwise when seen from outside in Raylib's right-handed space.
/// </summary>
internal sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();

    public List<Vector3> Normals { get; } = new();

    public List<int> Indices { get; } = new();

    /// <summary>
    /// For rounded boxes: positions hold the corner direction k in [-1, 1]³ and the vertex shader places the
    /// vertex at k·(0.5 − r) + n·r for the edge radius r of the object's scale.
    /// </summary>
    public bool Rounded { get; init; }

    /// <summary>The local heights of the mesh's bottom and top, for the material's vertical gradient.</summary>
    public Vector2 HeightRange { get; set; } = new(-0.5f, 0.5f);

    public int VertexCount => Positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        Positions.Add(position);
        Normals.Add(normal);
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>A quad a-b-c-d, counter-clockwise from outside.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }
}
