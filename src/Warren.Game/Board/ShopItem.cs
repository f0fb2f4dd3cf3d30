namespace Warren.Game.Board;

/// <summary>One look on the shop's shelf: what it dresses, its place in that kind's list, its name term and price.</summary>
public sealed record ShopItem(ShopKind Kind, int Index, string Term, int Price);
