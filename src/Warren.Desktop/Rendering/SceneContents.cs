using System;
using System.Collections.Generic;
using System.Numerics;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Desktop.Rendering;

/// <summary>
/// What a frame draws, gathered from the scene graph: the opaque and the transparent meshes with their world
/// matrices and distances along the view, the particle effects, and the box round the shadow casters.
/// </summary>
internal sealed class SceneContents
{
    private readonly MeshCache meshes;
    private Vector3 casterLow;
    private Vector3 casterHigh;

    public SceneContents(MeshCache meshes) => this.meshes = meshes;

    public List<Drawable> Opaque { get; } = new();

    public List<Drawable> Transparent { get; } = new();

    public List<ParticleEffect> Effects { get; } = new();

    /// <summary>False when nothing casts a shadow.</summary>
    public bool HasCasters => casterLow.X <= casterHigh.X;

    public Vector3 CasterLow => casterLow;

    public Vector3 CasterHigh => casterHigh;

    /// <summary>Everything in the loaded scenes and the persistent one but model views' stages, seen from <paramref name="eye"/>.</summary>
    public void Gather(Engine engine, Vector3 eye, Vector3 forward)
    {
        Clear();
        var loaded = engine.Scenes.Loaded;
        for (var i = 0; i < loaded.Count; i++)
        {
            GatherRoots(loaded[i], eye, forward);
        }

        GatherRoots(engine.Scenes.Persistent, eye, forward);
    }

    /// <summary>A model view's stage alone, seen from <paramref name="eye"/>.</summary>
    public void GatherStage(SceneObject stage, Vector3 eye, Vector3 forward)
    {
        Clear();
        Gather(stage, eye, forward, inStage: true);
    }

    private void Clear()
    {
        Opaque.Clear();
        Transparent.Clear();
        Effects.Clear();
        casterLow = new Vector3(float.MaxValue);
        casterHigh = new Vector3(float.MinValue);
    }

    private void GatherRoots(Scene scene, Vector3 eye, Vector3 forward)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Gather(roots[i], eye, forward, inStage: false);
        }
    }

    private void Gather(SceneObject o, Vector3 eye, Vector3 forward, bool inStage)
    {
        if (!o.ActiveSelf || !o.IsAlive)
        {
            return;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ModelStage && !inStage)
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
                    Effects.Add(effect);
                    break;
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Gather(children[i], eye, forward, inStage);
        }
    }

    private void Add(MeshRenderer renderer, SceneObject o, Vector3 eye, Vector3 forward)
    {
        var world = Space.ToRightHanded(o.WorldMatrix);
        var scale = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        var material = Drawable.MaterialOf(renderer);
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
            casterLow = Vector3.Min(casterLow, p);
            casterHigh = Vector3.Max(casterHigh, p);
        }

        var depth = Vector3.Dot(world.Translation - eye, forward);
        var drawable = new Drawable(renderer, mesh, world, rounding, depth);
        if (material.MainColor.A < 0.998f)
        {
            Transparent.Add(drawable);
        }
        else
        {
            Opaque.Add(drawable);
        }
    }
}
