using System;
using System.Collections.Generic;
using System.Linq;

namespace Warren.Rules;

/// <summary>
/// What never changes during one level: where the mushrooms stand, and for each fox its facing and
/// the row or column it slides along. A fox's place on that line is then a number 0..3 (the lower
/// of its two coordinates along the axis), which keeps a whole state inside one 64-bit code.
/// </summary>
internal sealed class FixedPieces : IEquatable<FixedPieces>
{
    private readonly Toward[] foxFacing;
    private readonly int[] foxLine;

    public FixedPieces(IReadOnlyList<Cell> mushrooms, IReadOnlyList<(Cell Head, Toward Facing)> foxes)
    {
        Mushrooms = [.. mushrooms];
        foreach (var cell in mushrooms)
        {
            MushroomMask |= 1u << cell.Index;
        }

        foxFacing = new Toward[foxes.Count];
        foxLine = new int[foxes.Count];
        for (var i = 0; i < foxes.Count; i++)
        {
            var (head, facing) = foxes[i];
            foxFacing[i] = facing;
            foxLine[i] = MoveRules.IsHorizontal(facing) ? head.Row : head.Column;
        }
    }

    public IReadOnlyList<Cell> Mushrooms { get; }

    public uint MushroomMask { get; }

    public int FoxCount => foxFacing.Length;

    public Toward FoxFacing(int fox) => foxFacing[fox];

    public Cell FoxHead(int fox, int position)
    {
        var facing = foxFacing[fox];
        // Facing Right or Back puts the head on the higher coordinate of the pair.
        var along = position + (facing is Toward.Right or Toward.Back ? 1 : 0);
        return MoveRules.IsHorizontal(facing) ? new Cell(foxLine[fox], along) : new Cell(along, foxLine[fox]);
    }

    public int FoxPosition(int fox, Cell head)
    {
        var facing = foxFacing[fox];
        var along = MoveRules.IsHorizontal(facing) ? head.Column : head.Row;
        return along - (facing is Toward.Right or Toward.Back ? 1 : 0);
    }

    public bool Equals(FixedPieces? other) =>
        other is not null && (ReferenceEquals(this, other)
            || (MushroomMask == other.MushroomMask && foxFacing.SequenceEqual(other.foxFacing) && foxLine.SequenceEqual(other.foxLine)));

    public override bool Equals(object? obj) => Equals(obj as FixedPieces);

    public override int GetHashCode() => HashCode.Combine(MushroomMask, FoxCount);
}
