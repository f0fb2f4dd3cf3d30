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
    // Rabbits look towards the camera, some turned a little, so a board of them does not look drilled.
    private static readonly int[] RabbitAngles = [150, 165, 180, 195, 210];

    public LevelLayout(int number, int line, IReadOnlyList<LevelPiece> pieces, int? stepLimit = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentNullException.ThrowIfNull(pieces);
        Number = number;
        Line = line;
        Pieces = [.. pieces];
        StepLimit = stepLimit;
    }

    /// <summary>The steps the level gives, when its block says ("steps N"); the shipped levels' come from <see cref="StepLimits"/>.</summary>
    public int? StepLimit { get; }

    public int Number { get; }

    public string SceneName => SceneNameOf(Number);

    /// <summary>The name of a level's scene, which is also how the game asks whether a level exists.</summary>
    public static string SceneNameOf(int number) => "Level" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The line of the level's header in its file (0 when it did not come from a file).</summary>
    public int Line { get; }

    public IReadOnlyList<LevelPiece> Pieces { get; }

    /// <summary>A level of pieces that came without a look: its rabbits turned a little each, by
    /// <paramref name="angles"/> in piece order, so the same draws give the same level.</summary>
    public static LevelLayout Turned(int number, IEnumerable<Piece> pieces, Random angles)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        ArgumentNullException.ThrowIfNull(angles);
        var turned = pieces.Select(p => new LevelPiece(
            p.Kind,
            p.Cell.Row,
            p.Cell.Column,
            p.Facing,
            p.Kind == PieceKind.Rabbit ? RabbitAngles[angles.Next(RabbitAngles.Length)] : 0,
            0)).ToList();
        return new LevelLayout(number, 0, turned);
    }

    public IReadOnlyList<Piece> ToPieces() => Pieces.Select(p => p.ToPiece()).ToList();

    /// <summary>The starting position for the solver; throws if the layout breaks the placement rules.</summary>
    public PuzzleState ToPuzzleState() => PuzzleState.Create(ToPieces());
}
