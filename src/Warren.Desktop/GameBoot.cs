using System;
using System.IO;
using Warren.Desktop.Startup;
using Warren.Game.Scenes;
using Warren.Platform;
using Warren.Rules.Layouts;

namespace Warren.Desktop;

/// <summary>Starts the game: the window, then its scenes, from the level file shipped beside the program, then the loading screen.</summary>
public static class GameBoot
{
    public static string LevelFilePath => Path.Combine(AppContext.BaseDirectory, "assets", "levels", "levels.txt");

    /// <summary>A run of the game as the command line asked for it, until its window closes; the process's exit code.</summary>
    public static int Play(GameLaunch launch)
    {
        ArgumentNullException.ThrowIfNull(launch);
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        DesktopHost.Run(launch.Host, engine => Setup(engine, launch.Game));
        return 0;
    }

    public static void Setup(Engine engine) => Setup(engine, new GameSettings());

    /// <summary>The game with chosen settings: advertisements on, for instance.</summary>
    public static void Setup(Engine engine, GameSettings settings)
    {
        GameSetup.Register(engine, LevelFile.Load(LevelFilePath), settings);
        GameSetup.Boot(engine);
    }
}
