using Warren.Rules;

namespace Warren.Rules.Layouts;

/// <summary>
/// One piece of a level as the file gives it. A fox stands at its head cell and uses
/// <see cref="Facing"/>; a rabbit uses <see cref="ModelAngle"/>, its model's yaw in degrees.
/// <see cref="Line"/> is the file line it came from (0 when it did not come from a file).
/// </summary>
public sealed record LevelPiece(PieceKind Kind, int Row, int Column, Toward Facing, int ModelAngle, int Line)
{
    /// <summary>A rabbit looking at the camera, which stands on the −z side of the board.</summary>
    public const int DefaultRabbitAngle = 180;

    /// <summary>World x of the piece's cell centre.</summary>
    public float X => MoveRules.CellX(Column);

    /// <summary>World z of the piece's cell centre.</summary>
    public float Z => MoveRules.CellZ(Row);

    public Piece ToPiece() => new(Kind, new Cell(Row, Column), Facing);
}
