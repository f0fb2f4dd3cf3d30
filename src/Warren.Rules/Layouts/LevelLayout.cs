using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Warren.Rules;

namespace Warren.Rules.Layouts;

/// <summary>One level of the level file: its number (its place in the file, from 1) and its pieces in
/// file order, which is also the order in which the level's scene holds them.</summary>
public sealed class LevelLayout
{
    public LevelLayout(int number, int line, IReadOnlyList<LevelPiece> pieces)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentNullException.ThrowIfNull(pieces);
        Number = number;
        Line = line;
        Pieces = [.. pieces];
    }

    public int Number { get; }

    public string SceneName => SceneNameOf(Number);

    /// <summary>The name of a level's scene, which is also how the game asks whether a level exists.</summary>
    public static string SceneNameOf(int number) => "Level" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The line of the level's header in its file (0 when it did not come from a file).</summary>
    public int Line { get; }

    public IReadOnlyList<LevelPiece> Pieces { get; }

    public IReadOnlyList<Piece> ToPieces() => Pieces.Select(p => p.ToPiece()).ToList();

    /// <summary>The starting position for the solver; throws if the layout breaks the placement rules.</summary>
    public PuzzleState ToPuzzleState() => PuzzleState.Create(ToPieces());
}
