/*
 * Checks the generated meshes by geometry alone: their bounds, the winding of their triangles,
 * their normals, and the torus's response to roundness. Placed first turns a mesh into final
 * corner positions, because a rounded box stores keys that become corners only once scaled and
 * pushed along their normals. The tests work on those points.
 */
using System;
using System.Linq;
using System.Numerics;
using Warren.Desktop.Rendering;
using Warren.Platform.Rendering;
using Xunit;

namespace Warren.Desktop.Tests;

public sealed class PrimitiveMeshesTests
{
    /// <summary>
    /// Taken from the enum, so a shape added there is tested for winding and normals without a
    /// change here.
    /// </summary>
    public static TheoryData<MeshShape> Shapes => new(Enum.GetValues<MeshShape>());

    // The corners the lighting shader gives a rounded box for an edge radius of 0.2 on every axis.
    private static Vector3[] Placed(MeshData mesh) => mesh.Rounded
        ? mesh.Positions.Select((k, i) => (k * 0.3f) + (mesh.Normals[i] * 0.2f)).ToArray()
        : [.. mesh.Positions];

    [Theory]
    [InlineData(MeshShape.Box, -0.5f, 0.5f, -0.5f, 0.5f)]
    [InlineData(MeshShape.RoundedBox, -0.5f, 0.5f, -0.5f, 0.5f)]
    [InlineData(MeshShape.Sphere, -0.5f, 0.5f, -0.5f, 0.5f)]
    [InlineData(MeshShape.Cylinder, -0.5f, 0.5f, -0.5f, 0.5f)]
    [InlineData(MeshShape.Cone, -0.5f, 0.5f, -0.5f, 0.5f)]
    [InlineData(MeshShape.Dome, -0.5f, 0.5f, 0f, 0.5f)]
    [InlineData(MeshShape.Torus, -0.5f, 0.5f, -0.1f, 0.1f)]
    [InlineData(MeshShape.Plane, -0.5f, 0.5f, 0f, 0f)]
    [InlineData(MeshShape.Disc, -0.5f, 0.5f, 0f, 0f)]
    public void Each_shape_is_unit_sized_and_placed_as_documented(MeshShape shape, float lowXZ, float highXZ, float lowY, float highY)
    {
        // For the rounded box, a key of 1 with a normal along the same axis lands at 0.3 + 0.2 =
        // 0.5, the same half size as the plain box.
        var points = Placed(PrimitiveMeshes.Build(shape, 0.2f));
        var min = points.Aggregate(Vector3.Min);
        var max = points.Aggregate(Vector3.Max);

        Assert.Equal(new Vector3(lowXZ, lowY, lowXZ), min, new VectorTolerance(0.005f));
        Assert.Equal(new Vector3(highXZ, highY, highXZ), max, new VectorTolerance(0.005f));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_face_outward_and_normals_are_unit(MeshShape shape)
    {
        var mesh = PrimitiveMeshes.Build(shape, 0.2f);
        var points = Placed(mesh);
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            var face = Vector3.Cross(points[b] - points[a], points[c] - points[a]);
            // The cross product's length is twice the triangle's area. A triangle with coinciding
            // corners has no direction to test, so it is skipped.
            if (face.Length() < 1e-7f)
            {
                continue;
            }

            // Counter-clockwise seen from outside, as Raylib culls.
            var outward = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{shape}: triangle {i / 3} faces inward.");
        }
    }

    [Fact]
    public void A_torus_tube_follows_the_roundness()
    {
        var thin = Placed(PrimitiveMeshes.Build(MeshShape.Torus, 0.1f));
        var thick = Placed(PrimitiveMeshes.Build(MeshShape.Torus, 0.4f));

        // The tube's half height is half the roundness: 0.1 gives 0.05 and 0.4 gives 0.2. The
        // outer radius stays 0.5, so a thicker tube grows inward.
        Assert.Equal(0.05f, thin.Max(p => p.Y), 3);
        Assert.Equal(0.2f, thick.Max(p => p.Y), 3);
        Assert.Equal(0.5f, thick.Max(p => p.X), 3);
    }

    private sealed class VectorTolerance(float tolerance) : System.Collections.Generic.IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that differ slightly can count as equal, so only a constant hash keeps equal
        /// values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
