using Warren.Game.Navigation;

namespace Warren.Game.Level;

// A level beside the numbered ones: its title, what a win of it pays and keeps, and what follows it.
public sealed partial class Game
{
    /// <summary>The coins a side level's win is worth.</summary>
    private static int SideReward => 0;

    /// <summary>Whether the side level's wins and losses count towards the daily tasks; a code's level
    /// could be made to win in one move, so it does not.</summary>
    private static bool SideCountsForTasks => Config.sideLevel == null;

    private string SideTitle() => Engine.Services.Localization.Get(Config.sideLevel!.TitleTerm);

    /// <summary>A side level's win pays nothing: there is nothing to collect or double.</summary>
    private void PaySideWin()
    {
        if (rewardCountText != null)
        {
            rewardCountText.Content = "+0";
        }

        doubleBtn?.SetActive(false);
    }

    /// <summary>After a code's level, home.</summary>
    private static void SideNext() => Main.instance?.Back();
}
