using Warren.Game.Navigation;
using Warren.Game.PlayerData;

namespace Warren.Game;

/// <summary>The game's class-wide state, put back to what a fresh process starts with.</summary>
public static class GameStatics
{
    /// <summary>Tests call this between runs, standing for a new launch of the program.</summary>
    public static void Reset()
    {
        Config.ResetStatics();
        Main.ResetStatics();
        DataMgr.ResetStatics();
        SavedRecord.ResetStatics();
    }
}
