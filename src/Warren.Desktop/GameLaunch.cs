using Warren.Game.Scenes;

namespace Warren.Desktop;

/// <summary>A run of the game as the command line asked for it: how the window runs, and what the scenes set up.</summary>
public sealed record GameLaunch(HostOptions Host, GameSettings Game);
