using System;
using System.Numerics;
using Warren.Platform.Picking;
using Warren.Platform.Scenes;

namespace Warren.Platform.Cameras;

/// <summary>A perspective camera looking along its object's +z axis with +y up.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 200f;

    public Color Background { get; set; } = new(0.55f, 0.8f, 0.95f);

    /// <summary>The main camera draws the 3D view and casts the pointer's rays.</summary>
    public bool IsMain { get; set; } = true;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Object.Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Object.Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Object.Rotation);

    /// <summary>A ray from the camera through a point of a view of the given pixel size (origin top left).</summary>
    public Ray ScreenPointToRay(Vector2 screen, float viewWidth, float viewHeight)
    {
        var aspect = viewWidth / viewHeight;
        var ndcX = ((screen.X / viewWidth) * 2f) - 1f;
        var ndcY = 1f - ((screen.Y / viewHeight) * 2f);
        var tan = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        var direction = Forward + (Right * (ndcX * tan * aspect)) + (Up * (ndcY * tan));
        return new Ray(Object.Position, Vector3.Normalize(direction));
    }

    /// <summary>Where a world point appears in a view of the given size (pixels, origin top left); z is the depth.</summary>
    public Vector3 WorldToScreen(Vector3 world, float viewWidth, float viewHeight)
    {
        var rel = world - Object.Position;
        var depth = Vector3.Dot(rel, Forward);
        var tan = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        var aspect = viewWidth / viewHeight;
        var ndcX = Vector3.Dot(rel, Right) / (depth * tan * aspect);
        var ndcY = Vector3.Dot(rel, Up) / (depth * tan);
        return new Vector3((ndcX + 1f) * 0.5f * viewWidth, (1f - ndcY) * 0.5f * viewHeight, depth);
    }
}
