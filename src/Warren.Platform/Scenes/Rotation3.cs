using System;
using System.Numerics;

namespace Warren.Platform.Scenes;

/// <summary>Rotations from and to angles in degrees (x pitch, y yaw, z roll).</summary>
public static class Rotation3
{
    private const float DegToRad = MathF.PI / 180f;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    public static Quaternion FromYaw(float yawDegrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * DegToRad);

    /// <summary>The yaw of the rotated +z axis, in [0, 360).</summary>
    public static float YawDegrees(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var yaw = MathF.Atan2(forward.X, forward.Z) / DegToRad;
        yaw = MathF.Round(yaw, 3);
        return yaw < 0f ? yaw + 360f : (yaw >= 360f ? yaw - 360f : yaw);
    }
}
