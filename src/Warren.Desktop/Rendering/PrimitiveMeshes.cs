using System;
using System.Numerics;
using Warren.Platform.Rendering;

namespace Warren.Desktop.Rendering;

/// <summary>
/// Builds the engine's unit primitives as <see cref="MeshShape"/> documents them: unit sized, centred on
/// the origin (the dome's flat face, the plane and the disc at y = 0). All are symmetric in z, so the same
/// mesh serves the game's left-handed space and Raylib's right-handed one.
/// </summary>
internal static class PrimitiveMeshes
{
    private const int Segments = 24;
    private const int Rings = 14;

    // Steps along each quarter circle of a rounded box's edges.
    private const int EdgeSteps = 3;

    public static MeshData Build(MeshShape shape, float roundness) => shape switch
    {
        MeshShape.Box => Box(),
        MeshShape.RoundedBox => RoundedBox(),
        MeshShape.Sphere => Sphere(),
        MeshShape.Cylinder => Cylinder(),
        MeshShape.Cone => Cone(),
        MeshShape.Dome => Dome(),
        MeshShape.Torus => Torus(roundness),
        MeshShape.Plane => Plane(),
        MeshShape.Disc => Disc(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "No mesh is built for this shape."),
    };

    /// <summary>The tube's diameter of a torus for a renderer's roundness, as a fraction of the outer diameter.</summary>
    public static float TorusThickness(float roundness) => Math.Clamp(roundness, 0.02f, 1f);

    private static MeshData Box()
    {
        var mesh = new MeshData();
        AddFace(mesh, Vector3.UnitX, Vector3.UnitY);
        AddFace(mesh, -Vector3.UnitX, Vector3.UnitY);
        AddFace(mesh, Vector3.UnitY, Vector3.UnitZ);
        AddFace(mesh, -Vector3.UnitY, Vector3.UnitZ);
        AddFace(mesh, Vector3.UnitZ, Vector3.UnitX);
        AddFace(mesh, -Vector3.UnitZ, Vector3.UnitX);
        return mesh;
    }

    private static MeshData Plane()
    {
        var mesh = new MeshData { HeightRange = FlatRange };
        AddFace(mesh, Vector3.UnitY, Vector3.UnitZ, centre: Vector3.Zero);
        return mesh;
    }

    // Flat shapes have no height: a range below them puts every vertex at the top of the gradient.
    private static Vector2 FlatRange => new(-1f, 0f);

    /// <summary>One side of the unit box, facing <paramref name="normal"/>, wound so that u × v points outward.</summary>
    private static void AddFace(MeshData mesh, Vector3 normal, Vector3 uAxis, Vector3? centre = null)
    {
        var c = centre ?? normal * 0.5f;
        var u = uAxis * 0.5f;
        var v = Vector3.Cross(normal, u);
        var a = mesh.AddVertex(c - u - v, normal);
        var b = mesh.AddVertex(c + u - v, normal);
        var d = mesh.AddVertex(c + u + v, normal);
        var e = mesh.AddVertex(c - u + v, normal);
        mesh.AddQuad(a, b, d, e);
    }

    /// <summary>
    /// A cube-sphere grid per face: each vertex keeps its corner direction and its normal, and the vertex
    /// shader turns them into a box whose edges are circular at any scale of the object.
    /// </summary>
    private static MeshData RoundedBox()
    {
        var mesh = new MeshData { Rounded = true };
        var grid = new float[(2 * EdgeSteps) + 2];
        for (var i = 0; i <= EdgeSteps; i++)
        {
            // Evenly spaced angles over the edge: on the cube of half size 1 around a core of half size 0.5.
            var offset = 0.5f * MathF.Tan((EdgeSteps - i) / (float)EdgeSteps * MathF.PI / 4f);
            grid[i] = -0.5f - offset;
            grid[grid.Length - 1 - i] = 0.5f + offset;
        }

        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        Span<Vector3> uAxes = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitX];
        var n = grid.Length;
        for (var f = 0; f < normals.Length; f++)
        {
            var normal = normals[f];
            var u = uAxes[f];
            var v = Vector3.Cross(normal, u);
            var first = mesh.VertexCount;
            for (var j = 0; j < n; j++)
            {
                for (var i = 0; i < n; i++)
                {
                    var p = normal + (u * grid[i]) + (v * grid[j]);
                    var core = Vector3.Clamp(p, new Vector3(-0.5f), new Vector3(0.5f));
                    mesh.AddVertex(core * 2f, Vector3.Normalize(p - core));
                }
            }

            for (var j = 0; j < n - 1; j++)
            {
                for (var i = 0; i < n - 1; i++)
                {
                    var a = first + (j * n) + i;
                    mesh.AddQuad(a, a + 1, a + n + 1, a + n);
                }
            }
        }

        return mesh;
    }

    private static MeshData Sphere() => SphereBand(new MeshData(), Rings, Rings);

    private static MeshData Dome()
    {
        var mesh = SphereBand(new MeshData { HeightRange = new Vector2(0f, 0.5f) }, Rings, Rings / 2);
        AddCap(mesh, 0f, up: false);
        return mesh;
    }

    /// <summary>The rings of a sphere of diameter 1 from the top pole down through <paramref name="ringsDrawn"/> of <paramref name="rings"/>.</summary>
    private static MeshData SphereBand(MeshData mesh, int rings, int ringsDrawn)
    {
        var first = mesh.VertexCount;
        for (var i = 0; i <= ringsDrawn; i++)
        {
            var theta = MathF.PI * i / rings;
            for (var j = 0; j <= Segments; j++)
            {
                var phi = MathF.Tau * j / Segments;
                var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                mesh.AddVertex(normal * 0.5f, normal);
            }
        }

        var row = Segments + 1;
        for (var i = 0; i < ringsDrawn; i++)
        {
            for (var j = 0; j < Segments; j++)
            {
                var a = first + (i * row) + j;
                var b = a + 1;
                var c = a + row + 1;
                var d = a + row;
                if (i > 0)
                {
                    mesh.AddTriangle(a, b, c);
                }

                if (i < rings - 1)
                {
                    mesh.AddTriangle(a, c, d);
                }
            }
        }

        return mesh;
    }

    private static MeshData Cylinder()
    {
        var mesh = new MeshData();
        var first = mesh.VertexCount;
        for (var j = 0; j <= Segments; j++)
        {
            var normal = Around(j);
            mesh.AddVertex((normal * 0.5f) + new Vector3(0f, 0.5f, 0f), normal);
            mesh.AddVertex((normal * 0.5f) - new Vector3(0f, 0.5f, 0f), normal);
        }

        for (var j = 0; j < Segments; j++)
        {
            var top = first + (2 * j);
            mesh.AddQuad(top, top + 2, top + 3, top + 1);
        }

        AddCap(mesh, 0.5f, up: true);
        AddCap(mesh, -0.5f, up: false);
        return mesh;
    }

    private static MeshData Cone()
    {
        var mesh = new MeshData();
        var apex = new Vector3(0f, 0.5f, 0f);
        for (var j = 0; j < Segments; j++)
        {
            // One apex vertex per side, with the normal of the side's middle, so the tip shades smoothly.
            var a = mesh.AddVertex(apex, SlantNormal(j + 0.5f));
            var b = mesh.AddVertex((Around(j + 1) * 0.5f) - apex, SlantNormal(j + 1));
            var c = mesh.AddVertex((Around(j) * 0.5f) - apex, SlantNormal(j));
            mesh.AddTriangle(a, b, c);
        }

        AddCap(mesh, -0.5f, up: false);
        return mesh;
    }

    // The side of a cone of radius 0.5 and height 1 leans by 0.5 in 1.
    private static Vector3 SlantNormal(float j) => Vector3.Normalize(Around(j) + new Vector3(0f, 0.5f, 0f));

    private static MeshData Disc()
    {
        var mesh = new MeshData { HeightRange = FlatRange };
        AddCap(mesh, 0f, up: true);
        return mesh;
    }

    private static MeshData Torus(float roundness)
    {
        var thickness = TorusThickness(roundness);
        var tube = thickness * 0.5f;
        var ring = 0.5f - tube;
        var mesh = new MeshData { HeightRange = new Vector2(-tube, tube) };
        const int tubeSteps = 12;
        for (var i = 0; i <= tubeSteps; i++)
        {
            var psi = MathF.Tau * i / tubeSteps;
            for (var j = 0; j <= Segments; j++)
            {
                var outward = Around(j);
                var normal = (outward * MathF.Cos(psi)) + new Vector3(0f, MathF.Sin(psi), 0f);
                mesh.AddVertex((outward * ring) + (normal * tube), normal);
            }
        }

        var row = Segments + 1;
        for (var i = 0; i < tubeSteps; i++)
        {
            for (var j = 0; j < Segments; j++)
            {
                var a = (i * row) + j;
                mesh.AddQuad(a, a + row, a + row + 1, a + 1);
            }
        }

        return mesh;
    }

    /// <summary>A flat disc of diameter 1 at height <paramref name="y"/>, facing up or down.</summary>
    private static void AddCap(MeshData mesh, float y, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = mesh.AddVertex(new Vector3(0f, y, 0f), normal);
        var first = mesh.VertexCount;
        for (var j = 0; j <= Segments; j++)
        {
            mesh.AddVertex((Around(j) * 0.5f) + new Vector3(0f, y, 0f), normal);
        }

        for (var j = 0; j < Segments; j++)
        {
            if (up)
            {
                mesh.AddTriangle(centre, first + j + 1, first + j);
            }
            else
            {
                mesh.AddTriangle(centre, first + j, first + j + 1);
            }
        }
    }

    /// <summary>The unit direction in the ground plane at step <paramref name="j"/> of the circle.</summary>
    private static Vector3 Around(float j)
    {
        var phi = MathF.Tau * j / Segments;
        return new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
    }
}
