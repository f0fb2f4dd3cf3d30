/*
 * Renders one frame of the engine's state with direct Raylib calls, gathering its lists afresh
 * from the scene graph each time. Draw paints the background, then Draw3D walks the loaded and
 * persistent scenes into drawables and effects, renders the shadow map from drawables, and only
 * then draws opaque meshes, transparent meshes and particles; DrawInterface goes last, over the 3D
 * picture. Shaders, shadow map, mesh cache, fonts and textures live as long as the object. The
 * constructor uploads fonts and icons to the GPU, so the Raylib window must be open before it
 * runs. Draw neither begins nor ends the drawing frame; that is its caller's part.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Raylib_cs;
using Warren.Desktop.Fonts;
using Warren.Desktop.Rendering;
using Warren.Desktop.Ui;
using Warren.Desktop.Window;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Color = Warren.Platform.Color;
using RColor = Raylib_cs.Color;
using UiImage = Warren.Platform.UI.Image;
using UiText = Warren.Platform.UI.Text;

namespace Warren.Benchmarks;

/// <summary>
/// The game's picture drawn as simply as Raylib allows: the same meshes and placements with the same lit
/// shader after a 1024 shadow pass of every caster each frame, the same particles as billboards, the
/// background gradient first, and the interface through Raylib's own shape and text calls (one call per
/// shape, a text once plus four offset copies for its outline).
/// </summary>
internal sealed class FairBaseline : IDisposable
{
    /// <summary>
    /// Points from the scene to the light. DrawShadows places its camera along it and the lit
    /// shader gets the same vector, so shading and shadows agree.
    /// </summary>
    private static readonly Vector3 TowardLight = Vector3.Normalize(new Vector3(-0.45f, 1f, 0.55f));
    private static readonly Warren.Platform.Rendering.Material Unpainted = new("Unpainted", new Color(0.82f, 0.8f, 0.78f));

    private readonly MeshCache meshes = new();
    private readonly ShadowMap shadows = new(1024);
    private readonly ViewShaders shaders;
    private readonly GlowTexture glow = new();
    private readonly IconAtlas icons = new();
    private readonly FontSet fonts;
    /// <summary>
    /// Filled by Collect in scene order and read by the shadow pass and both mesh passes. Depth is
    /// the distance along the camera's forward axis, not the straight-line distance.
    /// </summary>
    private readonly List<(MeshRenderer Renderer, GpuMesh Mesh, Matrix4x4 World, Vector4 Rounding, float Depth)> drawables = new();
    private readonly List<ParticleEffect> effects = new();

    public FairBaseline(string fontsFolder, IEnumerable<string> texts)
    {
        shaders = new ViewShaders(shadows);
        fonts = new FontSet(fontsFolder, texts);
        fonts.Upload();
        icons.Upload();
    }

    public void Draw(Engine engine, ViewLayout view)
    {
        var background = engine.MainCamera?.Background ?? new Color(0.93f, 0.87f, 0.78f);
        Raylib.ClearBackground(Space.ToRaylib(background));
        // The clear above fills the whole target, while the gradient covers only the view's
        // rectangle.
        Raylib.DrawRectangleGradientV(view.X, view.Y, view.Width, view.Height, Space.ToRaylib(Color.Lerp(background, Color.White, 0.12f)), Space.ToRaylib(background));
        Draw3D(engine);
        DrawInterface(engine, view);
    }

    private void Draw3D(Engine engine)
    {
        var camera = engine.MainCamera;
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

        // The shadow pass sets up the light's own matrices, so it runs before the camera's 3D mode
        // opens, and SetFrame needs the matrix it returns.
        var lightViewProjection = DrawShadows();
        var camera3D = new Camera3D(eye, eye + forward, Space.ToRaylib(camera.Up), camera.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera3D);
        shaders.SetFrame(TowardLight, eye, lightViewProjection);
        // Opaque meshes in the scene's order, then the transparent ones from the back without writing depth.
        foreach (var d in drawables)
        {
            // This test and the one in the second loop are complements, so a mesh is drawn in one
            // pass only; change both limits together.
            if ((d.Renderer.Material ?? Unpainted).MainColor.A >= 0.998f)
            {
                DrawLit(d);
            }
        }

        // Farthest first, so nearer surfaces blend over those behind them. Sorting waits until the
        // opaque pass is done because it destroys the scene order; List.Sort is unstable, so
        // meshes of equal depth may come in either order.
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
        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (var effect in effects)
        {
            foreach (var p in effect.Particles)
            {
                if (p.IsAlive)
                {
                    var life = p.Life01;
                    // Size runs from Size to Size × EndSizeFactor while alpha fades to nothing.
                    // With EndSizeFactor 0.5 and Life01 0.5, the factor is 0.75 and the alpha is
                    // halved.
                    var size = p.Size * (1f + ((effect.EndSizeFactor - 1f) * life));
                    Raylib.DrawBillboard(camera3D, glow.Texture, Space.ToRaylib(p.Position), size * 2.2f, Space.ToRaylib(p.Color, p.Color.A * (1f - life)));
                }
            }
        }

        // Billboards are batched, and leaving the blend mode flushes them, so they are drawn
        // before depth writes come back on.
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    private void DrawLit((MeshRenderer Renderer, GpuMesh Mesh, Matrix4x4 World, Vector4 Rounding, float Depth) d)
    {
        shaders.SetShape(forDepth: false, d.Mesh, d.Rounding);
        shaders.SetSurface(d.Renderer.Material ?? Unpainted);
        Raylib.DrawMesh(d.Mesh.Mesh, shaders.Lit, Space.ForRaylib(d.World));
    }

    /// <summary>
    /// An inactive or dead object returns before its children are visited, so its whole subtree
    /// vanishes; a disabled component hides only itself.
    /// </summary>
    private void Collect(SceneObject o, Vector3 eye, Vector3 forward)
    {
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
                // Matrices here act on row vectors, so each of the first three rows is a local
                // axis in world space and its length is that axis's scale, whatever the rotation.
                var scale = new Vector3(
                    new Vector3(world.M11, world.M12, world.M13).Length(),
                    new Vector3(world.M21, world.M22, world.M23).Length(),
                    new Vector3(world.M31, world.M32, world.M33).Length());
                // A flattened axis would make the division by scale below blow up. Only this
                // component is skipped; the object's children are still collected.
                if (scale.X < 1e-5f || scale.Y < 1e-5f || scale.Z < 1e-5f || (renderer.Material ?? Unpainted).MainColor.A <= 0.002f)
                {
                    continue;
                }

                var mesh = meshes.Get(renderer.Shape == MeshShape.RoundedBox && renderer.Roundness <= 0.001f ? MeshShape.Box : renderer.Shape, renderer.Roundness);
                var rounding = Vector4.Zero;
                if (mesh.Rounded)
                {
                    // Roundness is a share of the shortest side, and dividing by scale turns the
                    // world radius into mesh units on each axis. Scale (4, 2, 1) with roundness
                    // 0.2 gives radius 0.2 and (0.05, 0.1, 0.2). The cap of 0.5 is half a unit
                    // mesh.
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

    /// <summary>
    /// Fits an orthographic light camera round the casters, draws them into the shadow map and
    /// returns the world-to-light-clip matrix for the lit pass.
    /// </summary>
    private Matrix4x4 DrawShadows()
    {
        // The bounds start inside out, so the first corner sets both; if they are still inverted
        // after the loop, there was no caster.
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var d in drawables)
        {
            if (d.Renderer.CastsShadow)
            {
                for (var corner = 0; corner < 8; corner++)
                {
                    // Each bit of corner picks the sign on one axis: 5 is binary 101, giving (0.5,
                    // -0.5, 0.5). This relies on meshes filling at most a unit cube about their
                    // origin.
                    var p = Vector3.Transform(new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f), d.World);
                    low = Vector3.Min(low, p);
                    high = Vector3.Max(high, p);
                }
            }
        }

        if (low.X > high.X)
        {
            // The map is not redrawn here. This matrix sends points near the origin to about (10,
            // 10, 10), outside the clip range of -1 to 1.
            return Matrix4x4.CreateTranslation(10f, 10f, 10f);
        }

        var centre = (low + high) * 0.5f;
        // Half the diagonal encloses the casters at any light angle, and the floor and margin keep
        // it at 1 or more. A diagonal of 6 gives radius 3.5: the light stands 7 away, casters lie
        // between 3.5 and 10.5 deep, and the far plane is at 14.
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

    private void DrawInterface(Engine engine, ViewLayout view)
    {
        fonts.RebuildStale();
        var ui = engine.Ui;
        ui.Refresh();
        var (scale, origin) = ui.CanvasPlacement();
        // The canvas's y axis points up and the screen's down, hence the negative scale. With
        // scale 0.5, origin (270, 480) and the view at zero, canvas point (100, 200) lands on
        // (320, 380).
        var canvasToScreen = Matrix4x4.CreateScale(scale, -scale, 1f) * Matrix4x4.CreateTranslation(view.X + origin.X, view.Y + origin.Y, 0f);
        ScrollView? clip = null;
        foreach (var item in ui.DrawList)
        {
            var o = item.Graphic.Object;
            if (item.Alpha <= 0.002f || o.Rect == null)
            {
                continue;
            }

            // The scissor changes only when the clip differs from the last drawn item's. Ending it
            // flushes the batch, so shapes already queued are cut by their own rectangle.
            if (item.Clip != clip)
            {
                clip = item.Clip;
                Raylib.EndScissorMode();
                if (clip != null)
                {
                    var (cl, ch) = Bounds(clip.Object, canvasToScreen);
                    Raylib.BeginScissorMode((int)cl.X, (int)cl.Y, (int)(ch.X - cl.X), (int)(ch.Y - cl.Y));
                }
            }

            var (low, high) = Bounds(o, canvasToScreen);
            var box = new Rectangle(low.X, low.Y, high.X - low.X, high.Y - low.Y);
            // Besides dropping invisible boxes, this keeps DrawImage from dividing by a zero side.
            if (box.Width < 0.5f || box.Height < 0.5f)
            {
                continue;
            }

            switch (item.Graphic)
            {
                case UiImage image:
                    DrawImage(image, box, item.Alpha, scale);
                    break;
                case UiText text:
                    DrawText(text, box, item.Alpha, scale, o.GetComponent<Outline>());
                    break;
            }
        }

        Raylib.EndScissorMode();
    }

    private void DrawImage(UiImage image, Rectangle box, float alpha, float scale)
    {
        var sprite = image.Sprite;
        var colour = Space.ToRaylib(sprite == null ? image.Color : image.Color.Multiply(sprite.Tint), alpha);
        if (sprite is { Shape: SpriteShape.Icon })
        {
            if (icons.TryGet(sprite.Icon ?? string.Empty, out var cell))
            {
                var t = icons.Texture;
                // The cell holds x, y, width and height as fractions of the atlas: an x of 0.25 in
                // a texture 512 wide starts at pixel 128. An icon missing from the atlas draws
                // nothing.
                var source = new Rectangle(cell.X * t.Width, cell.Y * t.Height, cell.Z * t.Width, cell.W * t.Height);
                Raylib.DrawTexturePro(t, source, box, Vector2.Zero, 0f, colour);
            }

            return;
        }

        if (sprite is { Shape: SpriteShape.Ellipse })
        {
            Raylib.DrawEllipse((int)(box.X + (box.Width / 2f)), (int)(box.Y + (box.Height / 2f)), box.Width / 2f, box.Height / 2f, colour);
            return;
        }

        // Raylib wants the radius as a share of half the shorter side. Radius 12 at scale 2 in a
        // 200 × 80 box is 24 / 40 = 0.6.
        var roundness = Math.Clamp((sprite?.Radius ?? 0f) * scale / (MathF.Min(box.Width, box.Height) * 0.5f), 0f, 1f);
        if (sprite is { Shadow: > 0f })
        {
            var shadow = box with { Y = box.Y + (sprite.Shadow * 0.4f * scale) };
            Raylib.DrawRectangleRounded(shadow, roundness, 8, new RColor(40, 26, 30, (int)(76 * alpha)));
        }

        Raylib.DrawRectangleRounded(box, roundness, 8, colour);
        if (sprite is { Border: { } border, BorderWidth: > 0f })
        {
            Raylib.DrawRectangleRoundedLinesEx(box, roundness, 8, sprite.BorderWidth * scale, Space.ToRaylib(border, alpha));
        }
    }

    private void DrawText(UiText text, Rectangle box, float alpha, float scale, Outline? outline)
    {
        // The face chosen for 'A' draws the whole string, with no choice of face per character.
        var face = fonts.FaceFor('A')!;
        var size = face.Metrics.DrawSizeForEm(text.FontSize * scale);
        // Text starts at the box's left edge and is centred vertically as one line: size 24 in a
        // box 40 high starts 8 down.
        var at = new Vector2(box.X, box.Y + ((box.Height - size) * 0.5f));
        if (outline is { Enabled: true })
        {
            var reach = MathF.Abs(outline.EffectDistance.X) * scale;
            var c = Space.ToRaylib(outline.EffectColor, outline.EffectColor.A * alpha);
            for (var i = 0; i < 4; i++)
            {
                // The two bits of i give the four diagonals. Only the x part of EffectDistance
                // sets the reach, for both axes.
                var offset = new Vector2((i & 1) == 0 ? -reach : reach, (i & 2) == 0 ? -reach : reach);
                Raylib.DrawTextEx(face.Font, text.Content, at + offset, size, 0f, c);
            }
        }

        Raylib.DrawTextEx(face.Font, text.Content, at, size, 0f, Space.ToRaylib(text.Color, alpha));
    }

    /// <summary>
    /// Takes all four corners, since the y flip swaps low and high and a rotation can make any
    /// corner the extreme one. The object must have a Rect.
    /// </summary>
    private static (Vector2 Low, Vector2 High) Bounds(SceneObject o, Matrix4x4 canvasToScreen)
    {
        var (min, max) = o.Rect!.LocalBounds();
        var m = o.WorldMatrix * canvasToScreen;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(max, m);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>
    /// Frees GPU resources, so it must run while the window is still open.
    /// </summary>
    public void Dispose()
    {
        fonts.Dispose();
        icons.Dispose();
        glow.Dispose();
        shaders.Dispose();
        shadows.Dispose();
        meshes.Dispose();
    }
}
