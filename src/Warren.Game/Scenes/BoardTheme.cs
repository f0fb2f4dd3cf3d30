namespace Warren.Game.Scenes;

using Warren.Platform;

/// <summary>The look of a stretch of levels: spring meadow (1-15), autumn field (16-30), dusk (31-40).</summary>
public sealed record BoardTheme(Color Board, Color Checker, Color Ground)
{
    public static readonly BoardTheme Spring = new(Palette.Grass, Palette.GrassDark, Palette.Meadow);
    public static readonly BoardTheme Autumn = new(Palette.AutumnBoard, Palette.AutumnBoardDark, Palette.AutumnMeadow);
    public static readonly BoardTheme Dusk = new(Palette.DuskBoard, Palette.DuskBoardDark, Palette.DuskMeadow);

    public static BoardTheme ForLevel(int level) => level <= 15 ? Spring : level <= 30 ? Autumn : Dusk;
}
