namespace Warren.Game.Board;

/// <summary>What a look of the shop dresses.</summary>
public enum ShopKind
{
    Rabbit = 0,
    Fox = 1,
    Mushroom = 2,
    Board = 3,
}
