namespace Warren.Rules;

/// <summary>A board cell, written (row,column) as everywhere in the level tools.</summary>
public readonly record struct Cell(int Row, int Column)
{
    public bool IsOnBoard => MoveRules.IsOnBoard(Row, Column);

    public bool IsHole => MoveRules.IsHoleCell(Row, Column);

    /// <summary>Row-major index 0..24, for bit masks.</summary>
    public int Index => (Row * MoveRules.Size) + Column;

    public static Cell FromIndex(int index) => new(index / MoveRules.Size, index % MoveRules.Size);

    public override string ToString() => $"({Row},{Column})";
}
