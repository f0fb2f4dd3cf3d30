using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using Warren.Desktop.Diagnostics;
using Warren.Desktop.Startup;
using Warren.Game.Feedback;
using Warren.Game.Scenes;
using Warren.Game.Scenes.Models;
using Warren.Platform;
using Warren.Platform.Storage;
using Warren.Rules.Layouts;

namespace Warren.Desktop;

/// <summary>Starts the game: the log, the window, then its scenes, from the level file shipped beside the program, then the loading screen.</summary>
public static class GameBoot
{
    /// <summary>The exit code of a run that an unexpected error stopped.</summary>
    public const int Crashed = 1;

    /// <summary>The game's own assemblies, whose code is compiled ahead of its first call.</summary>
    internal static readonly Assembly[] GameCode = [typeof(GameSetup).Assembly, typeof(Engine).Assembly, typeof(GameBoot).Assembly, typeof(LevelLayout).Assembly];

    public static string LevelFilePath => Path.Combine(AssetFolder.Path, "levels", "levels.txt");

    /// <summary>
    /// A run of the game as the command line asked for it, until its window closes; the process's exit code. It
    /// replays and records the code it compiles (<see cref="CompileProfile"/>), as a process of its own.
    /// </summary>
    public static int Play(GameLaunch launch) => Play(launch, Setup, recordCompiledCode: true);

    /// <summary>
    /// A run with its own setup of the engine. Whatever error stops the run, on this thread or another, leaves a
    /// crash report in the data folder, and the next start says where it is.
    /// </summary>
    public static int Play(GameLaunch launch, Action<Engine, GameSettings> setup) => Play(launch, setup, recordCompiledCode: false);

    private static int Play(GameLaunch launch, Action<Engine, GameSettings> setup, bool recordCompiledCode)
    {
        ArgumentNullException.ThrowIfNull(launch);
        ArgumentNullException.ThrowIfNull(setup);
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        var folder = launch.Host.DataFolder ?? DataFolder.DefaultPath();

        // Taken before the log: the run that holds the folder keeps its log as it is.
        using var runLock = RunLock.Take(folder);
        if (runLock == null)
        {
            Console.Error.WriteLine($"Warren is running already with the data folder {folder}; this start ends and leaves that run be.");
            return AlreadyRunningExit;
        }

        using var log = GameLog.Open(folder, Console.Error);
        log.Info($"Warren {GameVersion.Text} starts; its data folder is {folder}.");
        if (recordCompiledCode)
        {
            CompileProfile.Start(CacheFolder.ForUser(), log, GameCode);
        }

        var lastCrash = CrashReport.TakeUnseen(folder);
        var settings = lastCrash == null ? launch.Game : launch.Game with { lastCrashReport = DisplayPath.Of(lastCrash) };

        void OnOtherThread(object? sender, UnhandledExceptionEventArgs e)
        {
            if (e.ExceptionObject is Exception error)
            {
                Report(folder, log, error);
            }
        }

        AppDomain.CurrentDomain.UnhandledException += OnOtherThread;
        RaylibLog.SendTo(log);
        try
        {
            var host = launch.Host with
            {
                DataFolder = folder,
                Log = launch.Host.Log ?? log,
                RememberWindow = true,
                Icon = RabbitModel.Create(),
                OpeningBackground = LoadingScene.Background,
                ScreenshotSaved = path => Tip.ShowScreenshotTip(DisplayPath.Of(path)),
                ScreenshotFailed = (path, error) => Tip.ShowScreenshotFailedTip(SaveHealth.Classify(path, error)),
            };
            DesktopHost.Run(host, engine => setup(engine, settings));
            return 0;
        }
        catch (Exception e) when (e is LevelFileException or ShippedFileException)
        {
            // A broken file that came with the game: one line that names it, not a crash report.
            log.Info(e.Message);
            return BrokenFileExit;
        }
        catch (Exception error)
        {
            Report(folder, log, error);
            return Crashed;
        }
        finally
        {
            RaylibLog.SendTo(null);
            AppDomain.CurrentDomain.UnhandledException -= OnOtherThread;
        }
    }

    /// <summary>The exit code of a run that found a file shipped with the game missing or broken.</summary>
    public const int BrokenFileExit = 3;

    /// <summary>The exit code of a start that found another run of the game on its data folder.</summary>
    public const int AlreadyRunningExit = 4;

    /// <summary>The shipped levels, checked against the step table.</summary>
    /// <exception cref="ShippedFileException">The file cannot be read.</exception>
    /// <exception cref="LevelFileException">The file is malformed or its levels do not match the step table.</exception>
    public static IReadOnlyList<LevelLayout> LoadLevels(string? path = null)
    {
        path ??= LevelFilePath;
        try
        {
            return LevelFile.LoadWithStepLimits(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ShippedFileException(path, null, $"the level file cannot be read ({e.Message}).", e);
        }
    }

    public static void Setup(Engine engine) => Setup(engine, LoadLevels(), new GameSettings());

    /// <summary>The game with chosen settings: advertisements on, for instance.</summary>
    public static void Setup(Engine engine, GameSettings settings) => Setup(engine, LoadLevels(), settings);

    private static void Setup(Engine engine, IReadOnlyList<LevelLayout> levels, GameSettings settings)
    {
        CodeWarmup.Start(GameCode);
        GameSetup.Register(engine, levels, settings);
        GameSetup.Boot(engine);
    }

    private static void Report(string folder, GameLog log, Exception error)
    {
        log.Info($"The game stopped on an error: {error.GetType().Name}: {error.Message}");
        try
        {
            log.Info($"The crash report is {CrashReport.Write(folder, error)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"The crash report could not be written ({e.Message}):{Environment.NewLine}{error}");
        }
    }
}
