/*
 * Checks the change between the game's space and Raylib's, which mirrors z, and the matrix layout
 * handed to Raylib.
 */
using System.Numerics;
using Warren.Desktop.Rendering;
using Warren.Platform.Scenes;
using Xunit;

namespace Warren.Desktop.Tests;

public sealed class SpaceTests
{
    [Fact]
    public void A_world_matrix_moves_to_Raylibs_space_by_mirroring_z_on_both_sides()
    {
        // A yaw of +90° turns +z towards +x in the game's space.
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromQuaternion(Rotation3.FromYaw(90f)) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var point = new Vector3(0f, 0f, 1f);

        var inGame = Vector3.Transform(point, world);
        var inRaylib = Vector3.Transform(Space.ToRaylib(point), Space.ToRightHanded(world));

        // Traced by hand: (0, 0, 1) scales to (0, 0, 2), the yaw turns it to (2, 0, 0), and the
        // move gives (3, 2, 3).
        Assert.Equal(new Vector3(3f, 2f, 3f), inGame, new Tolerance());
        Assert.Equal(Space.ToRaylib(inGame), inRaylib, new Tolerance());
        // Each mirror flips the determinant's sign, so two leave it at 2 * 2 * 2 = 8.
        Assert.True(Space.ToRightHanded(world).GetDeterminant() > 0f, "Mirroring on both sides keeps the winding.");
    }

    [Fact]
    public void Raylib_gets_the_translation_in_the_last_column()
    {
        var m = Space.ForRaylib(Matrix4x4.CreateTranslation(1f, 2f, 3f));

        // System.Numerics keeps the translation in M41 to M43, so this needs a transposed matrix.
        Assert.Equal(new Vector4(1f, 2f, 3f, 1f), new Vector4(m.M14, m.M24, m.M34, m.M44));
    }

    private sealed class Tolerance : System.Collections.Generic.IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
