using System;
using System.Numerics;
using Raylib_cs;
using Warren.Desktop.Window;
using Warren.Platform;
using Warren.Platform.UI;
using Color = Warren.Platform.Color;

namespace Warren.Desktop.Rendering;

/// <summary>
/// Draws the 3D objects of the loaded scenes through the main camera into the view, pass by pass: the shadow
/// maps from the key light, the hidden panel's depth, the settled meshes from the static layer (built, or
/// painted back and shaded again under the moving shadows), the moving meshes and the background gradient
/// behind them, the transparent ones back to front, then the particles as glowing dots.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly MeshCache meshes = new();
    private readonly ShadowPass shadows = new();
    private readonly ViewShaders shaders;
    private readonly MeshPainter painter;
    private readonly SceneContents contents;
    private readonly StaticLayerPass layer;
    private readonly ParticlePass particles = new();
    private readonly StagePass stages;

    public SceneRenderer()
    {
        shaders = new ViewShaders(shadows.All);
        painter = new MeshPainter(shaders);
        contents = new SceneContents(meshes);
        layer = new StaticLayerPass(painter);
        stages = new StagePass(meshes, shaders, painter);
    }

    /// <summary>For the window benchmark: told as each pass of the frame ends.</summary>
    internal Action<FramePass>? PassEnded { get; set; }

    /// <summary>
    /// Draws the view over the background gradient from <paramref name="top"/> to <paramref name="bottom"/>, leaving
    /// out the window-pixel rectangle <paramref name="hidden"/> that the interface paints over; false when there is
    /// no camera to draw through.
    /// </summary>
    public bool Draw(Engine engine, ViewLayout view, int renderWidth, int renderHeight, Color top, Color bottom, PixelRect hidden)
    {
        var camera = engine.MainCamera;
        if (camera == null || view.IsEmpty)
        {
            layer.Invalidate();
            return false;
        }

        var eye = Space.ToRaylib(camera.Object.Position);
        var forward = Space.ToRaylib(camera.Forward);
        contents.Gather(engine, eye, forward);
        layer.Split(contents.Opaque);
        var (lightView, lightProjection) = shadows.Fit(contents);

        var near = Math.Max(camera.Near, 0.001f);
        var far = Math.Max(camera.Far, near + 0.01f);
        var frame = new ViewFrame(
            view,
            renderWidth,
            renderHeight,
            eye,
            Matrix4x4.CreateLookAt(eye, eye + forward, Space.ToRaylib(camera.Up)),
            ViewPass.Projection(view, camera.FieldOfView, near, far),
            lightView,
            lightProjection,
            top,
            bottom);
        layer.SettleView(contents.Opaque, frame);
        HiddenPanel.LeaveOut(layer.Moving, contents, hidden, frame);
        PassEnded?.Invoke(FramePass.Gather);

        var settled = layer.Settled.Count > 0;
        var reuse = layer.Holds(frame);
        if (settled && !reuse && contents.HasCasters)
        {
            shadows.DrawSettled(painter, frame, layer.Settled);
        }

        if (contents.HasCasters)
        {
            shadows.DrawAll(painter, frame, overSettled: settled, layer.Moving, contents.Transparent);
        }

        PassEnded?.Invoke(FramePass.Shadows);

        ViewPass.Begin(view, renderHeight, frame.Projection, frame.View);

        // A frame after the layer's, so that the two compiles do not fall in one frame.
        var primeParticles = layer.Primed && !particles.Primed;
        if (!layer.Primed)
        {
            layer.Prime(view, renderWidth, renderHeight);
        }

        var hole = HiddenPanel.Hole(hidden, view);
        if (!settled)
        {
            layer.Invalidate();
            HiddenPanel.FillDepth(hole);
            PassEnded?.Invoke(FramePass.PanelDepth);
            shaders.SetFrame(ShadowPass.TowardLight, eye, frame.LightViewProjection);
            painter.NearestFirst(layer.Moving);
            ViewPass.Background(top, bottom);
            PassEnded?.Invoke(FramePass.Moving);
        }
        else
        {
            if (reuse)
            {
                if (layer.DrawDepth())
                {
                    PassEnded?.Invoke(FramePass.LayerDepth);
                }

                HiddenPanel.FillDepth(hole);
                PassEnded?.Invoke(FramePass.PanelDepth);
                layer.PaintBack(hole);
                PassEnded?.Invoke(FramePass.LayerPaintBack);
            }
            else
            {
                layer.Build(shaders, shadows, frame);
                PassEnded?.Invoke(FramePass.LayerBuild);
                HiddenPanel.FillDepth(hole);
                PassEnded?.Invoke(FramePass.PanelDepth);
            }

            shaders.SetFrame(ShadowPass.TowardLight, eye, frame.LightViewProjection);
            layer.RedrawUnderShadows(contents.Transparent, frame, hidden, hole);
            PassEnded?.Invoke(FramePass.ShadowRedraw);
            painter.NearestFirst(layer.Moving);
            PassEnded?.Invoke(FramePass.Moving);
        }

        if (contents.Transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            painter.FarthestFirst(contents.Transparent);
            Rlgl.EnableDepthMask();
            PassEnded?.Invoke(FramePass.Transparent);
        }

        particles.Draw(
            new Camera3D
            {
                Position = eye,
                Target = eye + forward,
                Up = Space.ToRaylib(camera.Up),
                FovY = camera.FieldOfView,
                Projection = CameraProjection.Perspective,
            },
            contents.Effects,
            primeParticles);
        ViewPass.End(renderWidth, renderHeight);
        PassEnded?.Invoke(FramePass.Particles);
        return true;
    }

    /// <summary>
    /// Draws a model view's stage into the window-pixel box from <paramref name="low"/> to <paramref name="high"/>,
    /// over whatever the interface has drawn there, lit like the world but without shadows.
    /// </summary>
    public void DrawStage(ModelView modelView, Vector2 low, Vector2 high, int renderWidth, int renderHeight) =>
        stages.Draw(modelView, low, high, renderWidth, renderHeight);

    public void Dispose()
    {
        particles.Dispose();
        shaders.Dispose();
        layer.Dispose();
        shadows.Dispose();
        meshes.Dispose();
    }
}
