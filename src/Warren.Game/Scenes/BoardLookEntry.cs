namespace Warren.Game.Scenes;

/// <summary>A board look of the shop: its name term, its price and its colours (none: the seasons' own).</summary>
public sealed record BoardLookEntry(string Term, int Price, BoardTheme? Theme);
