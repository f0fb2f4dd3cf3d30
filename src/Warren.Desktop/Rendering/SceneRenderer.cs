using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using Warren.Desktop.Window;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Cameras;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Color = Warren.Platform.Color;

namespace Warren.Desktop.Rendering;

/// <summary>
/// Draws the 3D objects of the loaded scenes through the main camera into the view: a shadow pass from
/// the key light, the opaque meshes, the background gradient behind them, the transparent ones back to
/// front, then the particles as glowing dots.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // Towards the key light, in Raylib's space: above, to the left and in front (towards the viewer).
    private static readonly Vector3 TowardLight = Vector3.Normalize(new Vector3(-0.45f, 1f, 0.55f));

    private static readonly Warren.Platform.Rendering.Material Unpainted = new("Unpainted", new Color(0.82f, 0.8f, 0.78f));

    private readonly MeshCache meshes = new();
    private readonly ShadowMap shadows = new();
    private readonly ShadowMap settledShadows = new();
    private readonly StaticLayer layer = new();
    private readonly Stillness stillness = new();
    private readonly ShadowFootprints footprints = new();
    private readonly List<Drawable> settled = new();
    private readonly List<Drawable> moving = new();
    private readonly List<SurfaceLook> settledLooks = new();
    private readonly ViewShaders shaders;
    private readonly GlowTexture glow = new();
    private readonly List<Drawable> opaque = new();
    private readonly List<Drawable> transparent = new();
    private readonly List<ParticleEffect> effects = new();
    private Vector3 boundsMin;
    private Vector3 boundsMax;
    private bool collectingStage;
    private bool layerPrimed;
    private bool particlesPrimed;
    private float settledFloor;
    private Vector3 lightCentre;
    private float lightRadius;

    public SceneRenderer() => shaders = new ViewShaders(shadows);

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
        Collect(engine, eye, forward);
        SplitSettled();
        var (lightView, lightProjection) = FitLight();
        var lightViewProjection = lightView * lightProjection;

        var near = Math.Max(camera.Near, 0.001f);
        var far = Math.Max(camera.Far, near + 0.01f);
        var view3D = Matrix4x4.CreateLookAt(eye, eye + forward, Space.ToRaylib(camera.Up));
        var projection = Projection(view, camera.FieldOfView, near, far);
        if (!stillness.SettledView(view3D, projection, lightViewProjection, view, top, bottom))
        {
            // While the camera or the light moves, a layer would be drawn afresh every frame for nothing.
            UnsettleAll();
        }

        LeaveOutHidden(hidden, view3D * projection, view, lightProjection.M11);

        var reuse = settled.Count > 0 && layer.Holds(settledLooks, view3D, projection, lightViewProjection, view, top, bottom);
        if (settled.Count > 0 && !reuse && boundsMin.X <= boundsMax.X)
        {
            DrawShadows(settledShadows, lightView, lightProjection, null, settled);
        }

        if (boundsMin.X <= boundsMax.X)
        {
            DrawShadows(shadows, lightView, lightProjection, settled.Count > 0 ? settledShadows : null, moving);
        }

        BeginView(view, renderHeight, projection, view3D);

        // A frame after the layer's, so that the two compiles do not fall in one frame.
        var primeParticles = layerPrimed && !particlesPrimed;
        if (!layerPrimed)
        {
            PrimeLayer(view, renderWidth, renderHeight, settled.Count > 0 ? settled : moving);
        }

        var hole = !hidden.IsEmpty
            ? new Vector4(
                ((hidden.X0 - view.X) * 2f / view.Width) - 1f,
                1f - ((hidden.Y1 - view.Y) * 2f / view.Height),
                ((hidden.X1 - view.X) * 2f / view.Width) - 1f,
                1f - ((hidden.Y0 - view.Y) * 2f / view.Height))
            : (Vector4?)null;
        if (settled.Count == 0)
        {
            layer.Invalidate();
            HideUnder(hole);
            shaders.SetFrame(TowardLight, eye, lightViewProjection);
            DrawNearestFirst(moving);
            DrawBackground(top, bottom);
        }
        else
        {
            if (reuse)
            {
                if (!layer.HasDepth)
                {
                    layer.BeginDepth();
                    DrawDepth(settled, castersOnly: false);
                    layer.EndDepth();
                }

                HideUnder(hole);
                layer.Draw(hole);
            }
            else
            {
                // The settled meshes under their own shadows alone, kept for the frames to come. Their depth goes
                // into the layer at the next frame that paints it back: the build is split over two frames, so
                // that neither costs much more than a frame that draws everything.
                shaders.UseShadows(settledShadows);
                shaders.SetFrame(TowardLight, eye, lightViewProjection);
                DrawNearestFirst(settled);
                DrawBackground(top, bottom);
                layer.Capture(settledLooks, view3D, projection, lightViewProjection, view, top, bottom, renderWidth, renderHeight);
                shaders.UseShadows(shadows);
                HideUnder(hole);
            }

            shaders.SetFrame(TowardLight, eye, lightViewProjection);
            RedrawUnderMovingShadows(view3D * projection, view, renderHeight, lightProjection.M11, hidden, hole);
            DrawNearestFirst(moving);
        }

        if (transparent.Count > 0)
        {
            SortFarthestFirst(transparent);
            Rlgl.DisableDepthMask();
            for (var i = 0; i < transparent.Count; i++)
            {
                DrawLit(transparent[i]);
            }

            Rlgl.EnableDepthMask();
        }

        DrawParticles(
            new Camera3D
            {
                Position = eye,
                Target = eye + forward,
                Up = Space.ToRaylib(camera.Up),
                FovY = camera.FieldOfView,
                Projection = CameraProjection.Perspective,
            },
            primeParticles);
        EndView(renderWidth, renderHeight);
        return true;
    }

    /// <summary>
    /// Runs the static layer's passes once on one pixel of the view, at the first frame with meshes. A software
    /// GL compiles what each pass needs at its first use: without this the first layer of a run, on the menu,
    /// took four times as long as the layers after it. The pixel is cleared again; the frame draws over it.
    /// </summary>
    private void PrimeLayer(ViewLayout view, int renderWidth, int renderHeight, List<Drawable> meshes)
    {
        if (meshes.Count == 0)
        {
            return;
        }

        layerPrimed = true;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(view.X, renderHeight - view.Y - 1, 1, 1);
        layer.Capture(settledLooks, Matrix4x4.Identity, Matrix4x4.Identity, Matrix4x4.Identity, view, default, default, renderWidth, renderHeight);
        layer.BeginDepth();
        DrawDepth(meshes, castersOnly: false);
        layer.EndDepth();
        layer.Draw(null);
        layer.Invalidate();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Shades the settled meshes again, with every caster's shadow, where the moving meshes' shadows may fall:
    /// the rest of the static layer is as a full redraw would make it.
    /// </summary>
    private void RedrawUnderMovingShadows(Matrix4x4 viewProjection, ViewLayout view, int renderHeight, float lightScale, PixelRect hidden, Vector4? hole)
    {
        footprints.Clear();
        var span = 2f / MathF.Max(lightScale, 1e-6f);
        AddFootprints(moving, viewProjection, view, span);
        AddFootprints(transparent, viewProjection, view, span);
        if (footprints.Count == 0)
        {
            return;
        }

        SortNearestFirst(settled);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        for (var r = 0; r < footprints.Count; r++)
        {
            var rect = footprints[r];
            if (hidden.Holds(rect))
            {
                continue;
            }

            Rlgl.Scissor(rect.X0, renderHeight - rect.Y1, rect.Width, rect.Height);
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
            HideUnder(hole);
            for (var i = 0; i < settled.Count; i++)
            {
                var d = settled[i];
                if (ShadowFootprints.Reaches(rect, d.World, d.Mesh.Low, d.Mesh.High, viewProjection, view))
                {
                    DrawLit(d);
                }
            }

            Rlgl.DrawRenderBatchActive();
        }

        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Puts the depth of the near plane into the view's <paramref name="hole"/> (left, bottom, right, top in the view's
    /// clip space), so that the depth test turns away every mesh and the background there before they are shaded.
    /// </summary>
    private static void HideUnder(Vector4? hole)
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

    private void AddFootprints(List<Drawable> drawables, Matrix4x4 viewProjection, ViewLayout view, float lightSpan)
    {
        for (var i = 0; i < drawables.Count; i++)
        {
            if (drawables[i].Renderer.CastsShadow)
            {
                footprints.Add(drawables[i].World, drawables[i].Mesh.Low, drawables[i].Mesh.High, viewProjection, view, TowardLight, settledFloor, lightSpan);
            }
        }
    }

    /// <summary>
    /// Leaves out of this frame the moving meshes that the interface hides, along with every shadow they could
    /// cast: neither would be seen, and drawing them is most of a frame's work on a software renderer.
    /// </summary>
    private void LeaveOutHidden(PixelRect hidden, Matrix4x4 viewProjection, ViewLayout view, float lightScale)
    {
        if (hidden.IsEmpty)
        {
            return;
        }

        // Their shadows may fall on any mesh, moving ones too, so the floor is the lowest of all.
        var floor = Math.Min(LowestOf(opaque), LowestOf(transparent));
        var span = 2f / MathF.Max(lightScale, 1e-6f);
        var kept = 0;
        for (var i = 0; i < moving.Count; i++)
        {
            var d = moving[i];
            if (!ShadowFootprints.Inside(hidden, d.World, d.Mesh.Low, d.Mesh.High, viewProjection, view, TowardLight, floor, span))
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

    /// <summary>Parts the opaque meshes into those settled long enough for the static layer and those that move.</summary>
    private void SplitSettled()
    {
        settled.Clear();
        moving.Clear();
        settledLooks.Clear();
        settledFloor = float.MaxValue;
        stillness.NextFrame(opaque.Count);
        for (var i = 0; i < opaque.Count; i++)
        {
            var d = opaque[i];
            var look = SurfaceLook.Of(d, d.Renderer.Material ?? Unpainted);
            if (!stillness.Settled(d.Renderer, look))
            {
                moving.Add(d);
                continue;
            }

            settled.Add(d);
            settledLooks.Add(look);
            settledFloor = MathF.Min(settledFloor, ShadowFootprints.WorldBox(d.World, d.Mesh.Low, d.Mesh.High).Low.Y);
        }
    }

    private void UnsettleAll()
    {
        moving.Clear();
        moving.AddRange(opaque);
        settled.Clear();
        settledLooks.Clear();
    }

    /// <summary>
    /// The key light's view and projection over the casters. It is kept while the casters stay inside it and
    /// it is not much too large, so a piece's bobbing does not move every shadow and spoil the static layer.
    /// </summary>
    private (Matrix4x4 View, Matrix4x4 Projection) FitLight()
    {
        if (boundsMin.X > boundsMax.X)
        {
            // Nothing casts a shadow: a projection that puts every point outside the map, where all is lit.
            return (Matrix4x4.Identity, Matrix4x4.CreateTranslation(10f, 10f, 10f));
        }

        var centre = (boundsMin + boundsMax) * 0.5f;
        var radius = Math.Max((boundsMax - boundsMin).Length() * 0.5f, 0.5f) + 0.5f;
        if (Vector3.Distance(centre, lightCentre) + radius > lightRadius || lightRadius > radius * 1.1f)
        {
            lightCentre = centre;
            lightRadius = radius * 1.04f;
        }

        var lightEye = lightCentre + (TowardLight * (lightRadius * 2f));
        return (
            Matrix4x4.CreateLookAt(lightEye, lightCentre, Vector3.UnitY),
            Matrix4x4.CreateOrthographic(lightRadius * 2f, lightRadius * 2f, 0.01f, lightRadius * 4f));
    }

    /// <summary>A perspective projection into the view's rectangle with its own aspect, as a right-handed System.Numerics matrix.</summary>
    private static Matrix4x4 Projection(ViewLayout view, float fieldOfView, float near, float far)
    {
        var top = near * MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        var right = top * view.Width / view.Height;
        return Matrix4x4.CreatePerspectiveOffCenter(-right, right, -top, top, near, far);
    }

    private void DrawNearestFirst(List<Drawable> drawables)
    {
        SortNearestFirst(drawables);
        for (var i = 0; i < drawables.Count; i++)
        {
            DrawLit(drawables[i]);
        }
    }

    /// <summary>
    /// The gradient over the whole view at the far plane, after the opaque meshes: the depth test leaves
    /// it only the pixels they did not cover, so no pixel is shaded twice for it.
    /// </summary>
    private static void DrawBackground(Color top, Color bottom)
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

    /// <summary>
    /// Draws a model view's stage into the window-pixel box from <paramref name="low"/> to <paramref name="high"/>,
    /// over whatever the interface has drawn there, lit like the world but without shadows.
    /// </summary>
    public void DrawStage(ModelView modelView, Vector2 low, Vector2 high, int renderWidth, int renderHeight)
    {
        var stage = modelView.Stage;
        var width = (int)MathF.Round(high.X - low.X);
        var height = (int)MathF.Round(high.Y - low.Y);
        if (stage == null || !stage.IsAlive || !stage.ActiveInHierarchy || width < 2 || height < 2)
        {
            return;
        }

        var focus = Space.ToRaylib(Vector3.Transform(modelView.Focus, stage.WorldMatrix));
        var pitch = modelView.Pitch * MathF.PI / 180f;
        var fov = Math.Clamp(modelView.FieldOfView, 5f, 120f);
        var fit = MathF.Min(1f, (float)width / height);
        var distance = modelView.Radius / (MathF.Sin(fov * 0.5f * MathF.PI / 180f) * fit);
        var turn = Matrix4x4.CreateRotationY(modelView.Yaw * MathF.PI / 180f);
        var toEye = Vector3.TransformNormal(new Vector3(0f, MathF.Sin(pitch), MathF.Cos(pitch)), turn);
        var eye = focus + (toEye * distance);
        var forward = -toEye;

        opaque.Clear();
        transparent.Clear();
        effects.Clear();
        collectingStage = true;
        Collect(stage, eye, forward);
        collectingStage = false;

        var x = (int)MathF.Round(low.X);
        var y = (int)MathF.Round(low.Y);

        // Only this box's depth is cleared: the colour the interface drew there stays as the backdrop.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, renderHeight - y - height, width, height);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();

        var view3D = Matrix4x4.CreateLookAt(eye, focus, Vector3.UnitY);
        var box = new ViewLayout(x, y, width, height);
        BeginView(box, renderHeight, Projection(box, fov, distance * 0.1f, distance * 4f), view3D);
        shaders.SetFrame(Vector3.TransformNormal(TowardLight, turn), eye, Matrix4x4.CreateTranslation(10f, 10f, 10f));
        SortNearestFirst(opaque);
        for (var i = 0; i < opaque.Count; i++)
        {
            DrawLit(opaque[i]);
        }

        SortFarthestFirst(transparent);
        for (var i = 0; i < transparent.Count; i++)
        {
            DrawLit(transparent[i]);
        }

        EndView(renderWidth, renderHeight);
        Rlgl.DisableBackfaceCulling();
    }

    private void Collect(Engine engine, Vector3 eye, Vector3 forward)
    {
        opaque.Clear();
        transparent.Clear();
        effects.Clear();
        boundsMin = new Vector3(float.MaxValue);
        boundsMax = new Vector3(float.MinValue);
        var loaded = engine.Scenes.Loaded;
        for (var i = 0; i < loaded.Count; i++)
        {
            CollectRoots(loaded[i], eye, forward);
        }

        CollectRoots(engine.Scenes.Persistent, eye, forward);
    }

    private void CollectRoots(Scene scene, Vector3 eye, Vector3 forward)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], eye, forward);
        }
    }

    private void Collect(SceneObject o, Vector3 eye, Vector3 forward)
    {
        if (!o.ActiveSelf || !o.IsAlive)
        {
            return;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ModelStage && !collectingStage)
            {
                return;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true, IsAlive: true } renderer:
                    Add(renderer, o, eye, forward);
                    break;
                case ParticleEffect { Enabled: true, IsAlive: true } effect:
                    effects.Add(effect);
                    break;
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], eye, forward);
        }
    }

    private void Add(MeshRenderer renderer, SceneObject o, Vector3 eye, Vector3 forward)
    {
        var world = Space.ToRightHanded(o.WorldMatrix);
        var scale = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        var material = renderer.Material ?? Unpainted;
        if (scale.X < 1e-5f || scale.Y < 1e-5f || scale.Z < 1e-5f || material.MainColor.A <= 0.002f)
        {
            return;
        }

        var shape = renderer.Shape == MeshShape.RoundedBox && renderer.Roundness <= 0.001f ? MeshShape.Box : renderer.Shape;
        var mesh = meshes.Get(shape, renderer.Roundness);
        var rounding = Vector4.Zero;
        if (mesh.Rounded)
        {
            // The radius is a fraction of the smallest side, the same in world units along every edge.
            var radius = renderer.Roundness * MathF.Min(scale.X, MathF.Min(scale.Y, scale.Z));
            var local = Vector3.Min(new Vector3(radius) / scale, new Vector3(0.5f));
            rounding = new Vector4(local, 1f);
        }

        // The shadow map covers the casters alone, so that its pixels go where the shadows are.
        for (var corner = 0; renderer.CastsShadow && corner < 8; corner++)
        {
            var p = Vector3.Transform(
                new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f),
                world);
            boundsMin = Vector3.Min(boundsMin, p);
            boundsMax = Vector3.Max(boundsMax, p);
        }

        var depth = Vector3.Dot(world.Translation - eye, forward);
        var drawable = new Drawable(renderer, mesh, world, rounding, depth);
        if (material.MainColor.A < 0.998f)
        {
            transparent.Add(drawable);
        }
        else
        {
            opaque.Add(drawable);
        }
    }

    /// <summary>
    /// Renders the depth of <paramref name="drawables"/>' casters (and of the transparent ones, unless the map is
    /// only for the settled meshes) from the key light into <paramref name="map"/>, over <paramref name="start"/>'s if given.
    /// </summary>
    private void DrawShadows(ShadowMap map, Matrix4x4 lightView, Matrix4x4 lightProjection, ShadowMap? start, List<Drawable> drawables)
    {
        map.Begin(lightView, lightProjection, start);
        DrawDepth(drawables, castersOnly: true);
        if (map != settledShadows)
        {
            DrawDepth(transparent, castersOnly: true);
        }

        map.End();
    }

    private void DrawDepth(List<Drawable> drawables, bool castersOnly)
    {
        var material = shaders.Depth;
        for (var i = 0; i < drawables.Count; i++)
        {
            var d = drawables[i];
            if (castersOnly && !d.Renderer.CastsShadow)
            {
                continue;
            }

            shaders.SetShape(forDepth: true, d.Mesh, d.Rounding);
            Raylib.DrawMesh(d.Mesh.Mesh, material, Space.ForRaylib(d.World));
        }
    }

    private void DrawLit(in Drawable d)
    {
        shaders.SetShape(forDepth: false, d.Mesh, d.Rounding);
        shaders.SetSurface(d.Renderer.Material ?? Unpainted);
        Raylib.DrawMesh(d.Mesh.Mesh, shaders.Lit, Space.ForRaylib(d.World));
    }

    /// <summary>
    /// Draws the particles; with <paramref name="prime"/>, also one glow of no colour in front of the eye, which
    /// adds nothing to the picture. A software GL compiles the additive pass at its first draw: unprimed, the
    /// first burst of a run (the tutorial's first hop) waited for it.
    /// </summary>
    private void DrawParticles(Camera3D camera, bool prime)
    {
        if (effects.Count == 0 && !prime)
        {
            return;
        }

        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        if (prime)
        {
            particlesPrimed = true;
            Raylib.DrawBillboard(camera, glow.Texture, camera.Target, 0.1f, Raylib_cs.Color.Blank);
        }

        for (var i = 0; i < effects.Count; i++)
        {
            var particles = effects[i].Particles;
            var endSize = effects[i].EndSizeFactor;
            for (var j = 0; j < particles.Length; j++)
            {
                ref readonly var p = ref particles[j];
                if (!p.IsAlive)
                {
                    continue;
                }

                var life = p.Life01;
                var size = p.Size * (1f + ((endSize - 1f) * life));
                var fade = (1f - life) * (1f - life * 0.35f);
                // The texture's glow reaches past the dot itself, so the billboard is drawn larger than the particle.
                Raylib.DrawBillboard(camera, glow.Texture, Space.ToRaylib(p.Position), size * 2.2f, Space.ToRaylib(p.Color, p.Color.A * fade));
            }
        }

        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Like BeginMode3D, but into the view's rectangle with its own projection.</summary>
    private static void BeginView(ViewLayout view, int renderHeight, Matrix4x4 projection, Matrix4x4 viewMatrix)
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

    private static void EndView(int renderWidth, int renderHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, renderWidth, renderHeight);
        Rlgl.DisableDepthTest();
    }

    // Insertion sort: few transparent meshes, and List.Sort with a comparer allocates.
    /// <summary>
    /// Near meshes first and the broad ground last, so that the depth test spares the shading of what
    /// they hide (a software renderer pays for every shaded pixel).
    /// </summary>
    private static void SortNearestFirst(List<Drawable> list)
    {
        static float Key(in Drawable d) => d.Depth + (new Vector3(d.World.M11, d.World.M12, d.World.M13).LengthSquared() > 64f ? 1e6f : 0f);

        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var key = Key(item);
            var j = i - 1;
            while (j >= 0 && Key(list[j]) > key)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    private static void SortFarthestFirst(List<Drawable> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Depth < item.Depth)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    public void Dispose()
    {
        glow.Dispose();
        shaders.Dispose();
        layer.Dispose();
        settledShadows.Dispose();
        shadows.Dispose();
        meshes.Dispose();
    }
}
