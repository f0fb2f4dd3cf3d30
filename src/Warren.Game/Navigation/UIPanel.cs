namespace Warren.Game.Navigation;

/// <summary>The panel of the main screen that is open.</summary>
public enum UIPanel
{
    Main = 0,
    Setting = 1,
    SignIn = 2,
    Task = 3,
    Shop = 4,
    Game = 5,
    Asset = 6,
    Level = 7,
    Code = 8,
    MorePuzzles = 9,
    Maker = 10,
    MyLevels = 11,
}
