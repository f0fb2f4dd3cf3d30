/*
 * Draws icons as signed distances: a function takes a point and answers how far it lies from the
 * outline, negative inside, for a main layer and for an accent laid over it. The table maps names
 * to these functions; IconAtlas hands it to IconRaster, which samples a function once for each
 * pixel of its cell. Shapes are built from the Sdf primitives, joined with Union, hollowed with
 * Cut, intersected with MathF.Max and grown by subtracting from the distance. The raster calls
 * them from several threads at once, so they must stay free of shared state.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using static Warren.Desktop.Ui.Sdf;

namespace Warren.Desktop.Ui;

/// <summary>
/// The host's icon set, each icon a distance function over the square [-1, 1]² (y up). Names are the
/// ones <see cref="Warren.Platform.UI.Sprite.IconOf"/> takes.
/// </summary>
internal static class IconShapes
{
    /// <summary>
    /// The raster numbers its cells in the order it enumerates this table, so pixels rendered
    /// earlier fit only the same icons in the same order. The count sets the grid: 49 entries give
    /// 7 columns by 7 rows, and a fiftieth would give 8 by 7. A name written twice would not throw,
    /// since the index initialiser overwrites: the later shape would win.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<Vector2, IconDistance>> All { get; } =
        new Dictionary<string, Func<Vector2, IconDistance>>(StringComparer.Ordinal)
        {
            ["coin"] = Coin,
            ["gear"] = Gear,
            ["star"] = p => new(Star(p, new(0f, -0.05f), 0.9f, 5, 2.7f) - 0.05f),

            // A star still to earn: the star's own outline, drawn just inside its edge so an earned star covers it.
            ["star_empty"] = p => new(MathF.Abs(Star(p, new(0f, -0.05f), 0.9f, 5, 2.7f) + 0.05f) - 0.1f),
            ["lock"] = Lock,
            ["hand"] = Hand,
            ["calendar"] = Calendar,
            ["tasks"] = Tasks,
            ["music"] = p => new(Music(p)),
            ["music_off"] = p => new(Slashed(Music(p), p)),
            ["sound"] = p => new(Sound(p)),
            ["sound_off"] = p => new(SoundOff(p)),
            ["vibrate"] = Vibrate,
            ["vibrate_off"] = p => { var v = Vibrate(p); return new(Slashed(v.Main, p), Cut(v.Accent, SlashGap(p))); },
            ["back"] = p => new(Union(Segment(p, new(0.7f, 0f), new(-0.6f, 0f), 0.12f), Chevron(p, new(-0.66f, 0f), 0.52f, 0.5f, 0.12f))),
            ["replay"] = Replay,
            ["undo"] = Undo,
            ["next"] = p => new(Chevron(p, new(0.36f, 0f), -0.58f, 0.6f, 0.15f)),
            ["play"] = p => new(Polygon(p, [new(-0.36f, 0.64f), new(0.7f, 0f), new(-0.36f, -0.64f)]) - 0.1f),
            ["close"] = p => new(Union(Segment(p, new(-0.58f, -0.58f), new(0.58f, 0.58f), 0.14f), Segment(p, new(-0.58f, 0.58f), new(0.58f, -0.58f), 0.14f))),
            ["plus"] = p => new(Union(Segment(p, new(0f, -0.68f), new(0f, 0.68f), 0.15f), Segment(p, new(-0.68f, 0f), new(0.68f, 0f), 0.15f))),
            ["map"] = Map,
            ["check"] = p => new(Union(Segment(p, new(-0.6f, 0.02f), new(-0.18f, -0.42f), 0.15f), Segment(p, new(-0.18f, -0.42f), new(0.64f, 0.5f), 0.15f))),
            ["gift"] = Gift,
            ["hourglass"] = Hourglass,
            ["spinner"] = Spinner,
            ["shop"] = Shop,
            ["ad"] = Ad,
            ["trophy"] = Trophy,
            ["flag"] = Flag,
            ["bulb"] = Bulb,
            ["paste"] = Paste,
            ["infinity"] = Infinity,
            ["rabbit"] = Rabbit,
            ["mushroom"] = Mushroom,
            ["fox_up"] = p => FoxHead(p, 0f),
            ["fox_left"] = p => FoxHead(p, 90f),
            ["fox_down"] = p => FoxHead(p, 180f),
            ["fox_right"] = p => FoxHead(p, 270f),
            ["tail_up"] = p => FoxTail(p, 0f),
            ["tail_left"] = p => FoxTail(p, 90f),
            ["tail_down"] = p => FoxTail(p, 180f),
            ["tail_right"] = p => FoxTail(p, 270f),
            ["eraser"] = Eraser,
            ["copy"] = Copy,
            ["folder"] = Folder,
            ["pencil"] = Pencil,
            ["minus"] = p => new(Segment(p, new(-0.68f, 0f), new(0.68f, 0f), 0.15f)),
            ["steps"] = p => new(Union(Foot(p, new(-0.36f, -0.3f), 12f, left: true), Foot(p, new(0.36f, 0.26f), -12f, left: false))),
        };

    /// <summary>
    /// The disc stays whole beneath the accent. The ring covers radii from 0.615 to 0.725, which
    /// leaves a plain rim out to the disc's edge at 0.88.
    /// </summary>
    private static IconDistance Coin(Vector2 p) =>
        new(Circle(p, Vector2.Zero, 0.88f), Union(Ring(p, Vector2.Zero, 0.67f, 0.055f), Star(p, new(0f, -0.02f), 0.38f, 5, 2.7f)));

    /// <summary>
    /// Draws one tooth and folds the plane onto it, instead of joining eight boxes.
    /// </summary>
    private static IconDistance Gear(Vector2 p)
    {
        const float step = MathF.Tau / 8f;
        // The nearest tooth, counted in steps of 45 degrees from the x axis. A point at 100
        // degrees gives 100 / 45 = 2.2, so tooth 2, and the turn by -90 degrees below brings it to
        // 10 degrees, beside the tooth drawn on the axis.
        var sector = MathF.Round(MathF.Atan2(p.Y, p.X) / step);
        var q = Rotate(p, -sector * step * 180f / MathF.PI);
        // The tooth starts at 0.59 from the centre, inside the body's radius of 0.64, so no gap
        // opens between them.
        var teeth = Box(q, new(0.76f, 0f), new(0.17f, 0.15f), 0.05f);
        var body = Union(Circle(p, Vector2.Zero, 0.64f), teeth);
        return new(Cut(body, Circle(p, Vector2.Zero, 0.26f)));
    }

    /// <summary>
    /// The keyhole is an accent over an uncut body, so it takes the accent's colour and is not a
    /// hole.
    /// </summary>
    private static IconDistance Lock(Vector2 p)
    {
        var body = Box(p, new(0f, -0.32f), new(0.66f, 0.5f), 0.16f);
        // The legs stand at the arc's radius, 0.37, and start at its centre's height, so the three
        // pieces meet; change these numbers together. The legs end at -0.05, well below the body's
        // top at 0.18.
        var shackle = Union(
            Arc(p, new(0f, 0.26f), 0.37f, 0.1f, 0f, 180f),
            Union(Segment(p, new(-0.37f, 0.26f), new(-0.37f, -0.05f), 0.1f), Segment(p, new(0.37f, 0.26f), new(0.37f, -0.05f), 0.1f)));
        var keyhole = Union(Circle(p, new(0f, -0.24f), 0.13f), Segment(p, new(0f, -0.28f), new(0f, -0.56f), 0.065f));
        return new(Union(body, shackle), keyhole);
    }

    // A hand pointing up with its index finger.
    private static IconDistance Hand(Vector2 p)
    {
        var finger = Segment(p, new(-0.14f, -0.1f), new(-0.14f, 0.74f), 0.15f);
        var palm = Box(p, new(0.1f, -0.4f), new(0.42f, 0.34f), 0.22f);
        // Three folded fingers, each circle lower and smaller than the one before, overlapping the
        // palm so that they show as bumps on its edge.
        var knuckles = Union(
            Circle(p, new(0.15f, -0.1f), 0.15f),
            Union(Circle(p, new(0.4f, -0.16f), 0.14f), Circle(p, new(0.58f, -0.28f), 0.12f)));
        var thumb = Segment(p, new(-0.3f, -0.44f), new(-0.54f, -0.22f), 0.13f);
        var cuff = Box(p, new(0.1f, -0.86f), new(0.38f, 0.1f), 0.04f);
        return new(Union(Union(finger, palm), Union(knuckles, thumb)), cuff);
    }

    /// <summary>
    /// The day cells are cut out of the body as holes, while the header is an accent over its top.
    /// </summary>
    private static IconDistance Calendar(Vector2 p)
    {
        var body = Box(p, new(0f, -0.1f), new(0.84f, 0.76f), 0.14f);
        var cells = Sdf.Nothing;
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                // Columns fall at x = -0.44, 0 and 0.44, rows at y = -0.06 and -0.48. Starting
                // from Nothing lets the first Union yield the first cell.
                cells = Union(cells, Box(p, new(-0.44f + (0.44f * column), -0.06f - (0.42f * row)), new(0.13f, 0.12f), 0.04f));
            }
        }

        var rings = Union(Segment(p, new(-0.42f, 0.56f), new(-0.42f, 0.88f), 0.08f), Segment(p, new(0.42f, 0.56f), new(0.42f, 0.88f), 0.08f));
        // The maximum keeps the part of the body above y = 0.34, where 0.34 - p.Y is negative, so
        // the header follows the body's rounded top corners.
        var header = Cut(MathF.Max(body, 0.34f - p.Y), rings + 0.06f);
        return new(Union(Cut(body, cells), rings), header);
    }

    private static IconDistance Tasks(Vector2 p)
    {
        var lines = Sdf.Nothing;
        var ticks = Sdf.Nothing;
        for (var row = 0; row < 3; row++)
        {
            // Rows at 0.54, 0 and -0.54; the tick is placed relative to the same y and moves with
            // its line.
            var y = 0.54f - (0.54f * row);
            lines = Union(lines, Segment(p, new(-0.12f, y), new(0.8f, y), 0.09f));
            ticks = Union(ticks, Union(Segment(p, new(-0.8f, y + 0.02f), new(-0.62f, y - 0.15f), 0.075f), Segment(p, new(-0.62f, y - 0.15f), new(-0.34f, y + 0.17f), 0.075f)));
        }

        return new(lines, ticks);
    }

    /// <summary>
    /// Gives a bare distance, not an IconDistance, so that the table can use it both plain and
    /// through Slashed.
    /// </summary>
    private static float Music(Vector2 p)
    {
        var heads = Union(Ellipse(p, new(-0.46f, -0.54f), new(0.25f, 0.18f), 24f), Ellipse(p, new(0.46f, -0.4f), new(0.25f, 0.18f), 24f));
        // A stem stands 0.21 to the right of its head's centre, within the head's width, so the
        // two join. The beam's ends follow the outer edges of the stems.
        var stems = Union(Segment(p, new(-0.25f, -0.48f), new(-0.25f, 0.6f), 0.065f), Segment(p, new(0.67f, -0.34f), new(0.67f, 0.76f), 0.065f));
        var beam = Polygon(p, [new(-0.31f, 0.46f), new(0.73f, 0.64f), new(0.73f, 0.9f), new(-0.31f, 0.72f)]);
        return Union(heads, Union(stems, beam));
    }

    private static float Sound(Vector2 p)
    {
        var body = Box(p, new(-0.56f, 0f), new(0.17f, 0.25f), 0.05f);
        var cone = Polygon(p, [new(-0.46f, 0.25f), new(0.02f, 0.62f), new(0.02f, -0.62f), new(-0.46f, -0.25f)]) - 0.03f;
        // Both arcs share the centre of the cone's wide end and open 48 degrees to either side of
        // the x axis.
        var waves = Union(Arc(p, new(0.02f, 0f), 0.36f, 0.07f, -48f, 48f), Arc(p, new(0.02f, 0f), 0.66f, 0.07f, -48f, 48f));
        return Union(Union(body, cone), waves);
    }

    /// <summary>
    /// The speaker repeats the numbers used in Sound, without the waves; change both together or
    /// the speaker will shift between the two icons.
    /// </summary>
    private static float SoundOff(Vector2 p)
    {
        var speaker = Union(
            Box(p, new(-0.56f, 0f), new(0.17f, 0.25f), 0.05f),
            Polygon(p, [new(-0.46f, 0.25f), new(0.02f, 0.62f), new(0.02f, -0.62f), new(-0.46f, -0.25f)]) - 0.03f);
        var cross = Union(Segment(p, new(0.3f, 0.24f), new(0.78f, -0.24f), 0.075f), Segment(p, new(0.3f, -0.24f), new(0.78f, 0.24f), 0.075f));
        return Union(speaker, cross);
    }

    private static IconDistance Vibrate(Vector2 p)
    {
        var phone = Box(p, Vector2.Zero, new(0.34f, 0.62f), 0.12f);
        var screen = Box(p, new(0f, 0.04f), new(0.23f, 0.45f), 0.04f);
        var buzz = Sdf.Nothing;
        // The step of 2 visits -1 and 1, the left and right of the phone, and skips 0.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var k = 0; k < 4; k++)
            {
                // The x offsets swap on every step, so a stroke starts where the last one ended:
                // step 0 runs from (0.56, 0.42) to (0.74, 0.22), and step 1 starts there and
                // returns to 0.56. The result is one unbroken zigzag on each side.
                var a = new Vector2(side * (k % 2 == 0 ? 0.56f : 0.74f), 0.42f - (0.2f * k));
                var b = new Vector2(side * (k % 2 == 0 ? 0.74f : 0.56f), 0.22f - (0.2f * k));
                buzz = Union(buzz, Segment(p, a, b, 0.05f));
            }
        }

        return new(Union(phone, buzz), screen);
    }

    /// <summary>
    /// Follows the same diagonal as the stroke in Slashed, but 0.19 to each side instead of 0.085,
    /// which leaves 0.105 clear along the stroke. An icon with an accent must cut this from the
    /// accent too, as vibrate_off does, because the accent is drawn over the main layer and would
    /// cover the stroke.
    /// </summary>
    private static float SlashGap(Vector2 p) => Segment(p, new(-0.8f, 0.8f), new(0.8f, -0.8f), 0.19f);

    /// <summary>The shape crossed out by a diagonal stroke with a gap around it.</summary>
    private static float Slashed(float shape, Vector2 p) =>
        Union(Cut(shape, SlashGap(p)), Segment(p, new(-0.8f, 0.8f), new(0.8f, -0.8f), 0.085f));

    /// <summary>
    /// The sign of back sets the direction: the arms end at tip.X + back, so a positive value
    /// points the chevron left, as in "back", and a negative one points it right, as in "next".
    /// </summary>
    private static float Chevron(Vector2 p, Vector2 tip, float back, float spread, float halfWidth) =>
        Union(Segment(p, tip, tip + new Vector2(back, spread), halfWidth), Segment(p, tip, tip + new Vector2(back, -spread), halfWidth));

    // A circular arrow turning clockwise.
    private static IconDistance Replay(Vector2 p)
    {
        // Leaves an opening of 80 degrees on the right, from 320 round to 40; the arrowhead sits
        // at the 40 degree end.
        var arc = Arc(p, Vector2.Zero, 0.6f, 0.12f, 40f, 320f);
        var end = new Vector2(MathF.Cos(40f * MathF.PI / 180f), MathF.Sin(40f * MathF.PI / 180f));
        // The radius turned a quarter clockwise: the way the arrow travels as its angle falls from
        // 320 to 40.
        var tangent = new Vector2(end.Y, -end.X);
        // The factor is the arc's radius; change both together, or the head leaves the line.
        var at = end * 0.6f;
        var head = Polygon(p, [at + (end * 0.3f), at + (tangent * 0.34f), at - (end * 0.3f)]) - 0.03f;
        return new(Union(arc, head));
    }

    // An arrow curving back over the top to the left: a move taken back.
    private static IconDistance Undo(Vector2 p)
    {
        var centre = new Vector2(0.1f, -0.14f);
        const float radius = 0.52f;
        var arc = Arc(p, centre, radius, 0.12f, -50f, 180f);
        // The arc's end at 180 degrees, here (-0.42, -0.14).
        var at = centre - new Vector2(radius, 0f);
        var outward = new Vector2(-1f, 0f);
        // Run from -50 to 180 degrees, the arc goes counter-clockwise over the top, so it is
        // heading straight down when it reaches its left end.
        var along = new Vector2(0f, -1f);
        var head = Polygon(p, [at + (outward * 0.3f), at + (along * 0.36f), at - (outward * 0.3f)]) - 0.03f;
        return new(Union(arc, head));
    }

    private static IconDistance Map(Vector2 p)
    {
        // The outer panels reach under the middle one so no seam shows between the layers.
        var left = Polygon(p, [new(-0.86f, 0.62f), new(-0.26f, 0.8f), new(-0.26f, -0.62f), new(-0.86f, -0.8f)]);
        var right = Polygon(p, [new(0.26f, 0.62f), new(0.86f, 0.8f), new(0.86f, -0.62f), new(0.26f, -0.8f)]);
        // Its top and bottom slope the opposite way to those of the outer panels, which makes the
        // sheet look folded.
        var middle = Polygon(p, [new(-0.3f, 0.8f), new(0.3f, 0.62f), new(0.3f, -0.8f), new(-0.3f, -0.62f)]);
        return new(Union(left, right) - 0.02f, middle);
    }

    private static IconDistance Gift(Vector2 p)
    {
        var body = Box(p, new(0f, -0.34f), new(0.68f, 0.5f), 0.08f);
        var lid = Box(p, new(0f, 0.24f), new(0.8f, 0.16f), 0.06f);
        var ribbon = Box(p, new(0f, -0.1f), new(0.12f, 0.74f), 0.02f);
        // The loops stop 0.01 short of the centre line on either side; the ribbon, 0.12 to each
        // side and reaching up to 0.64, joins them.
        var bow = Union(Ring(p, new(-0.24f, 0.6f), 0.16f, 0.07f), Ring(p, new(0.24f, 0.6f), 0.16f, 0.07f));
        return new(Union(body, lid), Union(ribbon, bow));
    }

    private static IconDistance Hourglass(Vector2 p)
    {
        var bars = Union(Box(p, new(0f, 0.82f), new(0.6f, 0.08f), 0.04f), Box(p, new(0f, -0.82f), new(0.6f, 0.08f), 0.04f));
        // The absolute value turns the filled outline into a line along its edge, 0.06 to each
        // side, so the glass is hollow and the sand shows inside.
        var glass = MathF.Abs(Polygon(p, [new(-0.46f, 0.74f), new(0.46f, 0.74f), new(0.08f, 0f), new(0.46f, -0.74f), new(-0.46f, -0.74f), new(-0.08f, 0f)])) - 0.06f;
        var sand = Union(
            Polygon(p, [new(-0.32f, -0.66f), new(0.32f, -0.66f), new(0f, -0.3f)]),
            Polygon(p, [new(-0.22f, 0.46f), new(0.22f, 0.46f), new(0f, 0.16f)]));
        return new(Union(bars, glass), sand);
    }

    // A ring of dots shrinking around the circle, so its turning shows.
    private static IconDistance Spinner(Vector2 p)
    {
        var d = Sdf.Nothing;
        for (var k = 0; k < 8; k++)
        {
            // Starts at the top and goes clockwise in steps of 45 degrees. The radius falls from
            // 0.18 for the first dot to 0.082 for the eighth.
            var angle = (90f - (45f * k)) * MathF.PI / 180f;
            d = Union(d, Circle(p, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.68f, 0.18f - (0.014f * k)));
        }

        return new(d);
    }

    private static IconDistance Shop(Vector2 p)
    {
        var bag = Polygon(p, [new(-0.62f, 0.28f), new(0.62f, 0.28f), new(0.72f, -0.78f), new(-0.72f, -0.78f)]) - 0.06f;
        // The handle's ends, at y = 0.3, lie just under the bag's top edge, which the growth by
        // 0.06 raises from 0.28 to 0.34. The rivets sit below those ends.
        var handle = Arc(p, new(0f, 0.3f), 0.3f, 0.075f, 0f, 180f);
        var rivets = Union(Circle(p, new(-0.3f, 0.14f), 0.075f), Circle(p, new(0.3f, 0.14f), 0.075f));
        return new(Union(bag, handle), rivets);
    }

    // A small screen with a play mark.
    private static IconDistance Ad(Vector2 p)
    {
        var screen = Box(p, new(0f, 0.12f), new(0.86f, 0.6f), 0.12f);
        // The post reaches up to -0.44, past the screen's lower edge at -0.48, and down into the
        // foot, so the three read as one piece.
        var stand = Union(Box(p, new(0f, -0.58f), new(0.08f, 0.14f), 0.02f), Box(p, new(0f, -0.76f), new(0.4f, 0.07f), 0.04f));
        var play = Polygon(p, [new(-0.18f, 0.4f), new(0.3f, 0.12f), new(-0.18f, -0.16f)]) - 0.04f;
        return new(Union(screen, stand), play);
    }

    private static IconDistance Trophy(Vector2 p)
    {
        // A box over the lower half of a circle, which the maximum keeps below y = 0.22. The box's
        // half width equals the circle's radius, so the sides run on smoothly, and its bottom at
        // 0.2 overlaps the half circle and hides the seam.
        var cup = Union(Box(p, new(0f, 0.5f), new(0.52f, 0.3f), 0.04f), MathF.Max(Circle(p, new(0f, 0.22f), 0.52f), p.Y - 0.22f));
        var handles = Union(Ring(p, new(-0.52f, 0.42f), 0.2f, 0.065f), Ring(p, new(0.52f, 0.42f), 0.2f, 0.065f));
        var stem = Box(p, new(0f, -0.44f), new(0.1f, 0.2f), 0.02f);
        var foot = Box(p, new(0f, -0.76f), new(0.42f, 0.12f), 0.05f);
        return new(Union(Union(cup, handles), Union(stem, foot)), Star(p, new(0f, 0.36f), 0.25f, 5, 2.7f));
    }

    /// <summary>A light bulb with a screwed cap, and a curl of light inside it as the accent.</summary>
    private static IconDistance Bulb(Vector2 p)
    {
        var glass = Union(Circle(p, new(0f, 0.26f), 0.58f), Box(p, new(0f, -0.3f), new(0.27f, 0.2f), 0.08f));
        // Two bars with gaps of about 0.055 above and between them; the gaps are what suggest the
        // screw thread, so keep them open.
        var cap = Union(Box(p, new(0f, -0.62f), new(0.25f, 0.065f), 0.05f), Box(p, new(0f, -0.8f), new(0.17f, 0.06f), 0.05f));
        var shine = Arc(p, new(0f, 0.26f), 0.34f, 0.075f, 100f, 170f);
        return new(Union(glass, cap), shine);
    }

    private static IconDistance Flag(Vector2 p)
    {
        var cloth = Polygon(p, [new(-0.56f, 0.84f), new(0.1f, 0.72f), new(0.74f, 0.8f), new(0.74f, 0.1f), new(0.1f, 0.02f), new(-0.56f, 0.14f)]) - 0.02f;
        // The pole is the accent and covers the cloth's left edge, which ends underneath it.
        var pole = Segment(p, new(-0.6f, -0.86f), new(-0.6f, 0.86f), 0.075f);
        return new(cloth, pole);
    }

    // Two loops that run into each other: puzzles without end.
    private static IconDistance Infinity(Vector2 p)
    {
        // A ring reaches 0.34 + 0.12 = 0.46 from its centre, and the centres lie 0.42 from the
        // middle, so the loops overlap by 0.08. Beyond 0.46 they would come apart.
        var loops = Union(Ring(p, new(-0.42f, 0f), 0.34f, 0.12f), Ring(p, new(0.42f, 0f), 0.34f, 0.12f));
        return new(loops);
    }

    // A rabbit's head with its two long ears, their insides as the accent.
    private static IconDistance Rabbit(Vector2 p)
    {
        var head = Circle(p, new(0f, -0.34f), 0.46f);
        var ears = Union(Ellipse(p, new(-0.24f, 0.36f), new(0.15f, 0.44f), -12f), Ellipse(p, new(0.24f, 0.36f), new(0.15f, 0.44f), 12f));
        // Tilted by the same angles as the ears, so the rim around them stays even; cut from the
        // main layer as well, so the two layers do not overlap.
        var inside = Union(Ellipse(p, new(-0.24f, 0.38f), new(0.06f, 0.3f), -12f), Ellipse(p, new(0.24f, 0.38f), new(0.06f, 0.3f), 12f));
        return new(Cut(Union(head, ears), inside), inside);
    }

    // A mushroom's round cap on its stem, the cap's spots as the accent.
    private static IconDistance Mushroom(Vector2 p)
    {
        // Keeps the part of the ellipse above y = 0, which gives the cap its flat underside. The
        // stem's top at 0.02 reaches just into it.
        var cap = MathF.Max(Ellipse(p, new(0f, 0.02f), new(0.86f, 0.7f)), -p.Y);
        var stem = Box(p, new(0f, -0.4f), new(0.26f, 0.42f), 0.12f);
        var spots = Union(Circle(p, new(-0.38f, 0.3f), 0.13f), Union(Circle(p, new(0.08f, 0.5f), 0.12f), Circle(p, new(0.42f, 0.22f), 0.1f)));
        return new(Union(Cut(cap, spots), stem), spots);
    }

    // A fox's head seen from above, its snout towards the way it faces (up, turned by degrees), its white muzzle as the accent.
    private static IconDistance FoxHead(Vector2 p, float degrees)
    {
        // Turning the sample point back by the angle turns the drawn shape forward,
        // counter-clockwise. At 90 degrees the point (-0.86, 0) becomes (0, 0.86), the snout, so
        // the head faces left.
        var q = Rotate(p, -degrees);
        var face = Polygon(q, [new(0f, 0.86f), new(0.66f, -0.3f), new(0.34f, -0.7f), new(-0.34f, -0.7f), new(-0.66f, -0.3f)]) - 0.06f;
        var ears = Union(Polygon(q, [new(-0.7f, -0.34f), new(-0.3f, -0.66f), new(-0.86f, -0.9f)]), Polygon(q, [new(0.7f, -0.34f), new(0.3f, -0.66f), new(0.86f, -0.9f)]));
        var muzzle = Polygon(q, [new(0f, 0.78f), new(0.26f, 0.24f), new(-0.26f, 0.24f)]) - 0.03f;
        return new(Cut(Union(face, ears), muzzle), muzzle);
    }

    // A fox's bushy tail, running away from its head (up, turned by degrees), its white tip as the accent.
    private static IconDistance FoxTail(Vector2 p, float degrees)
    {
        var q = Rotate(p, -degrees);
        // At 0 degrees the narrow root points up and overlaps the ellipse between y = 0.32 and
        // 0.54.
        var tail = Union(Ellipse(q, new(0f, -0.08f), new(0.4f, 0.62f)), Box(q, new(0f, 0.62f), new(0.14f, 0.3f), 0.1f));
        // The same ellipse as the tail's, kept below y = -0.4, so the tip shares the tail's
        // outline; change both ellipses together.
        var tip = MathF.Max(Ellipse(q, new(0f, -0.08f), new(0.4f, 0.62f)), q.Y + 0.4f);
        return new(Cut(tail, tip), tip);
    }

    private static IconDistance Eraser(Vector2 p)
    {
        var q = Rotate(p, -35f);
        var body = Box(q, new(0f, 0f), new(0.72f, 0.34f), 0.1f);
        // Takes the body to the left of 0.1 along its own tilted axis; the main layer keeps the
        // rest, so the two colours meet on a straight edge.
        var band = MathF.Max(body, q.X - 0.1f);
        return new(Cut(body, band), band);
    }

    // Two sheets, one over the other: a code copied.
    private static IconDistance Copy(Vector2 p)
    {
        var back = MathF.Abs(Box(p, new(-0.18f, 0.18f), new(0.46f, 0.56f), 0.1f)) - 0.07f;
        var front = Box(p, new(0.18f, -0.18f), new(0.46f, 0.56f), 0.1f);
        return new(Union(Cut(back, front + 0.1f), front));
    }

    private static IconDistance Folder(Vector2 p)
    {
        // The tab's lower part lies behind the body, whose top is at 0.5, so just its upper 0.16
        // shows.
        var tab = Box(p, new(-0.36f, 0.5f), new(0.36f, 0.16f), 0.08f);
        var body = Box(p, new(0f, -0.08f), new(0.84f, 0.58f), 0.12f);
        return new(Union(tab, body));
    }

    private static IconDistance Pencil(Vector2 p)
    {
        // Drawn lying along the x axis with its point at the left; the turn puts the point at the
        // lower left.
        var q = Rotate(p, -45f);
        var shaft = Box(q, new(0.12f, 0f), new(0.56f, 0.2f), 0.04f);
        // Starts at -0.44, where the shaft ends, and at the shaft's half width of 0.2, so the
        // sides run on into the point.
        var tip = Polygon(q, [new(-0.44f, 0.2f), new(-0.86f, 0f), new(-0.44f, -0.2f)]);
        var end = Box(q, new(0.62f, 0f), new(0.1f, 0.2f), 0.06f);
        return new(Union(shaft, tip), end);
    }

    // A clipboard with a note on it: the code a player pastes.
    private static IconDistance Paste(Vector2 p)
    {
        var board = Box(p, new(0f, -0.1f), new(0.66f, 0.8f), 0.14f);
        var clip = Box(p, new(0f, 0.72f), new(0.3f, 0.14f), 0.08f);
        // The last line stops at 0.12 instead of 0.34, like the end of a paragraph.
        var lines = Union(
            Union(Segment(p, new(-0.34f, 0.26f), new(0.34f, 0.26f), 0.075f), Segment(p, new(-0.34f, -0.06f), new(0.34f, -0.06f), 0.075f)),
            Segment(p, new(-0.34f, -0.38f), new(0.12f, -0.38f), 0.075f));
        return new(Cut(board, clip + 0.08f), Union(clip, lines));
    }

    /// <summary>
    /// Places one footprint: the foot is drawn upright around the origin, then turned
    /// counter-clockwise by the angle, enlarged and moved to its centre.
    /// </summary>
    private static float Foot(Vector2 p, Vector2 centre, float degrees, bool left)
    {
        const float size = 1.3f;
        // Shrinking the sample point by 1.3 enlarges the foot by 1.3.
        var q = Rotate(p - centre, -degrees) / size;
        // The toes below are those of a right foot, with the big toe on the left. Mirroring after
        // the turn leaves the meaning of the angle the same for both feet.
        if (left)
        {
            q.X = -q.X;
        }

        var sole = Ellipse(q, new(0f, -0.04f), new(0.19f, 0.3f));
        var toes = Union(
            Union(Circle(q, new(-0.12f, 0.36f), 0.08f), Circle(q, new(0f, 0.42f), 0.068f)),
            Union(Circle(q, new(0.1f, 0.4f), 0.058f), Circle(q, new(0.18f, 0.33f), 0.05f)));
        // The distance was measured in the shrunken space and has to be scaled back: 0.1 there is
        // 0.13 in the icon. Without this the field would rise too slowly and the raster would
        // encode a softer edge than for the other icons.
        return Union(sole, toes) * size;
    }
}
