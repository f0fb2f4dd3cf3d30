using System.Collections.Generic;
using System.Linq;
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
/// <param name="Place">An endless puzzle's place in its band's sequence, from 0.</param>
public sealed record SideLevel(SideKind Kind, LevelLayout Layout, int StepLimit, string TitleTerm, PuzzleBand Band = PuzzleBand.Easy, int Place = 0)
{
    /// <summary>A level of the spring meadow, the season a level from outside the map is played in.</summary>
    private const int SpringLevel = 2;

    public static SideLevel FromCode(SharedLevel level) =>
        new(SideKind.Code, level.ToLayout(SpringLevel), level.StepLimit, TermNames.CodeTitle);

    /// <summary>An endless puzzle, in the season of the stretch its band plays like.</summary>
    public static SideLevel FromEndless(PuzzleBand band, int place, IReadOnlyList<Piece> pieces, int stepLimit) =>
        new(SideKind.Endless, new SharedLevel(pieces, stepLimit).ToLayout(BandRule.For(band).FirstLevel), stepLimit, TermNames.BandName(band), band, place);

    public string Code => ShareCode.For(Layout.ToPieces(), StepLimit);

    public IReadOnlyList<Piece> Pieces => Layout.ToPieces();
}
