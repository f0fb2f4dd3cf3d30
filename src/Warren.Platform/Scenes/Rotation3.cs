using System;
using System.Numerics;

namespace Warren.Platform.Scenes;

/// <summary>Rotations from and to angles in degrees (x pitch, y yaw, z roll).</summary>
public static class Rotation3
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>
    /// The rotation by yaw, then pitch, then roll, as <see cref="Quaternion.CreateFromYawPitchRoll"/> makes it,
    /// from scalar sines: the library's vectorised ones compile a second, wide path at the first angle beyond a
    /// small range, which fell on the menu's first frame.
    /// </summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        var (sy, cy) = (MathF.Sin(degrees.Y * DegToRad * 0.5f), MathF.Cos(degrees.Y * DegToRad * 0.5f));
        var (sp, cp) = (MathF.Sin(degrees.X * DegToRad * 0.5f), MathF.Cos(degrees.X * DegToRad * 0.5f));
        var (sr, cr) = (MathF.Sin(degrees.Z * DegToRad * 0.5f), MathF.Cos(degrees.Z * DegToRad * 0.5f));
        return new Quaternion(
            (cy * sp * cr) + (sy * cp * sr),
            (sy * cp * cr) - (cy * sp * sr),
            (cy * cp * sr) - (sy * sp * cr),
            (cy * cp * cr) + (sy * sp * sr));
    }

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
