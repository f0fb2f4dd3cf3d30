/*
 * Paints either a full-screen advertisement or the bottom banner out of simple shapes and labels,
 * anew on each call. Draw is the way in: it takes the current language and its reading direction
 * into fields, opens the painter, hands over to DrawAdvertisement or DrawBanner, and closes the
 * painter. The private helpers rely on those fields and on the open painter, so they must run only
 * inside Draw. Shapes are painted from back to front, so the order of the calls decides what
 * covers what. Time and state come from the AdShow passed in; nothing here advances it.
 */
using System;
using System.Numerics;
using Warren.Desktop.Ui;
using Warren.Desktop.Window;
using Warren.Game;
using Warren.Game.Navigation;
using Warren.Platform;
using Warren.Platform.Ads;
using Warren.Platform.Services;
using Warren.Platform.Text;
using Warren.Platform.UI;
using Color = Warren.Platform.Color;

namespace Warren.Desktop.Ads;

/// <summary>
/// The pictures of our own ad network: a full-screen card for the game itself, labelled as an
/// advertisement, with its countdown and close control; and the banner strip along the bottom.
/// Places are canvas units (origin at the view's centre, +y up).
/// </summary>
internal sealed class AdArt
{
    /// <summary>
    /// Drawn as it stands in each language; the other wording is looked up in texts.
    /// </summary>
    private const string Title = "Warren";

    /// <summary>The banner's height in canvas units, from the bottom edge of the view.</summary>
    private const float BannerHeight = 150f;

    /// <summary>
    /// The y of the view's lower edge, with the origin at the centre: the banner is measured up
    /// from here.
    /// </summary>
    private const float Bottom = -960f;
    private const float BarWidth = 640f;
    private const float BarHeight = 44f;

    private static readonly Color Ink = new(0.33f, 0.22f, 0.2f);
    private static readonly Color Cream = new(1f, 0.97f, 0.9f);
    private static readonly Color Orange = new(1f, 0.74f, 0.28f);
    private static readonly Color Green = new(0.42f, 0.78f, 0.33f);
    private static readonly Color Fur = new(0.99f, 0.98f, 0.97f);
    private static readonly Color Pink = new(0.98f, 0.62f, 0.7f);

    /// <summary>
    /// A sprite holds what stays the same between uses; colour, place and size come with each
    /// painter.Shape call, which is how Round serves as sun, cloud, eye and dot alike.
    /// </summary>
    private static readonly Sprite Backdrop = new("AdSky", SpriteShape.RoundedRect) { Bottom = new Color(1f, 0.93f, 0.8f) };
    private static readonly Sprite Plain = new("AdPlain", SpriteShape.RoundedRect);
    private static readonly Sprite Round = new("AdRound", SpriteShape.Ellipse);
    private static readonly Sprite Hill = new("AdHill", SpriteShape.Ellipse) { Bottom = new Color(0.36f, 0.6f, 0.27f) };
    private static readonly Sprite Card = new("AdCard", SpriteShape.RoundedRect, 64f)
    {
        Bottom = new Color(0.99f, 0.91f, 0.79f),
        Border = Color.White,
        BorderWidth = 8f,
        Shadow = 34f,
    };

    private static readonly Sprite Header = new("AdHeader", SpriteShape.RoundedRect, 80f)
    {
        Bottom = new Color(0.95f, 0.5f, 0.2f),
        Border = Cream,
        BorderWidth = 8f,
        Shadow = 16f,
    };

    private static readonly Sprite Pill = new("AdPill", SpriteShape.RoundedRect, 48f) { Shadow = 10f };
    private static readonly Sprite Badge = new("AdBadge", SpriteShape.RoundedRect, 18f) { Bottom = new Color(0.93f, 0.5f, 0.2f) };
    private static readonly Sprite TestBadge = new("AdTestBadge", SpriteShape.RoundedRect, 34f) { Border = Ink, BorderWidth = 4f, Shadow = 8f };
    private static readonly Sprite CloseButton = new("AdClose", SpriteShape.Ellipse)
    {
        Bottom = new Color(0.86f, 0.27f, 0.42f),
        Border = Color.White,
        BorderWidth = 8f,
        Shadow = 14f,
    };

    /// <summary>
    /// Half the bar's height as corner radius gives the track and its fill the same half-round
    /// ends, and follows if BarHeight changes.
    /// </summary>
    private static readonly Sprite Track = new("AdTrack", SpriteShape.RoundedRect, BarHeight * 0.5f);
    private static readonly Sprite Fill = new("AdFill", SpriteShape.RoundedRect, BarHeight * 0.5f) { Bottom = new Color(0.28f, 0.62f, 0.24f) };
    private static readonly Sprite FurShape = new("AdFur", SpriteShape.Ellipse) { Bottom = new Color(0.9f, 0.88f, 0.87f), Border = new Color(0.8f, 0.76f, 0.74f), BorderWidth = 4f };
    private static readonly Sprite Cap = new("AdCap", SpriteShape.Ellipse) { Bottom = new Color(0.72f, 0.2f, 0.18f) };
    private static readonly Sprite Stem = new("AdStem", SpriteShape.RoundedRect, 22f) { Bottom = new Color(0.9f, 0.84f, 0.74f) };
    private static readonly Sprite Strip = new("AdStrip", SpriteShape.RoundedRect) { Bottom = new Color(0.99f, 0.92f, 0.8f) };
    private static readonly Sprite Close = Sprite.IconOf("close");

    // The game's focus ring, in its colour: where Enter or A acts once the advertisement has run to its end.
    private static readonly Sprite KeyRing = new("AdKeyRing", SpriteShape.Ellipse) { Border = Color.Hex("#FFE45C"), BorderWidth = 10f };
    private static readonly Sprite Star = Sprite.IconOf("star");
    private static readonly Sprite Check = Sprite.IconOf("check");

    private readonly AdPainter painter;
    /// <summary>
    /// One for each sentence a running countdown can show; DrawCountdown picks between them by the
    /// advertisement's format.
    /// </summary>
    private readonly CountdownTexts rewardIn = new();
    private readonly CountdownTexts endsIn = new();
    /// <summary>
    /// Null until the first Draw, which sets it before any helper reads it.
    /// </summary>
    private Localization texts = null!;

    // Read from the right, the labels and the countdown's bar start at the right.
    private bool rightToLeft;

    // Its texts are terms of the table, which the interface's atlases hold from the start.
    public AdArt(UiRenderer ui) => painter = new AdPainter(ui);

    /// <summary>The advertisement on screen over the whole view, or else the banner.</summary>
    public void Draw(Engine engine, AdShow? show, ViewLayout view, int renderHeight, bool keyRing)
    {
        // Taken again on each call, so that a change of language turns both the words and the
        // layout at the next frame.
        texts = engine.Services.Localization;
        rightToLeft = RightToLeftRow.ReadsRightToLeft(texts.CurrentLanguage);
        painter.Begin(engine, view, renderHeight);
        if (show != null)
        {
            // The caller's wish for a ring counts only once the advertisement has finished; the
            // banner has no ring at all.
            DrawAdvertisement(show, keyRing && show.Finished);
        }
        else
        {
            DrawBanner();
        }

        painter.End();
    }

    private void DrawAdvertisement(AdShow show, bool keyRing)
    {
        var rewarded = show.Format == AdFormat.Rewarded;
        DrawScenery();

        // The card spans y from -600 to 580 and the header is centred on its top edge at 580, so
        // the header has to come second to lie over the edge.
        painter.Shape(Card, Cream, new Vector2(0f, -10f), new Vector2(880f, 1180f));
        painter.Shape(Header, Orange, new Vector2(0f, 580f), new Vector2(560f, 160f));
        painter.Label(Title, 104f, Color.White, new Vector2(0f, 584f), new Vector2(540f, 150f), outlineColour: new Color(0.78f, 0.36f, 0.12f, 0.6f));

        DrawMeadow(new Vector2(0f, 150f));
        painter.Label(texts.Get(rewarded ? TermNames.AdRewardedLine : TermNames.AdInterstitialLine), rewarded ? 62f : 54f, Ink, new Vector2(0f, -130f), new Vector2(820f, 90f));
        painter.Shape(Star, new Color(1f, 0.8f, 0.22f), new Vector2(-140f, -248f), new Vector2(96f));
        painter.Shape(Star, new Color(1f, 0.8f, 0.22f), new Vector2(0f, -236f), new Vector2(120f));
        painter.Shape(Star, new Color(1f, 0.8f, 0.22f), new Vector2(140f, -248f), new Vector2(96f));

        DrawCountdown(show, rewarded);
        // The unit counts as a test when its id holds "test" anywhere, in upper or lower case.
        DrawLabel(show.AdUnitId.Contains("test", StringComparison.OrdinalIgnoreCase));

        // The place and size come from AdShow, so the control is moved there and not here. It is
        // drawn from the start of the advertisement, and the cross and the ring scale or grow from
        // the same size.
        var (x, y, size) = AdShow.CloseControl;
        painter.Shape(CloseButton, new Color(0.97f, 0.45f, 0.55f), new Vector2(x, y), new Vector2(size));
        painter.Shape(Close, Color.White, new Vector2(x, y), new Vector2(size * 0.42f));
        if (keyRing)
        {
            // Adding 28 to the size puts the ring's edge 14 units outside the button all round.
            painter.Shape(KeyRing, Color.White.WithAlpha(0.14f), new Vector2(x, y), new Vector2(size + 28f));
        }
    }

    private void DrawScenery()
    {
        // Taller than the canvas on purpose of cover: 2100 units reach 1050 from the centre, 90
        // past Bottom.
        painter.Shape(Backdrop, new Color(0.99f, 0.78f, 0.5f), Vector2.Zero, new Vector2(1300f, 2100f));
        painter.Shape(Round, new Color(1f, 0.94f, 0.62f, 0.35f), new Vector2(250f, 720f), new Vector2(400f));
        painter.Shape(Round, new Color(1f, 0.9f, 0.45f), new Vector2(250f, 720f), new Vector2(240f));
        Cloud(new Vector2(330f, 660f), 1f);
        Cloud(new Vector2(-420f, -700f), 0.7f);
        // The hills follow the clouds because the left one rises to y -700, where the lower cloud
        // is centred, and so hides that cloud's underside.
        painter.Shape(Hill, new Color(0.6f, 0.82f, 0.42f), new Vector2(-380f, -980f), new Vector2(1300f, 560f));
        painter.Shape(Hill, new Color(0.52f, 0.76f, 0.36f), new Vector2(420f, -1040f), new Vector2(1400f, 560f));
    }

    private void Cloud(Vector2 at, float scale)
    {
        // The scale applies to the offsets as well as the sizes, so the puffs keep overlapping: at
        // 0.7 the left one sits at (-49, -7) and measures 119 by 84.
        var white = new Color(1f, 1f, 1f, 0.9f);
        painter.Shape(Round, white, at + (new Vector2(-70f, -10f) * scale), new Vector2(170f, 120f) * scale);
        painter.Shape(Round, white, at + (new Vector2(40f, 20f) * scale), new Vector2(200f, 160f) * scale);
        painter.Shape(Round, white, at + (new Vector2(120f, -20f) * scale), new Vector2(150f, 100f) * scale);
    }

    /// <summary>A rabbit hopping towards its hole on a mound of grass, a mushroom beside them.</summary>
    private void DrawMeadow(Vector2 at)
    {
        // The scene is placed relative to its centre and is not mirrored for languages read from
        // the right; the rabbit hops rightwards in both.
        painter.Shape(Hill, Green, at + new Vector2(0f, -60f), new Vector2(740f, 170f));

        var hole = at + new Vector2(225f, -40f);
        painter.Shape(Round, new Color(0.62f, 0.46f, 0.33f), hole, new Vector2(230f, 92f));
        painter.Shape(Round, new Color(0.26f, 0.17f, 0.12f), hole + new Vector2(0f, 4f), new Vector2(184f, 64f));

        // The hop's path, from the rabbit over into the hole.
        for (var i = 0; i < 6; i++)
        {
            // t runs from 0.2 to 0.85 in six steps, so the dots begin clear of the rabbit and stop
            // short of the hole.
            var t = 0.2f + (i * 0.13f);
            // A straight line between the two ends with a sine arch of 300 units on top. The first
            // dot, at t = 0.2, lies 45 to the right of the centre and 42 + 176 = 218 above it; the
            // third, at 0.46, is lifted almost the full 300.
            var dot = Vector2.Lerp(at + new Vector2(0f, 60f), hole + new Vector2(0f, 10f), t) + new Vector2(0f, MathF.Sin(t * MathF.PI) * 300f);
            painter.Shape(Round, new Color(0.93f, 0.62f, 0.3f, 0.8f), dot, new Vector2(20f));
        }

        Mushroom(at + new Vector2(-300f, -40f));
        Rabbit(at + new Vector2(-90f, -50f), 1f);
    }

    private void Mushroom(Vector2 at)
    {
        painter.Shape(Stem, new Color(0.98f, 0.95f, 0.88f), at + new Vector2(0f, 40f), new Vector2(54f, 80f));
        painter.Shape(Cap, new Color(0.93f, 0.33f, 0.27f), at + new Vector2(0f, 100f), new Vector2(150f, 104f));
        painter.Shape(Round, Cream, at + new Vector2(-34f, 118f), new Vector2(26f, 22f));
        painter.Shape(Round, Cream, at + new Vector2(24f, 126f), new Vector2(20f, 18f));
        painter.Shape(Round, Cream, at + new Vector2(40f, 92f), new Vector2(16f, 14f));
    }

    /// <summary>A round white rabbit facing the viewer, standing on <paramref name="feet"/>.</summary>
    private void Rabbit(Vector2 feet, float scale)
    {
        // P places a point from the feet and S sizes a part, both by the one scale, so the same
        // figures draw the large rabbit and the banner's small one.
        Vector2 P(float x, float y) => feet + (new Vector2(x, y) * scale);
        Vector2 S(float w, float h) => new Vector2(w, h) * scale;

        // The ears come first because the head has to cover their lower ends: they reach down to
        // about 202 while the head's top is at 278. Opposite angles lean them apart or together as
        // a pair.
        painter.Shape(FurShape, Fur, P(-44f, 292f), S(62f, 180f), 10f);
        painter.Shape(FurShape, Fur, P(44f, 292f), S(62f, 180f), -10f);
        painter.Shape(Round, Pink, P(-45f, 292f), S(28f, 124f), 10f);
        painter.Shape(Round, Pink, P(45f, 292f), S(28f, 124f), -10f);
        painter.Shape(FurShape, Fur, P(0f, 92f), S(210f, 184f));
        painter.Shape(FurShape, Fur, P(-54f, 10f), S(78f, 42f));
        painter.Shape(FurShape, Fur, P(54f, 10f), S(78f, 42f));
        painter.Shape(FurShape, Fur, P(0f, 190f), S(208f, 176f));
        painter.Shape(Round, new Color(0.2f, 0.13f, 0.14f), P(-40f, 198f), S(26f, 34f));
        painter.Shape(Round, new Color(0.2f, 0.13f, 0.14f), P(40f, 198f), S(26f, 34f));
        // Both glints sit 5 units to the right of their eye's centre, not mirrored, as if lit from
        // one side.
        painter.Shape(Round, Color.White, P(-35f, 206f), S(10f, 10f));
        painter.Shape(Round, Color.White, P(45f, 206f), S(10f, 10f));
        painter.Shape(Round, Pink.WithAlpha(0.7f), P(-70f, 166f), S(40f, 24f));
        painter.Shape(Round, Pink.WithAlpha(0.7f), P(70f, 166f), S(40f, 24f));
        painter.Shape(Round, new Color(0.93f, 0.45f, 0.55f), P(0f, 172f), S(24f, 16f));
    }

    private void DrawCountdown(AdShow show, bool rewarded)
    {
        var barCentre = new Vector2(0f, -470f);
        var done = show.Finished;
        // Three states share this place: a reward earned, an advertisement finished without one,
        // and a countdown still running. Only the first has a tick beside its text, so only it
        // needs At to swap the two sides; the other line is centred. The bar below is drawn in all
        // three.
        if (done && rewarded)
        {
            painter.Shape(Check, Green, At(-256f, -372f), new Vector2(70f));
            painter.Label(texts.Get(TermNames.AdRewardEarned), 60f, new Color(0.27f, 0.58f, 0.22f), At(40f, -370f), new Vector2(520f, 90f));
        }
        else
        {
            var line = done ? texts.Get(TermNames.AdCloseToPlay) : (rewarded ? rewardIn : endsIn).For(texts.Get(rewarded ? TermNames.AdRewardIn : TermNames.AdEndsIn), show.SecondsLeft);
            painter.Label(line, 54f, Ink, new Vector2(0f, -370f), new Vector2(820f, 80f));
        }

        painter.Shape(Track, new Color(0.9f, 0.83f, 0.72f), barCentre, new Vector2(BarWidth, BarHeight));
        var filled = BarWidth * show.Progress;
        // Below half a unit nothing is drawn, so an advertisement that has just begun shows an
        // empty track.
        if (filled > 0.5f)
        {
            // Never narrower than the bar is high, or the round ends would not fit: at a progress
            // of 0.05 the 32 units become 44, a full circle.
            var width = MathF.Max(filled, BarHeight);
            // Shifts the centre so that the fill keeps to the edge where reading starts. A width
            // of 320 is centred at -160 and covers -320 to 0, the left half; read from the right,
            // it covers the right half.
            painter.Shape(Fill, new Color(0.5f, 0.85f, 0.38f), barCentre + At((width - BarWidth) * 0.5f, 0f), new Vector2(width, BarHeight));
        }
    }

    /// <summary>
    /// The pill that says what this is, at the top left across from the close control, its badge where reading
    /// starts; a test unit says so too.
    /// </summary>
    private void DrawLabel(bool test)
    {
        // The pill's centre stays put in both directions, away from the close control. Along
        // therefore mirrors only the offsets inside it: the badge sits at -430, or at -106 when
        // read from the right. At would mirror around the view's centre and throw the parts out of
        // the pill.
        const float pill = -268f;
        painter.Shape(Pill, new Color(1f, 1f, 1f, 0.94f), new Vector2(pill, 850f), new Vector2(464f, 96f));
        painter.Shape(Badge, Orange, new Vector2(pill + Along(-162f), 850f), new Vector2(112f, 62f));
        painter.Label(texts.Get(TermNames.AdBadge), 38f, Ink, new Vector2(pill + Along(-162f), 852f), new Vector2(112f, 62f));
        painter.Label(texts.Get(TermNames.AdAdvertisement), 40f, Ink, new Vector2(pill + Along(48f), 850f), new Vector2(260f, 80f), Leading);
        if (test)
        {
            painter.Shape(TestBadge, new Color(1f, 0.86f, 0.3f), new Vector2(-400f, 740f), new Vector2(220f, 72f));
            painter.Label(texts.Get(TermNames.AdTest), 38f, Ink, new Vector2(-400f, 742f), new Vector2(220f, 72f));
        }
    }

    private void DrawBanner()
    {
        // The strip's centre is -960 + 75 = -885, so it covers -960 to -810, and the thin line
        // below marks its upper edge.
        var centre = new Vector2(0f, Bottom + (BannerHeight * 0.5f));
        painter.Shape(Strip, Cream, centre, new Vector2(1300f, BannerHeight));
        painter.Shape(Plain, new Color(0.93f, 0.62f, 0.3f), new Vector2(0f, Bottom + BannerHeight), new Vector2(1300f, 6f));
        painter.Shape(Badge, Orange, At(-462f, centre.Y), new Vector2(96f, 54f));
        painter.Label(texts.Get(TermNames.AdBadge), 32f, Ink, At(-462f, centre.Y + 2f), new Vector2(96f, 54f));
        // The rabbit is about 382 units tall at full scale, so 0.34 makes it 130; standing 18
        // above the edge, it just fits the banner's 150.
        Rabbit(At(-360f, Bottom + 18f), 0.34f);
        // The label's box runs from -310 to 500, clear of the badge and the rabbit; mirrored, it
        // runs from -500 to 310 with its text aligned right.
        painter.Label(texts.Get(TermNames.AdBanner), 44f, Ink, At(95f, centre.Y), new Vector2(810f, BannerHeight), Leading);
    }

    /// <summary>A place of the left-to-right layout, mirrored while the language reads from the right.</summary>
    private Vector2 At(float x, float y) => new(Along(x), y);

    /// <summary>
    /// Only x changes sign, so this suits centres and offsets from a centre, not left edges: a box
    /// keeps its width and swaps sides.
    /// </summary>
    private float Along(float x) => rightToLeft ? -x : x;

    private TextAlign Leading => rightToLeft ? TextAlign.Right : TextAlign.Left;
}
