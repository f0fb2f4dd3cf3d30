using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using Warren.Desktop.Window;

namespace Warren.Desktop.Rendering;

/// <summary>
/// The inside of the largest opaque panel over the view: nothing there is shaded, and moving meshes hidden
/// there with all their shadows are not drawn at all.
/// </summary>
internal static class HiddenPanel
{
    /// <summary>The window-pixel rectangle <paramref name="hidden"/> in the view's clip space (left, bottom, right, top); none when empty.</summary>
    public static Vector4? Hole(PixelRect hidden, ViewLayout view) =>
        !hidden.IsEmpty
            ? new Vector4(
                ((hidden.X0 - view.X) * 2f / view.Width) - 1f,
                1f - ((hidden.Y1 - view.Y) * 2f / view.Height),
                ((hidden.X1 - view.X) * 2f / view.Width) - 1f,
                1f - ((hidden.Y0 - view.Y) * 2f / view.Height))
            : null;

    /// <summary>
    /// Puts the depth of the near plane into the view's <paramref name="hole"/>, so that the depth test turns away
    /// every mesh and the background there before they are shaded.
    /// </summary>
    public static void FillDepth(Vector4? hole)
    {
        if (hole is not { } h)
        {
            return;
        }

        using var clip = ClipSpace.Begin();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        ClipSpace.Quad(h.X, h.Y, h.Z, h.W, -1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>
    /// Takes out of <paramref name="moving"/> the meshes that <paramref name="hidden"/> covers along with every shadow
    /// they could cast: neither would be seen, and drawing them is most of a frame's work on a software renderer.
    /// </summary>
    public static void LeaveOut(List<Drawable> moving, SceneContents contents, PixelRect hidden, in ViewFrame frame)
    {
        if (hidden.IsEmpty)
        {
            return;
        }

        // Their shadows may fall on any mesh, moving ones too, so the floor is the lowest of all.
        var floor = Math.Min(LowestOf(contents.Opaque), LowestOf(contents.Transparent));
        var viewProjection = frame.ViewProjection;
        var span = frame.LightSpan;
        var kept = 0;
        for (var i = 0; i < moving.Count; i++)
        {
            var d = moving[i];
            if (!ShadowFootprints.Inside(hidden, d.World, d.Mesh.Low, d.Mesh.High, viewProjection, frame.Layout, ShadowPass.TowardLight, floor, span))
            {
                moving[kept++] = d;
            }
        }

        moving.RemoveRange(kept, moving.Count - kept);
    }

    private static float LowestOf(List<Drawable> drawables)
    {
        var lowest = float.MaxValue;
        for (var i = 0; i < drawables.Count; i++)
        {
            lowest = MathF.Min(lowest, ShadowFootprints.WorldBox(drawables[i].World, drawables[i].Mesh.Low, drawables[i].Mesh.High).Low.Y);
        }

        return lowest;
    }
}
