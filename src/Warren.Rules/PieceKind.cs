/*
 * Piece kinds, whose names LevelFile matches as words.
 */
namespace Warren.Rules;

/// <summary>
/// Initials must differ: LayoutSymmetry keeps only those.
/// </summary>
public enum PieceKind
{
    Rabbit,
    Fox,
    Mushroom,
}
