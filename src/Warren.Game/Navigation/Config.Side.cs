using Warren.Game.Level;

namespace Warren.Game.Navigation;

// A level beside the numbered ones and the day's puzzle, played in a scene of its own.
public sealed partial class Config
{
    public const string SideSceneName = "Side";

    /// <summary>The level in play while it is none of the numbered ones nor the day's puzzle.</summary>
    public static SideLevel? sideLevel { get => GameSession.Current.sideLevel; set => GameSession.Current.sideLevel = value; }
}
