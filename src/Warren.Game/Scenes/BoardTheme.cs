using Warren.Platform;

namespace Warren.Game.Scenes;

/// <summary>The look of a board: its top and checker, the side of its slab, and the ground around it.</summary>
public sealed record BoardTheme(Color Board, Color Checker, Color Ground, Color Side)
{
    public static readonly BoardTheme Spring = new(Palette.Grass, Palette.GrassDark, Palette.Meadow, Palette.BoardSide);
    public static readonly BoardTheme Autumn = new(Palette.AutumnBoard, Palette.AutumnBoardDark, Palette.AutumnMeadow, Palette.BoardSide);
    public static readonly BoardTheme Dusk = new(Palette.DuskBoard, Palette.DuskBoardDark, Palette.DuskMeadow, Palette.BoardSide);

    /// <summary>The shop's boards. Entry 0 is the board a player starts with, which follows the seasons of the level map.</summary>
    public static readonly BoardLookEntry[] Looks =
    [
        new("LookSeasons", 0, null),
        new("LookSnow", 600, new(Color.Hex("#EEF5FB"), Color.Hex("#D7E7F4"), Color.Hex("#F5F9FD"), Color.Hex("#9FB8D0"))),
        new("LookCandy", 900, new(Color.Hex("#FFCADB"), Color.Hex("#FFB1C8"), Color.Hex("#C9F0DE"), Color.Hex("#EE8DAE"))),
        new("LookStone", 1200, new(Color.Hex("#CFC9BE"), Color.Hex("#BAB3A7"), Color.Hex("#93C27C"), Color.Hex("#877F73"))),
    ];

    /// <summary>Spring meadow (1-15), autumn field (16-30), dusk (31-40).</summary>
    public static BoardTheme ForLevel(int level) => level <= 15 ? Spring : level <= 30 ? Autumn : Dusk;

    /// <summary>The board of a level in the shop's look <paramref name="look"/>; an unknown look is the starting one.</summary>
    public static BoardTheme For(int level, int look) =>
        look > 0 && look < Looks.Length && Looks[look].Theme is { } theme ? theme : ForLevel(level);
}
