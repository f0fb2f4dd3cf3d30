/*
 * Checks ray casts against box colliders: the layer mask, the reach, the hit point, the distance
 * and the order of hits. A test builds a fresh engine fixture, places boxes along the z axis with
 * Box, casts from z = -10 and compares what comes back. A new box collider reaches half a unit
 * either side of its object, so a box at z = 5 is entered at 4.5, which is 14.5 from the start.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Warren.Platform.Cameras;
using Warren.Platform.Picking;
using Warren.Platform.Scenes;
using Xunit;

namespace Warren.Platform.Tests.Engine;

public sealed class PickingTests
{
    private const int Pick = 8;

    private const int Body = 9;

    [Fact]
    public void A_ray_through_the_screen_hits_only_colliders_of_the_masked_layer()
    {
        using var f = new EngineFixture();
        var eye = f.Root("Main Camera");
        eye.LocalPosition = new Vector3(0f, 0f, -10f);
        eye.AddComponent<Camera>();
        // The wall and the switched-off box both stand nearer than the cell, so reaching the cell
        // shows that the mask and the inactive state are respected.
        Box(f, "Wall", Layers.Default, 0f);
        var switchedOff = Box(f, "Hidden", Pick, 2f);
        switchedOff.Object.SetActive(false);
        var cell = Box(f, "Cell", Pick, 5f);
        var ray = f.Engine.PointerRay(new Vector2(540f, 960f))!.Value;

        Assert.True(f.Engine.Physics.Raycast(ray, 1000f, Layers.MaskOf(Pick), out var hit));
        Assert.Same(cell, hit.Collider);
        AssertNear(new Vector3(0f, 0f, 4.5f), hit.Point);
        Assert.Equal(14.5f, hit.Distance, 4);

        Assert.True(f.Engine.Physics.Raycast(ray, 1000f, Layers.MaskOf(Layers.Default), out hit));
        Assert.Equal("Wall", hit.Collider.Object.Name);

        // The cell's face is 14.5 away, beyond a reach of 12, and the ray through the screen's
        // corner passes beside it.
        Assert.False(f.Engine.Physics.Raycast(ray, 12f, Layers.MaskOf(Pick), out _));
        Assert.False(f.Engine.Physics.Raycast(f.Engine.PointerRay(new Vector2(0f, 0f))!.Value, 1000f, Layers.MaskOf(Pick), out _));
    }

    [Fact]
    public void The_hit_point_lies_on_the_box_for_a_direction_of_any_length()
    {
        using var f = new EngineFixture();
        Box(f, "Cell", Pick, 5f);

        // With a direction of length 2, a distance counted in direction lengths would read 7.25
        // instead of 14.5.
        Assert.True(f.Engine.Physics.Raycast(new Ray(new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, 2f)), 1000f, Layers.MaskOf(Pick), out var hit));

        AssertNear(new Vector3(0f, 0f, 4.5f), hit.Point);
        Assert.Equal(14.5f, hit.Distance, 4);
    }

    [Fact]
    public void All_the_hits_along_a_ray_come_nearest_first_and_only_from_the_named_layers()
    {
        using var f = new EngineFixture();
        // The far box is made first, so creation order cannot pass for nearest first.
        var far = Box(f, "Far", Body, 6f);
        var near = Box(f, "Near", Body, 1f);
        Box(f, "Board", Pick, 3f);
        var hits = new List<RayHit>();

        f.Engine.Physics.RaycastAll(new Ray(new Vector3(0f, 0f, -10f), Vector3.UnitZ), 1000f, Layers.MaskOf(Body), hits);
        Assert.Equal([near, far], hits.Select(h => h.Collider));
        Assert.Equal(10.5f, hits[0].Distance, 4);

        // The same list goes in again and ends with one hit, so the call drops the earlier
        // results.
        f.Engine.Physics.RaycastAll(new Ray(new Vector3(0f, 0f, -10f), Vector3.UnitZ), 12f, Layers.MaskOf(Body), hits);
        Assert.Equal([near], hits.Select(h => h.Collider));
    }

    private static BoxCollider Box(EngineFixture f, string name, int layer, float z)
    {
        var o = f.Root(name);
        o.Layer = layer;
        o.LocalPosition = new Vector3(0f, 0f, z);
        return o.AddComponent<BoxCollider>();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
