using Warren.Rules.Layouts;

namespace Warren.Game.Navigation;

// The daily puzzle: played in a scene of its own, beside the numbered levels and outside their progress.
public sealed partial class Config
{
    public const string DailySceneName = "Daily";

    /// <summary>Coins for the first win of the day's puzzle.</summary>
    public const int dailyReward = 300;

    /// <summary>True while the day's puzzle is the level in play.</summary>
    public static bool isDaily { get => GameSession.Current.isDaily; set => GameSession.Current.isDaily = value; }

    /// <summary>The scene of the level in play: the day's puzzle, a side level, or level <see cref="curLevelNum"/>.</summary>
    public static string curSceneName => isDaily ? DailySceneName : sideLevel != null ? SideSceneName : LevelLayout.SceneNameOf(curLevelNum);
}
