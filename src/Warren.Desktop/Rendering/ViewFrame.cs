using System;
using System.Numerics;
using Warren.Desktop.Window;
using Color = Warren.Platform.Color;

namespace Warren.Desktop.Rendering;

/// <summary>
/// One frame of the 3D view: where it goes in the window, the eye, the camera's and the key light's matrices
/// (right-handed System.Numerics ones) and the background gradient's colours.
/// </summary>
internal readonly record struct ViewFrame(
    ViewLayout Layout,
    int RenderWidth,
    int RenderHeight,
    Vector3 Eye,
    Matrix4x4 View,
    Matrix4x4 Projection,
    Matrix4x4 LightView,
    Matrix4x4 LightProjection,
    Color Top,
    Color Bottom)
{
    public Matrix4x4 ViewProjection => View * Projection;

    public Matrix4x4 LightViewProjection => LightView * LightProjection;

    /// <summary>The width of the key light's map in world units, the farthest a shadow can fall from its caster.</summary>
    public float LightSpan => 2f / MathF.Max(LightProjection.M11, 1e-6f);
}
