/*
 * Builds the closed level map under a canvas and hands its parts to a LevelSelect component, which
 * is returned. Build first gives the component its colours and sprites, then makes a scroll view
 * whose content is filled from back to front: ground bands, bushes, road, side roads, buttons.
 * ButtonAt is the one source of level positions, and the road, the side roads and the buttons all
 * call it; the bands and bushes repeat its arithmetic, so a change there has to be made in them
 * too.
 */
using System;
using System.Numerics;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Warren.Rules;
using static Warren.Game.Scenes.UiKit;

namespace Warren.Game.Scenes;

/// <summary>
/// The level map: a scrolling road of level buttons through a spring meadow (1-15), an autumn field
/// (16-30) and a starry summit (31-40), with three side roads that open as the player gets on.
/// </summary>
public static class LevelMap
{
    /// <summary>A button for each level there is, and none for a level that does not exist.</summary>
    public static int Buttons => StepLimits.Table.Count;
    /// <summary>
    /// Bands, bushes and levels 1-30 scale with this, but the summit rows (from 4330) and the sky's
    /// stars (from 4250) stand at fixed heights. They fit only while level 30 lands just below
    /// them, at 160 * 30 - 640 = 4160.
    /// </summary>
    public const float Spacing = 160f;

    private static readonly Color LockedRoad = Color.Hex("#C9C4CF");
    private static readonly Color SpringRoad = Color.Hex("#F6DDA8");
    private static readonly Color AutumnRoad = Color.Hex("#F0A860");
    private static readonly Color DuskRoad = Color.Hex("#B8A9F2");

    /// <summary>Where button n (from 1) stands in the content; levels 1-30 are one spacing apart so the map centres on each.</summary>
    public static Vector2 ButtonAt(int n)
    {
        if (n <= 30)
        {
            // The road swings as a sine of at most 250 to either side while it climbs: level 1 is
            // at (0, -480), level 2 at about (145, -320).
            return new Vector2(250f * MathF.Sin((n - 1) * 0.62f), (Spacing * n) - 640f);
        }

        // The summit: three short rows, snaking, within reach of the map's top.
        var i = n - 31;
        // Rows hold levels 31-34, 35-38, and 39 onwards. The second runs right to left so that the
        // road turns up at its end: 34 is at x 330 and 35 right above it at 330, 38 ends at -330,
        // then 39 and 40 stand at -130 and 130.
        var row = i < 4 ? 0 : i < 8 ? 1 : 2;
        var column = row == 2 ? i - 8 : i % 4;
        var x = row switch
        {
            0 => -330f + (220f * column),
            1 => 330f - (220f * column),
            _ => -130f + (260f * column),
        };
        return new Vector2(x, 4330f + (175f * row));
    }

    public static LevelSelect Build(SceneObject canvas, SceneObject gameVCam, bool testerTools)
    {
        var panel = Fill(canvas, "LevelSelectPanel");
        var back = panel.AddComponent<Image>();
        back.Color = Color.Hex("#BFE9F7");
        back.Sprite = new Sprite("mapSky") { Bottom = Color.Hex("#E8F7D8") };

        // The controller stays on an active object: the panel itself is switched off while closed.
        var select = canvas.CreateChild("LevelSelect").AddComponent<LevelSelect>();
        select.levelSelectPanel = panel;
        select.gameVCam = gameVCam;
        select.earnedStarColor = Palette.Gold;
        select.unearnedStarColor = Palette.EmptyStarColor;
        select.selectOutlineColor = Palette.PinkInk;
        select.unselectOutlineColor = Palette.Outline;
        select.levelRoadLockSprites = Roads("lock", LockedRoad, 9);
        select.levelRoadUnlockSprites1 = Roads("spring", SpringRoad, 8);
        select.levelRoadUnlockSprites2 = Roads("autumn", AutumnRoad, 8);
        select.levelOtherRoadSpries = [Road("side0", Color.Hex("#FFE9B8")), Road("side1", Color.Hex("#FFD08A"))];
        // The order matters: locked, frontier, cleared. BuildButtons takes index 0 as the look
        // every button starts with, so this must be set before it runs.
        select.levelBtnSprites =
        [
            new Sprite("locked", SpriteShape.Ellipse) { Bottom = Color.Hex("#A7A2AE"), Border = Color.White.WithAlpha(0.7f), BorderWidth = 6f, Shadow = 8f },
            new Sprite("frontier", SpriteShape.Ellipse) { Bottom = Palette.PinkDeep, Border = Palette.White, BorderWidth = 9f, Shadow = 14f },
            new Sprite("cleared", SpriteShape.Ellipse) { Bottom = Palette.GreenDeep, Border = Palette.Gold, BorderWidth = 7f, Shadow = 10f },
        ];

        var view = Element(panel, "MapView", Center, new(1080f, 1560f), new(0f, -40f));
        var scroll = view.AddComponent<ScrollView>();
        var catcher = view.AddComponent<Image>();
        // Invisible, but it still takes the pointer, so a drag that starts on open ground has
        // something to land on; the bands and bushes let touches through.
        catcher.Color = Color.Clear;
        // Children are placed from the content's centre and reach far beyond its height of 100,
        // from -2200 to 5200.
        var content = Element(view, "Content", Center, new(1080f, 100f));
        scroll.Content = content;
        scroll.AddDragHandler(select.DragLevelPanel);
        select.levelContentTrans = content;

        // Later children draw over earlier ones, so this order keeps the road above the meadow and
        // the buttons above the road.
        Bands(content);
        Bushes(content);
        BuildRoad(content, select);
        BuildSideRoads(content, select);
        BuildButtons(content, select);

        var header = Image(panel, "Header", Top, new(1080f, 200f), new(0f, -100f), Palette.Cream, new Sprite("header") { Bottom = Palette.CreamShade, Shadow = 16f });
        Term(header.Object, "Title", "LevelMapTitle", 64f, Palette.TextDark, Center, new(700f, 120f));
        var total = Image(header.Object, "StarTotal", Center, new(250f, 96f), new(-385f, 0f), Palette.White.WithAlpha(0.7f), new Sprite("starTotal", SpriteShape.RoundedRect, 48f) { Border = Palette.Brown.WithAlpha(0.15f), BorderWidth = 4f });
        total.TakesPointer = false;
        Icon(total.Object, "Star", "star", new(70f, 70f), new(-82f, 2f), Palette.Gold, Palette.OrangeDeep);
        select.starTotalText = Label(total.Object, "Count", "0 / 0", 42f, Palette.TextDark, Center, new(170f, 80f), new(38f, 0f));
        RightToLeft(total.Object);
        var close = Button(header.Object, "LevelCloseBtn", Center, new(120f, 120f), new(440f, 0f), Palette.Pink, Palette.Round(Palette.PinkDeep), select.LevelCloseBtnOnclick);
        Icon(close.Object, "Icon", "close", new(64f, 64f), Vector2.Zero, Palette.White);
        RightToLeft(header.Object);
        if (testerTools)
        {
            var unlock = Button(panel, "UnlockAllBtn", Bottom, new(300f, 100f), new(-360f, 70f), Palette.Blue.WithAlpha(0.9f), Palette.Pill(Palette.BlueDeep, 50f), select.UnlockAll);
            Term(unlock.Object, "Label", "UnlockAll", 38f, Palette.White, Center, new(280f, 90f));
        }

        // Closed means both flattened to no height and inactive; opening has to undo both for the
        // map to be seen.
        panel.LocalScale = new Vector3(1f, 0f, 1f);
        panel.SetActive(false);
        return select;
    }

    private static Sprite Road(string name, Color color) =>
        new(name, SpriteShape.RoundedRect, 28f) { Tint = color, Bottom = color.Scale(0.9f), Border = Color.White.WithAlpha(0.8f), BorderWidth = 5f };

    /// <summary>Eight paving tones of one road, alternating light and a touch darker.</summary>
    private static Sprite[] Roads(string name, Color color, int count)
    {
        // The caller sets the count: nine for the locked road, eight for each open one. Only two
        // tones alternate, full on even indexes and 0.94 on odd ones.
        var sprites = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            var tone = i % 2 == 0 ? 1f : 0.94f;
            sprites[i] = new Sprite(name + i, SpriteShape.RoundedRect, 28f)
            {
                Tint = color.Scale(tone),
                Bottom = color.Scale(tone * 0.9f),
                Border = Color.White.WithAlpha(0.75f),
                BorderWidth = 5f,
            };
        }

        return sprites;
    }

    private static void Bands(SceneObject content)
    {
        // The borders fall midway between two levels: 160 * 15.5 - 640 = 1840 lies between level
        // 15 at 1760 and level 16 at 1920. Each band starts where the one before it ends, so no
        // gap shows.
        Band(content, "Spring", -2200f, Spacing * 15.5f - 640f, Color.Hex("#C9EBA6"), Color.Hex("#A8DB7E"));
        Band(content, "Autumn", Spacing * 15.5f - 640f, Spacing * 30.5f - 640f, Color.Hex("#F7D9A6"), Color.Hex("#EFC07A"));
        Band(content, "Dusk", Spacing * 30.5f - 640f, 5200f, Color.Hex("#B9B3EA"), Color.Hex("#8E86D8"));
        // A fixed seed scatters the stars the same way at each build; adding or reordering a draw
        // moves the ones after it.
        var rng = new Random(40);
        for (var i = 0; i < 18; i++)
        {
            var star = Icon(content, "Star", "star", new(40f + (rng.NextSingle() * 30f), 40f + (rng.NextSingle() * 30f)),
                new((rng.NextSingle() * 960f) - 480f, 4250f + (rng.NextSingle() * 700f)), Color.White.WithAlpha(0.55f + (rng.NextSingle() * 0.3f)));
            star.Object.LocalEulerAngles = new Vector3(0f, 0f, rng.NextSingle() * 60f);
        }
    }

    /// <summary>Round bushes along the sides of the road, clear of the buttons.</summary>
    private static void Bushes(SceneObject content)
    {
        var rng = new Random(7);
        var greens = new[] { Color.Hex("#7CC35A"), Color.Hex("#8FD16A"), Color.Hex("#6BB84C") };
        var autumn = new[] { Color.Hex("#E8964A"), Color.Hex("#F2B65C"), Color.Hex("#D97B3A") };
        for (var y = -1100f; y < 4100f; y += 170f)
        {
            // ButtonAt's curve solved for a height: (y + 640) / Spacing is the level number, whole
            // or not, at that y. At y = -320 it gives 2, so the road is at about 145.
            var road = 250f * MathF.Sin(((y + 640f) / Spacing - 1f) * 0.62f);
            var side = rng.Next(2) == 0 ? -1f : 1f;
            // The bush stands 230 to 370 from the road's middle, then is held inside the map: road
            // 250 plus 300 would be 550 and becomes 470.
            var x = Math.Clamp(road + (side * (230f + (rng.NextSingle() * 140f))), -470f, 470f);
            var tones = y > (Spacing * 15.5f) - 640f ? autumn : greens;
            var size = 80f + (rng.NextSingle() * 60f);
            // Three overlapping ellipses make one bush, shrinking from left to right with the
            // middle one raised. For size 100 the widths are 100, 80 and 60, at -45, 0 and 45 from
            // x.
            for (var k = 0; k < 3; k++)
            {
                var puff = Image(content, "Bush", Center, new(size * (1f - (0.2f * k)), size * (0.8f - (0.12f * k))), new(x + ((k - 1) * size * 0.45f), y + (k == 1 ? size * 0.2f : 0f)),
                    tones[k % tones.Length], new Sprite("bush", SpriteShape.Ellipse) { Bottom = tones[k % tones.Length].Scale(0.85f) });
                puff.TakesPointer = false;
            }
        }
    }

    private static void Band(SceneObject content, string name, float from, float to, Color top, Color bottom)
    {
        var band = Image(content, name, Center, new(1080f, to - from), new(0f, (from + to) * 0.5f), top, new Sprite(name) { Bottom = bottom });
        band.TakesPointer = false;
    }

    private static void BuildRoad(SceneObject content, LevelSelect select)
    {
        var start = new Vector2(0f, -760f);
        for (var k = 0; k < Buttons - 1; k++)
        {
            // Piece k leads to level k + 1: Road0 comes up from the start below the map's first
            // button, Road5 joins levels 5 and 6. The list keeps this order.
            var from = k == 0 ? start : ButtonAt(k);
            var to = ButtonAt(k + 1);
            // From k = 30, the piece from level 30 to 31, the road is built in its dusk colour;
            // those before it start in the locked colour.
            var piece = Segment(content, "Road" + k, from, to, 58f, Road("road" + k, k >= 30 ? DuskRoad : LockedRoad));
            select.levelRoadImgList.Add(piece);
        }
    }

    private static void BuildSideRoads(SceneObject content, LevelSelect select)
    {
        (int Level, Vector2 Offset, string Icon)[] sides = [(8, new(-300f, 60f), "gift"), (16, new(300f, 80f), "trophy"), (24, new(-300f, 40f), "star")];
        for (var j = 0; j < sides.Length; j++)
        {
            var (level, offset, icon) = sides[j];
            var from = ButtonAt(level);
            // The clamp keeps the 190 wide clearing on the 1080 wide map: at 440 its edge is at
            // 535 of 540. Level 8 stands at about -233, so its offset of -300 would give -533 and
            // becomes -440.
            var end = new Vector2(Math.Clamp(from.X + offset.X, -440f, 440f), from.Y + offset.Y);
            select.levelOtherRoadImgList.Add(Segment(content, "SideRoad" + j, from, end, 44f, Road("side" + j, LockedRoad)));
            // The level is declared inside the loop, so each landmark's handler keeps its own
            // number.
            Landmark(content, "Landmark" + level.ToString(System.Globalization.CultureInfo.InvariantCulture), icon, end, j == 1 ? Color.Hex("#D98A3A") : Color.Hex("#6FAE4C"), () => select.LandmarkBtnOnclick(level));
        }
    }

    /// <summary>
    /// Where a side road leads: a clearing with the place's sign worn into it, part of the meadow (flat,
    /// faded, no rim or shadow). A touch on it says which level opens its road, or that it is open.
    /// </summary>
    private static void Landmark(SceneObject content, string name, string icon, Vector2 at, Color ground, Action onClick)
    {
        var clearing = Button(content, name, Center, new(190f, 120f), at, ground.WithAlpha(0.55f), new Sprite("clearing", SpriteShape.Ellipse), onClick);
        var sign = Icon(clearing.Object, "Sign", icon, new(86f, 86f), new(0f, 6f), Color.White.WithAlpha(0.6f));
        sign.Object.LocalEulerAngles = new Vector3(0f, 0f, -8f);
    }

    /// <summary>Three small stars on the lower rim of a level button, shown once the level is won.</summary>
    private static SceneObject StarRow(SceneObject button)
    {
        var row = Element(button, "Stars", Center, new(150f, 60f), new(0f, -66f));
        for (var k = 0; k < Stars.Most; k++)
        {
            // The numbers suit three stars: x is -44, 0 and 44, the middle one hangs 8 lower, and
            // the tilts are 14, 0 and -14 degrees. A different Stars.Most would leave the row off
            // centre.
            var star = Icon(row, "Star" + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "star", new(54f, 54f), new(-44f + (44f * k), k == 1 ? -8f : 0f), Palette.Gold, Palette.OrangeDeep);
            star.Object.LocalEulerAngles = new Vector3(0f, 0f, 14f - (14f * k));
        }

        // Read from the right, the stars fill from the right, as the victory's do.
        RightToLeft(row);
        row.SetActive(false);
        return row;
    }

    /// <summary>A road piece from one point to another: a rounded bar turned along the way.</summary>
    private static Image Segment(SceneObject content, string name, Vector2 from, Vector2 to, float width, Sprite sprite)
    {
        var d = to - from;
        // The bar is longer than the gap by its own width, half at each end, so that neighbouring
        // pieces overlap at the bends. From (0, -760) to (0, -480) at width 58 it is 338 long,
        // centred on (0, -620) and turned 90 degrees.
        var image = Image(content, name, Center, new(d.Length() + width, width), (from + to) * 0.5f, Color.White, sprite);
        image.TakesPointer = false;
        image.Object.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
        return image;
    }

    private static void BuildButtons(SceneObject content, LevelSelect select)
    {
        for (var n = 1; n <= Buttons; n++)
        {
            // All level buttons share one handler and get no number with it, unlike the landmarks.
            var button = Button(content, "LevelBtn" + n.ToString(System.Globalization.CultureInfo.InvariantCulture), Center, new(150f, 150f), ButtonAt(n), Palette.White, select.levelBtnSprites[0], select.LevelBtnOnclick);
            var number = Label(button.Object, "Number", n.ToString(System.Globalization.CultureInfo.InvariantCulture), 64f, select.unselectColor, Center, new(150f, 110f));
            Outlined(number, Palette.Outline, 4f);
            var badge = Image(button.Object, "Lock", Center, new(64f, 64f), new(52f, -50f), Palette.White, new Sprite("lockBadge", SpriteShape.Ellipse) { Border = Color.Hex("#A7A2AE"), BorderWidth = 4f, Shadow = 6f });
            badge.TakesPointer = false;
            Icon(badge.Object, "Icon", "lock", new(38f, 38f), Vector2.Zero, Palette.Brown, Palette.White);
            // Both lists grow together, so level n is at index n - 1 in each.
            select.levelBtnList.Add(button.Object);
            select.levelBtnStars.Add(StarRow(button.Object));
        }
    }
}
