/*
 * Measures how far a point lies from a shape's edge, in the units of its arguments. The functions
 * keep no state, so distances taken at one point can be joined with Union and Cut into a compound
 * shape. Y points up and positive angles turn counter-clockwise; Rotate serves Ellipse as well as
 * the corners of the quads ShapeDrawer turns.
 */
using System;
using System.Numerics;

namespace Warren.Desktop.Ui;

/// <summary>Signed distances to simple shapes (negative inside), for drawing icons.</summary>
internal static class Sdf
{
    /// <summary>
    /// A start value for Union, whose minimum then takes any distance below 1000.
    /// </summary>
    public const float Nothing = 1e3f;

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float corner)
    {
        // The half size includes the rounding: the box shrinks by the corner here and grows back
        // below. With half (2, 1), corner 0.5 and a point 3 right of the centre, q is (1.5, -0.5)
        // and the result 1.5 - 0.5 = 1.
        var q = Vector2.Abs(p - centre) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }

    /// <summary>A stroke with round ends from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        // Clamping makes points past an end measure to that end, which rounds it. The ends must
        // differ, as their squared distance divides.
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - halfWidth;
    }

    public static float Ring(Vector2 p, Vector2 centre, float radius, float halfWidth) =>
        MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

    /// <summary>A round-ended stroke along a circle, counter-clockwise from one angle to another (degrees).</summary>
    public static float Arc(Vector2 p, Vector2 centre, float radius, float halfWidth, float fromDegrees, float toDegrees)
    {
        var v = p - centre;
        var from = fromDegrees * MathF.PI / 180f;
        // Brings the sweep into 0 up to 360: from 350 to 10 gives -340, then 20. A whole turn
        // gives 0, so a closed circle needs Ring.
        var span = ((toDegrees - fromDegrees) % 360f + 360f) % 360f * MathF.PI / 180f;
        var angle = ((MathF.Atan2(v.Y, v.X) - from) % MathF.Tau + MathF.Tau) % MathF.Tau;
        if (angle <= span)
        {
            return MathF.Abs(v.Length() - radius) - halfWidth;
        }

        var start = centre + (new Vector2(MathF.Cos(from), MathF.Sin(from)) * radius);
        var end = centre + (new Vector2(MathF.Cos(from + span), MathF.Sin(from + span)) * radius);
        return MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end)) - halfWidth;
    }

    /// <summary>An ellipse with half axes <paramref name="half"/>, turned by <paramref name="degrees"/> (a close approximation).</summary>
    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 half, float degrees = 0f)
    {
        var q = Rotate(p - centre, -degrees);
        var k0 = (q / half).Length();
        var k1 = (q / (half * half)).Length();
        // k0 is 1 on the edge, and dividing by its slope, k1 / k0, turns the excess into a length.
        // At the centre k1 vanishes, so the smaller half axis answers.
        return k1 < 1e-6f ? -MathF.Min(half.X, half.Y) : k0 * (k0 - 1f) / k1;
    }

    /// <summary>Any simple polygon, its corners in order.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        var d = Vector2.DistanceSquared(p, corners[0]);
        var sign = 1f;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i, i++)
        {
            var e = corners[j] - corners[i];
            var w = p - corners[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= corners[i].Y;
            var c2 = p.Y < corners[j].Y;
            var c3 = (e.X * w.Y) > (e.Y * w.X);
            // An edge counts when it crosses the point's height to one side of it; an odd count
            // means inside, whichever way the corners wind. The half-open height tests count a
            // shared corner once.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(d);
    }

    /// <summary>A star of <paramref name="points"/> points, one pointing up; <paramref name="sharpness"/> runs from 2 (a polygon) to the point count.</summary>
    public static float Star(Vector2 p, Vector2 centre, float radius, int points, float sharpness)
    {
        var q = p - centre;
        var an = MathF.PI / points;
        var en = MathF.PI / sharpness;
        var acs = new Vector2(MathF.Cos(an), MathF.Sin(an));
        var ecs = new Vector2(MathF.Cos(en), MathF.Sin(en));
        q.X = MathF.Abs(q.X);
        // Folds the angle from straight up into one sector around a notch; the absolute sine below
        // mirrors it, leaving a single edge to measure.
        var bn = ((MathF.Atan2(q.X, q.Y) % (2f * an)) + (2f * an)) % (2f * an) - an;
        q = q.Length() * new Vector2(MathF.Cos(bn), MathF.Abs(MathF.Sin(bn)));
        q -= radius * acs;
        q += ecs * Math.Clamp(-Vector2.Dot(q, ecs), 0f, radius * acs.Y / ecs.Y);
        return q.Length() * MathF.Sign(q.X);
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(a);
        return new Vector2((v.X * c) - (v.Y * s), (v.X * s) + (v.Y * c));
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    /// <summary>
    /// Keeps what is inside the shape and outside the hole: -2 and -0.5 give 0.5, outside.
    /// </summary>
    public static float Cut(float shape, float hole) => MathF.Max(shape, -hole);
}
