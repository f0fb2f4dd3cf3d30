/*
 * Checks the pixel rectangles that ShadowFootprints keeps for shadow casters: that they cover
 * enough, merge only when worthwhile and answer containment exactly. Each test fills its own
 * instance through Add, then reads Count and the indexer, or asks the static Inside about a
 * rectangle. All share one fixed camera, light and 540 × 960 view, so results are comparable
 * between calls. Screen projects points separately, giving the coverage test a reference that
 * doesn't come from the class under test.
 */
using System;
using System.Numerics;
using Warren.Desktop.Rendering;
using Warren.Desktop.Window;
using Xunit;

namespace Warren.Desktop.Tests;

public sealed class ShadowFootprintsTests
{
    /// <summary>
    /// Points from a surface to the light, so shadows move against it. A point at height 1 reaches
    /// the floor 0.45 further along x and 0.55 back along z; dividing by Y cancels the
    /// normalisation.
    /// </summary>
    private static readonly Vector3 TowardLight = Vector3.Normalize(new Vector3(-0.45f, 1f, 0.55f));
    private static readonly ViewLayout View = new(0, 0, 540, 960);
    private static readonly Vector3 Low = new(-0.5f);
    private static readonly Vector3 High = new(0.5f);

    // A camera above and in front of a board at y = 0, looking down at it, as the game's are.
    private static readonly Matrix4x4 ViewProjection =
        Matrix4x4.CreateLookAt(new Vector3(0f, 9f, 7f), Vector3.Zero, Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfView(40f * MathF.PI / 180f, 540f / 960f, 0.1f, 50f);

    [Theory]
    [InlineData(0f, 0.5f, 0f, 0.6f)]
    [InlineData(-2f, 0.4f, 2f, 0.8f)]
    [InlineData(2f, 1.5f, -2f, 0.5f)]
    [InlineData(1f, 3f, 1f, 1.2f)]
    public void The_footprint_holds_the_box_and_every_shadow_it_can_cast_on_the_surfaces_above_the_floor(float x, float y, float z, float size)
    {
        // Vectors are rows here, so the box is scaled, turned and only then moved. Every case
        // keeps the box at or above y = 0, which the slide towards the floor below relies on.
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(x, y, z);
        var footprints = new ShadowFootprints();

        footprints.Add(world, Low, High, ViewProjection, View, TowardLight, floor: 0f, lightSpan: 8f);

        Assert.Equal(1, footprints.Count);
        var (x0, y0, x1, y1) = footprints[0];
        // Five steps an axis run from -0.5 to 0.5, so the corners are sampled as well as the
        // inside.
        for (var i = 0; i < 5; i++)
        {
            for (var j = 0; j < 5; j++)
            {
                for (var k = 0; k < 5; k++)
                {
                    var p = Vector3.Transform(new Vector3(i / 4f, j / 4f, k / 4f) - new Vector3(0.5f), world);
                    // Where the shadow of p lands on a receiver somewhere between it and the floor.
                    for (var t = 0f; t <= 1f; t += 0.25f)
                    {
                        // Off the view it is never drawn, so the footprint stops at the view's edge.
                        var s = Vector2.Clamp(Screen(p - (TowardLight * (t * p.Y / TowardLight.Y))), Vector2.Zero, new Vector2(View.Width, View.Height));
                        Assert.InRange(s.X, x0, x1);
                        Assert.InRange(s.Y, y0, y1);
                    }
                }
            }
        }
    }

    [Fact]
    public void A_caster_behind_the_eye_dirties_the_whole_view()
    {
        var footprints = new ShadowFootprints();

        // The eye is at (0, 9, 7) looking towards the origin, so this unit box around z = 9 lies
        // wholly behind it. Its corners have no usable perspective projection, and the expected
        // answer is the full view.
        footprints.Add(Matrix4x4.CreateTranslation(0f, 9f, 9f), Low, High, ViewProjection, View, TowardLight, floor: 0f, lightSpan: 8f);

        Assert.Equal(1, footprints.Count);
        Assert.Equal(new PixelRect(0, 0, 540, 960), footprints[0]);
    }

    [Fact]
    public void Footprints_merge_where_their_bounding_rectangle_shades_little_more_and_stay_apart_elsewhere()
    {
        var footprints = new ShadowFootprints();
        var small = Matrix4x4.CreateScale(0.3f);

        footprints.Add(small * Matrix4x4.CreateTranslation(-2f, 0.2f, 2f), Low, High, ViewProjection, View, TowardLight, 0f, 8f);
        footprints.Add(small * Matrix4x4.CreateTranslation(2f, 0.2f, -2f), Low, High, ViewProjection, View, TowardLight, 0f, 8f);
        Assert.Equal(2, footprints.Count);

        // A second piece of the first caster, overlapping it: one rectangle.
        footprints.Add(small * Matrix4x4.CreateTranslation(-1.9f, 0.3f, 2f), Low, High, ViewProjection, View, TowardLight, 0f, 8f);
        Assert.Equal(2, footprints.Count);

        // Both rectangles are read before the next Add, which merges them away.
        var (ax0, ay0, ax1, ay1) = footprints[0];
        var (bx0, by0, bx1, by1) = footprints[1];
        // The scales multiply to a cube of side 6 around the origin. Its footprint reaches both
        // earlier ones, so all three must collapse into one that still covers them.
        footprints.Add(small * Matrix4x4.CreateScale(20f), Low, High, ViewProjection, View, TowardLight, 0f, 8f);

        Assert.Equal(1, footprints.Count);
        var (x0, y0, x1, y1) = footprints[0];
        Assert.True(x0 <= Math.Min(ax0, bx0) && y0 <= Math.Min(ay0, by0) && x1 >= Math.Max(ax1, bx1) && y1 >= Math.Max(ay1, by1));
    }

    [Fact]
    public void Two_bars_meeting_at_a_corner_keep_their_own_rectangles()
    {
        var footprints = new ShadowFootprints();

        // The first bar runs along x from -2 to 2, the second along z from 0 to 4 at x = 2. They
        // touch at one end, but a joint rectangle would be mostly empty floor.
        footprints.Add(Matrix4x4.CreateScale(4f, 0.1f, 0.1f) * Matrix4x4.CreateTranslation(0f, 0.1f, 0f), Low, High, ViewProjection, View, TowardLight, 0f, 8f);
        footprints.Add(Matrix4x4.CreateScale(0.1f, 0.1f, 4f) * Matrix4x4.CreateTranslation(2f, 0.1f, 2f), Low, High, ViewProjection, View, TowardLight, 0f, 8f);

        Assert.Equal(2, footprints.Count);
    }

    [Fact]
    public void A_flat_mesh_is_slid_from_its_own_height_not_from_its_unit_box()
    {
        var world = Matrix4x4.CreateScale(2f, 1f, 2f) * Matrix4x4.CreateTranslation(0f, 1f, 0f);
        var box = new ShadowFootprints();
        var disc = new ShadowFootprints();

        // The box spans heights 0.5 to 1.5, while the disc lies flat at 1. Taking the disc's
        // height from the unit box would give equal rectangles and fail the area check.
        box.Add(world, Low, High, ViewProjection, View, TowardLight, 0f, 8f);
        disc.Add(world, new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f), ViewProjection, View, TowardLight, 0f, 8f);

        var (bx0, by0, bx1, by1) = box[0];
        var (dx0, dy0, dx1, dy1) = disc[0];
        Assert.True(dx0 >= bx0 && dy0 >= by0 && dx1 <= bx1 && dy1 <= by1);
        Assert.True((long)(dx1 - dx0) * (dy1 - dy0) < (long)(bx1 - bx0) * (by1 - by0) * 3 / 4);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, true)]
    [InlineData(1, 0, 0, 0, false)]
    [InlineData(0, 1, 0, 0, false)]
    [InlineData(0, 0, 1, 0, false)]
    [InlineData(0, 0, 0, 1, false)]
    public void A_caster_is_inside_a_rectangle_only_with_all_of_its_footprint(int left, int top, int right, int bottom, bool inside)
    {
        var world = Matrix4x4.CreateScale(0.5f, 1.2f, 0.5f) * Matrix4x4.CreateTranslation(1f, 0.6f, 1f);
        var footprints = new ShadowFootprints();
        footprints.Add(world, Low, High, ViewProjection, View, TowardLight, 0f, 8f);
        var (x0, y0, x1, y1) = footprints[0];

        // Each non-zero argument pulls one side in by a pixel, which must be enough to fail. With
        // all zero the rectangle equals the footprint, so touching edges count as inside.
        var rect = new PixelRect(x0 + left, y0 + top, x1 - right, y1 - bottom);

        Assert.Equal(inside, ShadowFootprints.Inside(rect, world, Low, High, ViewProjection, View, TowardLight, 0f, 8f));
    }

    [Fact]
    public void A_caster_behind_the_eye_is_inside_nothing_short_of_the_whole_view()
    {
        var behind = Matrix4x4.CreateTranslation(0f, 9f, 9f);

        // Ten pixels short on every side is refused, since such a caster's footprint is the entire
        // view.
        Assert.False(ShadowFootprints.Inside(new PixelRect(10, 10, 530, 950), behind, Low, High, ViewProjection, View, TowardLight, 0f, 8f));
        Assert.True(ShadowFootprints.Inside(new PixelRect(0, 0, 540, 960), behind, Low, High, ViewProjection, View, TowardLight, 0f, 8f));
    }

    private static Vector2 Screen(Vector3 p)
    {
        // Maps clip space to pixels, turning y over because pixel rows grow downwards: the origin,
        // which the camera looks at, lands at (270, 480). The divide by W needs a point in front
        // of the eye.
        var clip = Vector4.Transform(new Vector4(p, 1f), ViewProjection);
        return new Vector2(
            View.X + ((((clip.X / clip.W) * 0.5f) + 0.5f) * View.Width),
            View.Y + ((0.5f - ((clip.Y / clip.W) * 0.5f)) * View.Height));
    }
}
