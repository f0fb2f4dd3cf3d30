/*
 * Tells three kinds of piece apart; Rabbit, at zero, is the default.
 */
namespace Warren.Game.Board.Rules;

public enum PieceKind
{
    Rabbit,
    Fox,
    Mushroom,
}
