/*
 * Draws the current state of an engine with Raylib in a fixed order: background, 3D scene,
 * interface. Draw3D walks the scene trees with Collect, which fills two lists; DrawShadows renders
 * the casters from the mesh list and returns the light's matrix, which the lit pass then uses with
 * the same lists. The lists are fields refilled for each picture, so these steps depend on their
 * order. Draw neither begins nor ends a Raylib frame: that is left to the caller.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using Warren.Desktop.Rendering;
using Warren.Desktop.Ui;
using Warren.Desktop.Window;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;
using Warren.Platform.Services;
using Warren.Platform.UI;
using Color = Warren.Platform.Color;

namespace Warren.Benchmarks;

/// <summary>
/// The game's picture drawn as simply as Raylib allows: the same meshes and placements with the same lit
/// shader after a 1024 shadow pass of every caster each frame, every mesh shaded every frame, the same
/// particles as billboards, the background gradient first, and the interface element by element, each in
/// a draw call of its own and none left out under a panel. Raylib has no call for the interface's
/// shapes (a rounded panel with its gradient, border and shadows, an icon drawn from its distance field,
/// rich text with an outline), so each element is drawn by the game's own shape and text code, as Raylib's
/// calls would draw it: alone.
/// </summary>
internal sealed class FairBaseline : IDisposable
{
    /// <summary>
    /// Points from the scene to the light. It has length 1, so DrawShadows can multiply it by a
    /// distance to place the light's eye.
    /// </summary>
    private static readonly Vector3 TowardLight = Vector3.Normalize(new Vector3(-0.45f, 1f, 0.55f));
    private static readonly Warren.Platform.Rendering.Material Unpainted = new("Unpainted", new Color(0.82f, 0.8f, 0.78f));

    private readonly MeshCache meshes = new();
    private readonly ShadowMap shadows = new(1024);
    private readonly ViewShaders shaders;
    private readonly GlowTexture glow = new();
    private readonly UiRenderer ui;
    /// <summary>
    /// Filled by Collect in scene order, which the shadow and opaque passes keep; the transparent
    /// pass then sorts it in place by Depth, the distance along the camera's forward axis.
    /// </summary>
    private readonly List<(MeshRenderer Renderer, GpuMesh Mesh, Matrix4x4 World, Vector4 Rounding, float Depth)> drawables = new();
    private readonly List<ParticleEffect> effects = new();

    public FairBaseline(string assetsFolder, ILog log)
    {
        // The shaders are built on the shadow map, which exists by now because field initialisers
        // run before this body.
        shaders = new ViewShaders(shadows);
        // Blocks until the background work has delivered the interface assets, so the object is
        // complete once constructed.
        ui = new UiRenderer(InterfaceAssets.MakeInBackground(assetsFolder, log).GetAwaiter().GetResult(), log) { OneDrawPerElement = true };
    }

    public void Draw(Engine engine, ViewLayout view, int renderHeight)
    {
        var background = engine.MainCamera?.Background ?? new Color(0.93f, 0.87f, 0.78f);
        // The clear also resets the depth buffer, and it colours the window outside the view's
        // rectangle, which the gradient does not reach.
        Raylib.ClearBackground(Space.ToRaylib(background));
        // The top is 12 % of the way to white: a channel of 0.5 starts at 0.56 and falls back to
        // 0.5 at the bottom.
        Raylib.DrawRectangleGradientV(view.X, view.Y, view.Width, view.Height, Space.ToRaylib(Color.Lerp(background, Color.White, 0.12f)), Space.ToRaylib(background));
        Draw3D(engine);
        engine.Ui.Refresh();
        ui.Draw(engine, view, renderHeight, first: 0, hidden: default, hiddenBy: -1);
    }

    private void Draw3D(Engine engine)
    {
        var camera = engine.MainCamera;
        // Without a camera only the 3D part is left out; Draw goes on to the interface.
        if (camera == null)
        {
            return;
        }

        var eye = Space.ToRaylib(camera.Object.Position);
        var forward = Space.ToRaylib(camera.Forward);
        drawables.Clear();
        effects.Clear();
        foreach (var scene in engine.Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                Collect(root, eye, forward);
            }
        }

        foreach (var root in engine.Scenes.Persistent.Roots)
        {
            Collect(root, eye, forward);
        }

        // Comes before the lit pass because SetFrame needs the matrix of the map drawn here.
        var lightViewProjection = DrawShadows();
        var camera3D = new Camera3D(eye, eye + forward, Space.ToRaylib(camera.Up), camera.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera3D);
        shaders.SetFrame(TowardLight, eye, lightViewProjection);
        // Opaque meshes in the scene's order, then the transparent ones from the back without writing depth.
        foreach (var d in drawables)
        {
            // This test and the one in the transparent loop are complements on the same 0.998
            // limit, so change both together or a mesh is drawn twice or not at all.
            if ((d.Renderer.Material ?? Unpainted).MainColor.A >= 0.998f)
            {
                DrawLit(d);
            }
        }

        // Farthest first, so that nearer transparent surfaces blend over those behind them.
        // Sorting loses the scene order, so it must follow the opaque loop.
        drawables.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        Rlgl.DisableDepthMask();
        foreach (var d in drawables)
        {
            if ((d.Renderer.Material ?? Unpainted).MainColor.A < 0.998f)
            {
                DrawLit(d);
            }
        }

        Rlgl.DisableDepthMask();
        // Additive light sums to the same result in any order, so the particles need no sorting.
        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (var effect in effects)
        {
            foreach (var p in effect.Particles)
            {
                if (p.IsAlive)
                {
                    var life = p.Life01;
                    // Size goes in a straight line from full to EndSizeFactor: with a factor of
                    // 0.5, half way through life it is 0.75 of Size.
                    var size = p.Size * (1f + ((effect.EndSizeFactor - 1f) * life));
                    // Alpha falls faster than life runs: at life 0.5 it is 0.5 × 0.825, about 0.41
                    // of the colour's own, and at life 1 it is 0.
                    Raylib.DrawBillboard(camera3D, glow.Texture, Space.ToRaylib(p.Position), size * 2.2f, Space.ToRaylib(p.Color, p.Color.A * (1f - life) * (1f - (life * 0.35f))));
                }
            }
        }

        // Raylib batches billboards and draws them when the blend mode changes, so depth writing
        // may come back only after this call.
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    private void DrawLit((MeshRenderer Renderer, GpuMesh Mesh, Matrix4x4 World, Vector4 Rounding, float Depth) d)
    {
        // DrawMesh uses the shader values as they stand at the call, so shape and surface are set
        // anew for each mesh.
        shaders.SetShape(forDepth: false, d.Mesh, d.Rounding);
        shaders.SetSurface(d.Renderer.Material ?? Unpainted);
        Raylib.DrawMesh(d.Mesh.Mesh, shaders.Lit, Space.ForRaylib(d.World));
    }

    private void Collect(SceneObject o, Vector3 eye, Vector3 forward)
    {
        // An inactive or dead object hides its whole subtree, since its children are not visited
        // either.
        if (!o.ActiveSelf || !o.IsAlive)
        {
            return;
        }

        foreach (var component in o.Components)
        {
            if (component is ParticleEffect { Enabled: true } effect)
            {
                effects.Add(effect);
            }
            else if (component is MeshRenderer { Enabled: true } renderer)
            {
                var world = Space.ToRightHanded(o.WorldMatrix);
                // The lengths of the matrix's three basis rows are the object's world scale along
                // its own axes.
                var scale = new Vector3(
                    new Vector3(world.M11, world.M12, world.M13).Length(),
                    new Vector3(world.M21, world.M22, world.M23).Length(),
                    new Vector3(world.M31, world.M32, world.M33).Length());
                // Leaves out meshes flattened to nothing, which would also make the division by
                // scale below blow up, and those too faint to see. The children are still visited.
                if (scale.X < 1e-5f || scale.Y < 1e-5f || scale.Z < 1e-5f || (renderer.Material ?? Unpainted).MainColor.A <= 0.002f)
                {
                    continue;
                }

                // A rounded box with next to no roundness is drawn with the plain box mesh.
                var mesh = meshes.Get(renderer.Shape == MeshShape.RoundedBox && renderer.Roundness <= 0.001f ? MeshShape.Box : renderer.Shape, renderer.Roundness);
                var rounding = Vector4.Zero;
                if (mesh.Rounded)
                {
                    // The radius follows the shortest side, then is divided by each axis's scale
                    // to undo the stretch of the unit mesh. Scale (2, 1, 4) with roundness 0.2
                    // gives radius 0.2 and rounding (0.1, 0.2, 0.05); 0.5, half the unit mesh, is
                    // the cap.
                    var radius = renderer.Roundness * MathF.Min(scale.X, MathF.Min(scale.Y, scale.Z));
                    rounding = new Vector4(Vector3.Min(new Vector3(radius) / scale, new Vector3(0.5f)), 1f);
                }

                drawables.Add((renderer, mesh, world, rounding, Vector3.Dot(world.Translation - eye, forward)));
            }
        }

        foreach (var child in o.Children)
        {
            Collect(child, eye, forward);
        }
    }

    private Matrix4x4 DrawShadows()
    {
        // The bounds start inside out, so the first corner replaces both; if no mesh casts a
        // shadow they stay that way, which is tested below.
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var d in drawables)
        {
            if (d.Renderer.CastsShadow)
            {
                for (var corner = 0; corner < 8; corner++)
                {
                    // Each bit of the corner number picks a side of the unit box: 5 (binary 101)
                    // is (+0.5, -0.5, +0.5).
                    var p = Vector3.Transform(new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f), d.World);
                    low = Vector3.Min(low, p);
                    high = Vector3.Max(high, p);
                }
            }
        }

        if (low.X > high.X)
        {
            // No caster: the map is not drawn, and the shift by 10 takes points near the origin
            // out of the light's -1 to 1 range.
            return Matrix4x4.CreateTranslation(10f, 10f, 10f);
        }

        var centre = (low + high) * 0.5f;
        // Half the diagonal of the bounds, at least 0.5, plus a margin of 0.5. Bounds of 6 × 0 × 8
        // have a diagonal of 10, so the radius is 5.5, the light's view 11 wide, its eye 11 from
        // the centre and its far plane at 22.
        var radius = Math.Max((high - low).Length() * 0.5f, 0.5f) + 0.5f;
        var lightView = Matrix4x4.CreateLookAt(centre + (TowardLight * (radius * 2f)), centre, Vector3.UnitY);
        var lightProjection = Matrix4x4.CreateOrthographic(radius * 2f, radius * 2f, 0.01f, radius * 4f);
        shadows.Begin(lightView, lightProjection);
        foreach (var d in drawables)
        {
            if (d.Renderer.CastsShadow)
            {
                shaders.SetShape(forDepth: true, d.Mesh, d.Rounding);
                Raylib.DrawMesh(d.Mesh.Mesh, shaders.Depth, Space.ForRaylib(d.World));
            }
        }

        shadows.End();
        return lightView * lightProjection;
    }

    public void Dispose()
    {
        // The shaders go before the shadow map they were built on.
        ui.Dispose();
        glow.Dispose();
        shaders.Dispose();
        shadows.Dispose();
        meshes.Dispose();
    }
}
