using System.Collections.Generic;
using Warren.Rules;
using Warren.Rules.Codes;
using Warren.Rules.Endless;
using Warren.Rules.Layouts;

namespace Warren.Game.Level;

/// <summary>
/// A level played beside the numbered ones and the day's puzzle: it moves no progress on and, unless its
/// kind says so, pays nothing, so a code cannot be played over and over for coins.
/// </summary>
/// <param name="Layout">The board; its number only picks the board's season.</param>
/// <param name="TitleTerm">The term the level screen's title shows.</param>
/// <param name="Band">An endless puzzle's band.</param>
/// <param name="Place">An endless puzzle's place in its band's sequence, from 0; a made level's number among My levels, 0 until it is kept.</param>
public sealed record SideLevel(SideKind Kind, LevelLayout Layout, int StepLimit, string TitleTerm, PuzzleBand Band = PuzzleBand.Easy, int Place = 0)
{
    /// <summary>A level of the spring meadow, the season a level from outside the map is played in.</summary>
    private const int SpringLevel = 2;

    public static SideLevel FromCode(SharedLevel level) =>
        new(SideKind.Code, level.ToLayout(SpringLevel), level.StepLimit, TermNames.CodeTitle);

    /// <summary>An endless puzzle, in the season of the stretch its band plays like.</summary>
    public static SideLevel FromEndless(PuzzleBand band, int place, IReadOnlyList<Piece> pieces, int stepLimit) =>
        new(SideKind.Endless, new SharedLevel(pieces, stepLimit).ToLayout(BandRule.For(band).FirstLevel), stepLimit, TermNames.BandName(band), band, place);

    /// <summary>A level of the player's own, kept among My levels as number <paramref name="number"/> or not yet (0).</summary>
    public static SideLevel FromMade(IReadOnlyList<Piece> pieces, int stepLimit, int number) =>
        new(SideKind.Made, new SharedLevel(pieces, stepLimit).ToLayout(SpringLevel), stepLimit, number > 0 ? TermNames.MyLevelTitle : TermNames.MakerDraftTitle, Place: number);

    /// <summary>The number the title shows after its words, 0 for none.</summary>
    public int TitleNumber => Kind switch
    {
        SideKind.Endless => Place + 1,
        SideKind.Made => Place,
        _ => 0,
    };

    public string Code => ShareCode.For(Layout.ToPieces(), StepLimit);

    public IReadOnlyList<Piece> Pieces => Layout.ToPieces();
}
