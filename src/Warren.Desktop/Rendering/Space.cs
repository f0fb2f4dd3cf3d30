using System;
using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Warren.Desktop.Rendering;

/// <summary>
/// Conversions between the game's space and Raylib's. The game is left-handed (+z away from the viewer),
/// Raylib right-handed: mirroring z on both sides of a transform (S·M·S, S = diag(1, 1, −1)) carries it
/// over and keeps the winding of triangles. System.Numerics matrices are row-vector; Raylib reads the
/// same memory as column-vector, so a matrix goes to Raylib transposed.
/// </summary>
internal static class Space
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A world matrix of the game's space as a right-handed System.Numerics matrix.</summary>
    public static Matrix4x4 ToRightHanded(Matrix4x4 world) => MirrorZ * world * MirrorZ;

    /// <summary>The matrix as Raylib expects it in a Matrix4x4 argument.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static RColor ToRaylib(Warren.Platform.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static RColor ToRaylib(Warren.Platform.Color c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(alpha));

    public static Vector4 ToVector(Warren.Platform.Color c) => new(c.R, c.G, c.B, c.A);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
