using Warren.Platform;
using Warren.Platform.UI;

namespace Warren.Game.Scenes;

/// <summary>The game's colours and the shapes its user interface is drawn with.</summary>
public static class Palette
{
    public static readonly Color Sky = Color.Hex("#BDE7F4");
    public static readonly Color Grass = Color.Hex("#9BD46F");
    public static readonly Color GrassDark = Color.Hex("#86C45C");
    public static readonly Color Meadow = Color.Hex("#B5DE84");
    public static readonly Color AutumnBoard = Color.Hex("#F2C46B");
    public static readonly Color AutumnBoardDark = Color.Hex("#E6B057");
    public static readonly Color AutumnMeadow = Color.Hex("#E9C98A");
    public static readonly Color DuskBoard = Color.Hex("#9FB7E8");
    public static readonly Color DuskBoardDark = Color.Hex("#8CA6DD");
    public static readonly Color DuskMeadow = Color.Hex("#A9B8D9");
    public static readonly Color DuskSky = Color.Hex("#C9C3EC");
    public static readonly Color AutumnSky = Color.Hex("#F6DDB8");
    public static readonly Color Soil = Color.Hex("#4A2F22");
    public static readonly Color SoilRim = Color.Hex("#7A5238");
    public static readonly Color BoardSide = Color.Hex("#C98D5A");

    /// <summary>
    /// RabbitModel copies the three rabbit colours, Ink and White into static materials, so a
    /// change here reaches the model through those and not through its Build method.
    /// </summary>
    public static readonly Color RabbitFur = Color.Hex("#FBF6EE");
    public static readonly Color RabbitShade = Color.Hex("#EDE1D2");
    public static readonly Color RabbitPink = Color.Hex("#F6A8BC");
    public static readonly Color Ink = Color.Hex("#2B2233");
    public static readonly Color FoxOrange = Color.Hex("#F28A3A");
    public static readonly Color FoxDeep = Color.Hex("#D96A24");
    public static readonly Color FoxWhite = Color.Hex("#FFF4E6");
    public static readonly Color FoxBoot = Color.Hex("#5A3A2E");
    public static readonly Color CapRed = Color.Hex("#EC4B3F");
    public static readonly Color Stem = Color.Hex("#F5E9D3");

    /// <summary>Direction hints: warm gold in the spring levels, fresh mint in the autumn ones.</summary>
    public static readonly Color[] ArrowColors = [Color.Hex("#FFD447"), Color.Hex("#5FF2D2")];

    public static readonly Color Cream = Color.Hex("#FFF8EC");
    public static readonly Color CreamShade = Color.Hex("#F6E7CF");
    public static readonly Color Brown = Color.Hex("#6B4532");
    public static readonly Color TextDark = Color.Hex("#5A3B2C");
    public static readonly Color White = Color.White;
    public static readonly Color Green = Color.Hex("#6CCB4F");
    public static readonly Color GreenDeep = Color.Hex("#3FA43A");
    public static readonly Color Orange = Color.Hex("#FFB545");
    public static readonly Color OrangeDeep = Color.Hex("#F08A1C");
    public static readonly Color Blue = Color.Hex("#5BC0F0");
    public static readonly Color BlueDeep = Color.Hex("#2E8FD6");
    public static readonly Color Pink = Color.Hex("#FF8FA8");
    public static readonly Color PinkDeep = Color.Hex("#E9607F");
    public static readonly Color Gold = Color.Hex("#FFD23F");
    public static readonly Color Violet = Color.Hex("#B48CFF");
    public static readonly Color VioletDeep = Color.Hex("#8A5CE6");

    // Deep shades of the fills that white text is outlined in, and coloured words on the cream cards are
    // written in: dark enough for 4.5:1 against white and against the cards' shaded bottom.
    public static readonly Color GreenInk = Color.Hex("#2A7326");
    public static readonly Color OrangeInk = Color.Hex("#B85400");
    public static readonly Color BlueInk = Color.Hex("#1F66A8");
    public static readonly Color PinkInk = Color.Hex("#B0304F");
    public static readonly Color VioletInk = Color.Hex("#5E35B8");
    public static readonly Color RedInk = Color.Hex("#A8321F");

    /// <summary>Orange words and numbers (rewards, counts, titles) on the cream cards.</summary>
    public static readonly Color OrangeText = Color.Hex("#A64C00");

    public static readonly Color Dim = new(0.1f, 0.09f, 0.16f, 0.0f);
    public static readonly Color Outline = new(0.35f, 0.2f, 0.12f, 0.55f);

    /// <summary>
    /// Readonly protects the reference and not the elements: writing to an entry would change it
    /// for every reader of the array.
    /// </summary>
    public static readonly Color[] Confetti =
    [
        Color.Hex("#FF6B6B"), Color.Hex("#FFD93D"), Color.Hex("#6BCB77"), Color.Hex("#4D96FF"), Color.Hex("#FF9CEE"), Color.Hex("#FFFFFF"),
    ];

    /// <summary>A rounded card with a soft gradient and shadow.</summary>
    public static Sprite Card(Color bottom, float radius = 56f) => new("card", SpriteShape.RoundedRect, radius) { Bottom = bottom, Shadow = 22f };

    /// <summary>A glossy pill button: the image colour at the top fading to <paramref name="bottom"/>.</summary>
    public static Sprite Pill(Color bottom, float radius = 60f) =>
        new("pill", SpriteShape.RoundedRect, radius) { Bottom = bottom, Border = Color.White.WithAlpha(0.85f), BorderWidth = 6f, Shadow = 12f };

    /// <summary>
    /// Takes no radius because the ellipse follows the image's own size: the 120 by 120 close
    /// button comes out as a circle, and an oblong image would give an oval.
    /// </summary>
    public static Sprite Round(Color bottom) =>
        new("round", SpriteShape.Ellipse) { Bottom = bottom, Border = Color.White.WithAlpha(0.85f), BorderWidth = 6f, Shadow = 10f };

    /// <summary>
    /// Carries no gradient, border or shadow settings. Panels pass it where a button should show no
    /// shape of its own, for instance with Color.Clear behind a text-only button.
    /// </summary>
    public static readonly Sprite Flat = new("flat");

    /// <summary>A star earned, filled; a star still to earn, its outline alone, so the two differ in shape as well as colour.</summary>
    public static readonly Sprite EarnedStar = Sprite.IconOf("star", OrangeDeep);
    public static readonly Sprite EmptyStar = Sprite.IconOf("star_empty");
    public static readonly Color EmptyStarColor = Brown.WithAlpha(0.7f);

    /// <summary>
    /// The plain ellipse without the border, gradient and shadow that Round adds.
    /// </summary>
    public static readonly Sprite Disc = new("disc", SpriteShape.Ellipse);
}
