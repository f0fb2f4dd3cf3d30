using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Linq;

namespace Warren.Rules.Codes;

/// <summary>
/// A level as a short text that survives a chat message: 15 characters from the digits 2 to 9 and the
/// capital letters without I, L and O (31 characters in all, none mistaken for another), read without
/// regard to case.
/// <para>
/// The first 14 characters are one number in base 31 that holds the board cell by cell and then the
/// step limit: a hole holds nothing or a rabbit (2 values), a plain cell nothing, a rabbit, a mushroom
/// or a fox's head facing one of four ways (7 values; a fox's tail is the empty cell behind its head),
/// and the limit is 1 to 64. That is at most 2^5 · 7^20 · 64 ≈ 1.6·10^20 numbers, every board and
/// limit there could be, playable or not; 31^14 ≈ 7.6·10^20 holds them all, so 14 characters carry
/// any level, well inside the 40 a code may have. A board has one content per cell, so it has one
/// number and one code; a number whose cells cannot stand together (a fox's tail on a piece, say) is
/// refused, so no two codes read as one board.
/// </para>
/// <para>
/// The 15th character checks the rest: the characters' values, weighted by powers of 3 (which
/// runs through every non-zero value modulo 31, 31 being prime), sum to a multiple of 31. A character
/// changed for another, or two neighbours swapped, changes that sum by a non-zero amount, so the code
/// is refused rather than read as another board.
/// </para>
/// </summary>
public static class ShareCode
{
    /// <summary>The characters of a code, in the order of their values.</summary>
    public const string Alphabet = "23456789ABCDEFGHJKMNPQRSTUVWXYZ";

    /// <summary>The characters of every code: the board and limit, then the check.</summary>
    public const int Length = 15;

    /// <summary>The most steps a code can give a level.</summary>
    public const int MaxStepLimit = 64;

    private const int Base = 31;
    private const int Weight = 3;
    private const int PlainValues = 7;
    private const int HoleValues = 2;
    private const int FoxValues = 3;
    private const int Cells = MoveRules.Size * MoveRules.Size;

    /// <summary>The code of a level; every layout the game can play has one.</summary>
    /// <exception cref="ArgumentException">The layout cannot be played (<see cref="Placement"/>), or the limit is outside 1 to <see cref="MaxStepLimit"/>.</exception>
    public static string For(IReadOnlyList<Piece> pieces, int stepLimit)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        ArgumentOutOfRangeException.ThrowIfLessThan(stepLimit, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(stepLimit, MaxStepLimit);
        if (Placement.FindProblem(pieces) is { } problem)
        {
            throw new ArgumentException($"The layout has no code: {problem.Message}.", nameof(pieces));
        }

        var values = new int[Cells];
        foreach (var piece in pieces)
        {
            values[piece.Cell.Index] = piece.Kind switch
            {
                PieceKind.Rabbit => 1,
                PieceKind.Mushroom => 2,
                _ => FoxValues + (int)piece.Facing,
            };
        }

        UInt128 number = 0;
        for (var index = Cells - 1; index >= 0; index--)
        {
            number = (number * (uint)ValuesOf(index)) + (uint)values[index];
        }

        number = (number * MaxStepLimit) + (uint)(stepLimit - 1);

        var code = new char[Length];
        for (var i = Length - 2; i >= 0; i--)
        {
            code[i] = Alphabet[(int)(number % Base)];
            number /= Base;
        }

        code[Length - 1] = Alphabet[CheckValue(code.AsSpan(0, Length - 1))];
        return new string(code);
    }

    /// <summary>Reads a code, with spaces around it and in any case; never throws.</summary>
    public static bool TryRead(string? text, [NotNullWhen(true)] out SharedLevel? level, [NotNullWhen(false)] out CodeFault? fault)
    {
        fault = Parse(text, out level);
        return fault is null;
    }

    private static CodeFault? Parse(string? text, out SharedLevel? level)
    {
        level = null;
        // A code copied out of a message in Arabic can come wrapped in direction marks, or with a zero-width
        // space from a web page: characters no one sees, so none that makes a code wrong.
        var code = text == null ? string.Empty : string.Concat(text.Where(c => char.GetUnicodeCategory(c) != UnicodeCategory.Format)).Trim();
        if (code.Length == 0)
        {
            return new CodeFault(CodeProblem.Empty, "There is no code: a level code has 15 letters and digits.");
        }

        if (code.Length != Length)
        {
            return new CodeFault(CodeProblem.Length, Invariant($"A level code has {Length} characters, not {code.Length}."));
        }

        var values = new int[Length];
        for (var i = 0; i < Length; i++)
        {
            values[i] = Alphabet.IndexOf(char.ToUpperInvariant(code[i]), StringComparison.Ordinal);
            if (values[i] < 0)
            {
                return new CodeFault(CodeProblem.Character, Invariant(
                    $"Character {i + 1} of the code, {Shown(code[i])}, is not in level codes: they use 2 to 9 and the letters A to Z but I, L and O."));
            }
        }

        var upper = code.ToUpperInvariant();
        if (CheckValue(upper.AsSpan(0, Length - 1)) != values[Length - 1])
        {
            return new CodeFault(CodeProblem.Check, "The code does not check: a character is mistyped, or two are swapped.");
        }

        UInt128 number = 0;
        for (var i = 0; i < Length - 1; i++)
        {
            number = (number * Base) + (uint)values[i];
        }

        var stepLimit = (int)(number % MaxStepLimit) + 1;
        number /= MaxStepLimit;
        var pieces = new List<Piece>();
        for (var index = 0; index < Cells; index++)
        {
            var radix = (uint)ValuesOf(index);
            var value = (int)(number % radix);
            number /= radix;
            var cell = Cell.FromIndex(index);
            switch (value)
            {
                case 0:
                    break;
                case 1:
                    pieces.Add(new Piece(PieceKind.Rabbit, cell));
                    break;
                case 2:
                    pieces.Add(new Piece(PieceKind.Mushroom, cell));
                    break;
                default:
                    pieces.Add(new Piece(PieceKind.Fox, cell, (Toward)(value - FoxValues)));
                    break;
            }
        }

        if (number != 0)
        {
            return new CodeFault(CodeProblem.NotABoard, "The code holds no board: its number is larger than any board's.");
        }

        if (Placement.FindProblem(pieces) is { } problem)
        {
            return new CodeFault(CodeProblem.NotABoard, $"The code holds no board that can be played: {problem.Message}.");
        }

        level = new SharedLevel(pieces, stepLimit);
        return null;
    }

    private static int ValuesOf(int index) => Cell.FromIndex(index).IsHole ? HoleValues : PlainValues;

    /// <summary>The value that makes the weighted sum of the whole code a multiple of 31.</summary>
    private static int CheckValue(ReadOnlySpan<char> body)
    {
        var sum = 0;
        foreach (var c in body)
        {
            sum = ((sum * Weight) + Alphabet.IndexOf(c, StringComparison.Ordinal)) % Base;
        }

        return (Base - (sum * Weight % Base)) % Base;
    }

    private static string Shown(char c) =>
        char.IsControl(c) || char.IsWhiteSpace(c) || char.IsSurrogate(c)
            ? Invariant($"U+{(int)c:X4}")
            : "'" + c + "'";

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
