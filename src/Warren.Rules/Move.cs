using System;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Warren.Rules;

/// <summary>
/// One move of the puzzle: the piece standing at <see cref="Cell"/> (a fox by its head) goes
/// towards <see cref="Direction"/>. Written "R(3,1) Forward" or "F(2,2) Back", so that solutions,
/// replays and tests are plain lists of text.
/// </summary>
public readonly partial record struct Move
{
    public Move(PieceKind piece, Cell cell, Toward direction)
    {
        if (piece == PieceKind.Mushroom)
        {
            throw new ArgumentException("A mushroom never moves.", nameof(piece));
        }

        if (!Enum.IsDefined(direction))
        {
            throw new ArgumentOutOfRangeException(nameof(direction), direction, null);
        }

        Piece = piece;
        Cell = cell;
        Direction = direction;
    }

    public PieceKind Piece { get; }

    public Cell Cell { get; }

    public Toward Direction { get; }

    public static Move Rabbit(int row, int column, Toward direction) => new(PieceKind.Rabbit, new Cell(row, column), direction);

    public static Move Fox(int headRow, int headColumn, Toward direction) => new(PieceKind.Fox, new Cell(headRow, headColumn), direction);

    public override string ToString() =>
        $"{(Piece == PieceKind.Rabbit ? 'R' : 'F')}{Cell} {Direction}";

    public static bool TryParse(string? text, out Move move)
    {
        move = default;
        if (text is null)
        {
            return false;
        }

        var match = MovePattern().Match(text);
        // The pattern allows letters only, so no number or list slips through as a direction.
        if (!match.Success || !Enum.TryParse<Toward>(match.Groups["d"].Value, ignoreCase: true, out var direction))
        {
            return false;
        }

        var piece = char.ToUpperInvariant(match.Groups["k"].Value[0]) == 'R' ? PieceKind.Rabbit : PieceKind.Fox;
        var cell = new Cell(
            int.Parse(match.Groups["r"].Value, CultureInfo.InvariantCulture),
            int.Parse(match.Groups["c"].Value, CultureInfo.InvariantCulture));
        move = new Move(piece, cell, direction);
        return true;
    }

    public static Move Parse(string text) =>
        TryParse(text, out var move)
            ? move
            : throw new FormatException($"'{text}' is not a move; write it like \"R(3,1) Forward\" or \"F(2,2) Back\".");

    [GeneratedRegex(@"^\s*(?<k>[RFrf])\s*\(\s*(?<r>-?\d{1,3})\s*,\s*(?<c>-?\d{1,3})\s*\)\s+(?<d>[A-Za-z]+)\s*$")]
    private static partial Regex MovePattern();
}
