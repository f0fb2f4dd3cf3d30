/*
 * Checks that Rotation3.FromEuler, given pitch, yaw and roll in degrees, agrees with
 * Quaternion.CreateFromYawPitchRoll, which takes radians with yaw first. It compares the length,
 * the turned axes and finally the sign.
 */
using System;
using System.Numerics;
using Warren.Platform.Scenes;
using Xunit;

namespace Warren.Platform.Tests.Engine;

public sealed class RotationTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(0f, 0f, -45f)]
    [InlineData(12f, 200f, 7f)]
    [InlineData(-75f, 540f, 180f)]
    [InlineData(720f, -1080f, 359f)]
    public void Angles_make_the_rotation_the_library_makes_from_yaw_pitch_and_roll(float pitch, float yaw, float roll)
    {
        var ours = Rotation3.FromEuler(new Vector3(pitch, yaw, roll));
        var library = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);

        Assert.Equal(1f, ours.Length(), 5);
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            var a = Vector3.Transform(axis, ours);
            var b = Vector3.Transform(axis, library);
            Assert.True(Vector3.Distance(a, b) < 1e-5f, $"{axis} turns to {a} rather than {b}.");
        }

        // The same quaternion, not only the same rotation: blends between two rotations depend on its sign.
        Assert.True(Quaternion.Dot(ours, library) > 0.99999f);
    }
}
