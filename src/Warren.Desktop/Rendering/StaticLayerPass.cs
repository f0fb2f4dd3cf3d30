using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using Warren.Desktop.Window;

namespace Warren.Desktop.Rendering;

/// <summary>
/// The static layer's passes: the opaque meshes parted into settled and moving ones, the settled ones drawn
/// once into the layer and painted back in the frames after, and shaded again only where a moving caster's
/// shadow can fall.
/// </summary>
internal sealed class StaticLayerPass : IDisposable
{
    private readonly MeshPainter painter;
    private readonly StaticLayer layer = new();
    private readonly Stillness stillness = new();
    private readonly ShadowFootprints footprints = new();
    private readonly List<SurfaceLook> looks = new();
    private float floor;

    public StaticLayerPass(MeshPainter painter) => this.painter = painter;

    /// <summary>The opaque meshes unchanged for long enough to be drawn from the layer.</summary>
    public List<Drawable> Settled { get; } = new();

    /// <summary>The opaque meshes drawn afresh each frame.</summary>
    public List<Drawable> Moving { get; } = new();

    /// <summary>True once <see cref="Prime"/> has run on meshes.</summary>
    public bool Primed { get; private set; }

    /// <summary>Parts <paramref name="opaque"/> into <see cref="Settled"/> and <see cref="Moving"/>.</summary>
    public void Split(List<Drawable> opaque)
    {
        Settled.Clear();
        Moving.Clear();
        looks.Clear();
        floor = float.MaxValue;
        stillness.NextFrame(opaque.Count);
        for (var i = 0; i < opaque.Count; i++)
        {
            var d = opaque[i];
            var look = SurfaceLook.Of(d, d.Material);
            if (!stillness.Settled(d.Renderer, look))
            {
                Moving.Add(d);
                continue;
            }

            Settled.Add(d);
            looks.Add(look);
            floor = MathF.Min(floor, ShadowFootprints.WorldBox(d.World, d.Mesh.Low, d.Mesh.High).Low.Y);
        }
    }

    /// <summary>
    /// Records this frame's camera, light, view and background, and makes every opaque mesh a moving one until
    /// they have stayed the same for a while: while they change, a layer would be drawn afresh every frame for nothing.
    /// </summary>
    public void SettleView(List<Drawable> opaque, in ViewFrame f)
    {
        if (stillness.SettledView(f.View, f.Projection, f.LightViewProjection, f.Layout, f.Top, f.Bottom))
        {
            return;
        }

        Moving.Clear();
        Moving.AddRange(opaque);
        Settled.Clear();
        looks.Clear();
    }

    /// <summary>True when the layer holds this frame's settled meshes as they are seen now.</summary>
    public bool Holds(in ViewFrame f) =>
        Settled.Count > 0 && layer.Holds(looks, f.View, f.Projection, f.LightViewProjection, f.Layout, f.Top, f.Bottom);

    public void Invalidate() => layer.Invalidate();

    /// <summary>
    /// Runs the layer's passes once on one pixel of the view, at the first frame with meshes. A software GL
    /// compiles what each pass needs at its first use: without this the first layer of a run, on the menu, took
    /// four times as long as the layers after it. The pixel is cleared again; the frame draws over it.
    /// </summary>
    public void Prime(ViewLayout view, int renderWidth, int renderHeight)
    {
        var meshes = Settled.Count > 0 ? Settled : Moving;
        if (meshes.Count == 0)
        {
            return;
        }

        Primed = true;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(view.X, renderHeight - view.Y - 1, 1, 1);
        layer.Capture(looks, Matrix4x4.Identity, Matrix4x4.Identity, Matrix4x4.Identity, view, default, default, renderWidth, renderHeight);
        layer.BeginDepth();
        painter.Depth(meshes, castersOnly: false);
        layer.EndDepth();
        layer.Draw(null);
        layer.Invalidate();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Draws the settled meshes under their own shadows alone, with the background, and keeps the picture as the
    /// layer for the frames to come. Its depth goes into the layer at the next frame that paints it back: the build
    /// is split over two frames, so that neither costs much more than a frame that draws everything.
    /// </summary>
    public void Build(ViewShaders shaders, ShadowPass shadows, in ViewFrame f)
    {
        shaders.UseShadows(shadows.Settled);
        shaders.SetFrame(ShadowPass.TowardLight, f.Eye, f.LightViewProjection);
        painter.NearestFirst(Settled);
        ViewPass.Background(f.Top, f.Bottom);
        layer.Capture(looks, f.View, f.Projection, f.LightViewProjection, f.Layout, f.Top, f.Bottom, f.RenderWidth, f.RenderHeight);
        shaders.UseShadows(shadows.All);
    }

    /// <summary>Draws the layer's depth if it has none yet, at the first frame that paints it back; true if it did.</summary>
    public bool DrawDepth()
    {
        if (layer.HasDepth)
        {
            return false;
        }

        layer.BeginDepth();
        painter.Depth(Settled, castersOnly: false);
        layer.EndDepth();
        return true;
    }

    /// <summary>Paints the layer back into the view but for <paramref name="hole"/>, after <see cref="DrawDepth"/>.</summary>
    public void PaintBack(Vector4? hole) => layer.Draw(hole);

    /// <summary>
    /// Shades the settled meshes again, with every caster's shadow, where the moving and the transparent meshes'
    /// shadows may fall: the rest of the layer is as a full redraw would make it.
    /// </summary>
    public void RedrawUnderShadows(List<Drawable> transparent, in ViewFrame f, PixelRect hidden, Vector4? hole)
    {
        footprints.Clear();
        var viewProjection = f.ViewProjection;
        var span = f.LightSpan;
        AddFootprints(Moving, viewProjection, f.Layout, span);
        AddFootprints(transparent, viewProjection, f.Layout, span);
        if (footprints.Count == 0)
        {
            return;
        }

        MeshPainter.SortNearestFirst(Settled);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        for (var r = 0; r < footprints.Count; r++)
        {
            var rect = footprints[r];
            if (hidden.Holds(rect))
            {
                continue;
            }

            Rlgl.Scissor(rect.X0, f.RenderHeight - rect.Y1, rect.Width, rect.Height);
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
            HiddenPanel.FillDepth(hole);
            for (var i = 0; i < Settled.Count; i++)
            {
                var d = Settled[i];
                if (ShadowFootprints.Reaches(rect, d.World, d.Mesh.Low, d.Mesh.High, viewProjection, f.Layout))
                {
                    painter.Lit(d);
                }
            }

            Rlgl.DrawRenderBatchActive();
        }

        Rlgl.DisableScissorTest();
    }

    private void AddFootprints(List<Drawable> drawables, Matrix4x4 viewProjection, ViewLayout view, float lightSpan)
    {
        for (var i = 0; i < drawables.Count; i++)
        {
            if (drawables[i].Renderer.CastsShadow)
            {
                footprints.Add(drawables[i].World, drawables[i].Mesh.Low, drawables[i].Mesh.High, viewProjection, view, ShadowPass.TowardLight, floor, lightSpan);
            }
        }
    }

    public void Dispose() => layer.Dispose();
}
