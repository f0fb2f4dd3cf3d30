using System;
using System.Numerics;
using Raylib_cs;
using Warren.Desktop.Window;
using Color = Warren.Platform.Color;

namespace Warren.Desktop.Rendering;

/// <summary>The 3D view's frame: its projection into a rectangle of the window, and the background gradient behind its meshes.</summary>
internal static class ViewPass
{
    /// <summary>A perspective projection into the view's rectangle with its own aspect, as a right-handed System.Numerics matrix.</summary>
    public static Matrix4x4 Projection(ViewLayout view, float fieldOfView, float near, float far)
    {
        var top = near * MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        var right = top * view.Width / view.Height;
        return Matrix4x4.CreatePerspectiveOffCenter(-right, right, -top, top, near, far);
    }

    /// <summary>Like BeginMode3D, but into the view's rectangle with its own projection.</summary>
    public static void Begin(ViewLayout view, int renderHeight, Matrix4x4 projection, Matrix4x4 viewMatrix)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(view.X, renderHeight - view.Y - view.Height, view.Width, view.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Space.ForRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Space.ForRaylib(viewMatrix));
        Rlgl.EnableDepthTest();
    }

    public static void End(int renderWidth, int renderHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, renderWidth, renderHeight);
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// The gradient over the whole view at the far plane, after the opaque meshes: the depth test leaves
    /// it only the pixels they did not cover, so no pixel is shaded twice for it.
    /// </summary>
    public static void Background(Color top, Color bottom)
    {
        using var clip = ClipSpace.Begin();
        var t = Space.ToRaylib(top);
        var b = Space.ToRaylib(bottom);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(t.R, t.G, t.B, t.A);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(b.R, b.G, b.B, b.A);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Color4ub(t.R, t.G, t.B, t.A);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
    }
}
