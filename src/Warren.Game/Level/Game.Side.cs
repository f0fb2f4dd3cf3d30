using Warren.Game.Navigation;
using Warren.Game.PlayerData;

namespace Warren.Game.Level;

// A level beside the numbered ones: its title, what a win of it pays and keeps, and what follows it.
public sealed partial class Game
{
    /// <summary>The coins a side level's win is worth: an endless puzzle's like a level's, a code's nothing.</summary>
    private static int SideReward => Config.sideLevel is { Kind: SideKind.Endless } side ? MorePuzzles.RewardOf(side.Band) : 0;

    /// <summary>Whether the side level's wins and losses count towards the daily tasks, as a level's do; a
    /// code's level could be made to win in one move, so it does not.</summary>
    private static bool SideCountsForTasks => Config.sideLevel is null or { Kind: SideKind.Endless };

    /// <summary>Words and a number after them, the number read last in every language: "Hard 3", "My level 2".</summary>
    public static string TitleWithNumber(string words, int number)
    {
        var shown = Common.IntegerFormat(number);
        return RightToLeftRow.ReadsRightToLeft(Warren.Platform.Engine.Current.Services.Localization.CurrentLanguage) ? shown + " " + words : words + " " + shown;
    }

    /// <summary>The title: a code's level says so, an endless puzzle names its band and its place, a made level its number.</summary>
    private string SideTitle()
    {
        var side = Config.sideLevel!;
        var title = Engine.Services.Localization.Get(side.TitleTerm);
        return side.TitleNumber > 0 ? TitleWithNumber(title, side.TitleNumber) : title;
    }

    /// <summary>An endless puzzle's first win pays like a level; any other side win has nothing to collect or double.</summary>
    private void PaySideWin()
    {
        if (Config.sideLevel is { Kind: SideKind.Endless } side && Alive(MorePuzzles.instance) && MorePuzzles.instance!.MarkWon(side))
        {
            DataMgr.UpdateAndSaveMoneyData(LevelReward);
            return;
        }

        if (rewardCountText != null)
        {
            rewardCountText.Content = "+0";
        }

        doubleBtn?.SetActive(false);
    }

    /// <summary>An endless puzzle keeps its best stars; a code's level only shows them.</summary>
    private void KeepSideStars()
    {
        if (Config.sideLevel is { Kind: SideKind.Endless } side && Alive(MorePuzzles.instance))
        {
            MorePuzzles.instance!.OfferStars(side, earnedStars);
        }
    }

    /// <summary>After an endless puzzle, the band's next; after a code's or a made level, home (where the maker opens again for a made one).</summary>
    private static void SideNext()
    {
        if (Config.sideLevel is { Kind: SideKind.Endless } side && Alive(MorePuzzles.instance))
        {
            MorePuzzles.instance!.Next(side);
        }
        else
        {
            Main.instance?.Back();
        }
    }
}
