using System;
using System.Collections.Generic;
using System.Numerics;

namespace Warren.Platform.Picking;

/// <summary>Ray casts against the active box colliders of the loaded scenes.</summary>
public sealed class Physics
{
    private readonly Engine engine;
    private readonly List<BoxCollider> scratch = new();

    internal Physics(Engine engine) => this.engine = engine;

    /// <summary>The nearest hit within <paramref name="maxDistance"/> on a layer of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RayHit hit)
    {
        hit = default;

        // Distances and the hit point are measured along a unit direction, whatever length the caller gave.
        ray = ray with { Direction = Vector3.Normalize(ray.Direction) };
        Gather();
        var found = false;
        var best = maxDistance;
        foreach (var box in scratch)
        {
            if (!box.Enabled || ((1 << box.Object.Layer) & layerMask) == 0)
            {
                continue;
            }

            if (Intersect(box, ray, out var distance) && distance <= best)
            {
                best = distance;
                hit = new RayHit(box, ray.At(distance), distance);
                found = true;
            }
        }

        return found;
    }

    /// <summary>Every hit within <paramref name="maxDistance"/> on a layer of <paramref name="layerMask"/>, nearest first, into <paramref name="hits"/>.</summary>
    public void RaycastAll(Ray ray, float maxDistance, int layerMask, List<RayHit> hits)
    {
        ArgumentNullException.ThrowIfNull(hits);
        hits.Clear();
        ray = ray with { Direction = Vector3.Normalize(ray.Direction) };
        Gather();
        foreach (var box in scratch)
        {
            if (box.Enabled && ((1 << box.Object.Layer) & layerMask) != 0 && Intersect(box, ray, out var distance) && distance <= maxDistance)
            {
                hits.Add(new RayHit(box, ray.At(distance), distance));
            }
        }

        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
    }

    private void Gather()
    {
        scratch.Clear();
        var loaded = engine.Scenes.Loaded;
        for (var i = 0; i < loaded.Count; i++)
        {
            var roots = loaded[i].Roots;
            for (var j = 0; j < roots.Count; j++)
            {
                roots[j].GatherComponents(scratch);
            }
        }
    }

    private static bool Intersect(BoxCollider box, Ray ray, out float distance)
    {
        distance = 0f;
        var world = box.Object.WorldMatrix;
        if (!Matrix4x4.Invert(world, out var inverse))
        {
            return false;
        }

        // Work in the box's space, where it is axis aligned; distances scale back through the world direction.
        var o = Vector3.Transform(ray.Origin, inverse);
        var d = Vector3.TransformNormal(ray.Direction, inverse);
        var min = box.Center - (box.Size * 0.5f);
        var max = box.Center + (box.Size * 0.5f);
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            var da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            var mn = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            var mx = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < mn || oa > mx)
                {
                    return false;
                }

                continue;
            }

            var t1 = (mn - oa) / da;
            var t2 = (mx - oa) / da;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }

        var t = tMin >= 0f ? tMin : tMax;
        if (t < 0f)
        {
            return false;
        }

        // The local parameter t equals the world parameter: the point is o + t·d in local space, Origin + t·Direction in world.
        distance = t * ray.Direction.Length();
        return true;
    }
}
