using Warren.Rules.Codes;
using Warren.Rules.Layouts;

namespace Warren.Game.Level;

/// <summary>
/// A level played beside the numbered ones and the day's puzzle: it moves no progress on and, unless its
/// kind says so, pays nothing, so a code cannot be played over and over for coins.
/// </summary>
/// <param name="Layout">The board; its number only picks the board's season.</param>
/// <param name="TitleTerm">The term the level screen's title shows.</param>
public sealed record SideLevel(SideKind Kind, LevelLayout Layout, int StepLimit, string TitleTerm)
{
    /// <summary>A level of the spring meadow, the season a level from outside the map is played in.</summary>
    private const int SpringLevel = 2;

    public static SideLevel FromCode(SharedLevel level) =>
        new(SideKind.Code, level.ToLayout(SpringLevel), level.StepLimit, TermNames.CodeTitle);

    public string Code => ShareCode.For(Layout.ToPieces(), StepLimit);
}
