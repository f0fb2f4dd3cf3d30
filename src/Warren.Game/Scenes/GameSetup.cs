/*
 * Fills an engine's resource and scene registries with factories, then starts the game by loading
 * the loading scene by name. Register has to run before Boot, since it registers the name that
 * Boot loads. The settings, audio template, canonical boards and lessons are worked out once and
 * captured by the factories, while the daily and side levels are looked up only when their scene
 * is built.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Warren.Game.Feedback;
using Warren.Game.Level;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform;
using Warren.Platform.Scenes;
using Warren.Rules;
using Warren.Rules.Layouts;

namespace Warren.Game.Scenes;

/// <summary>Registers the game's scenes and stored resources with an engine, and starts the game.</summary>
public static class GameSetup
{
    /// <summary>Registers the game on an engine; its class-wide state is the engine's session, fresh with the engine.</summary>
    public static void Register(Engine engine, IReadOnlyList<LevelLayout> levels, GameSettings? settings = null)
    {
        var configured = settings ?? new GameSettings();
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(levels);
        engine.Resources.Register(Level.Game.CameraBlendsPath, CameraRig.Blends);
        // Registers Data/TaskData0 to Data/TaskData2; name is declared inside the loop, so each
        // factory keeps its own.
        for (var i = 0; i < 3; i++)
        {
            var name = "TaskData" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            engine.Resources.Register("Data/" + name, () => new TaskData { name = name });
        }

        engine.Resources.Register("Data/SignInData", () => new SignInData());
        // Built once here: the factory hands back this same object, where those for TaskData and
        // SignInData make a new one per call.
        var audio = AudioTemplate.Create();
        engine.Resources.Register(AudioMgr.TemplatePath, () => audio);
        engine.Scenes.Register(LoadingScene.Name, scene => LoadingScene.Build(scene, configured));
        // Each layout is reduced to one canonical string, so a set lookup can tell whether a board
        // is among the shipped ones.
        var shippedBoards = levels.Select(l => LayoutSymmetry.Canonical(l.ToPieces())).ToHashSet(StringComparer.Ordinal);
        engine.Scenes.Register(MainScene.Name, scene => MainScene.Build(scene, configured, shippedBoards));
        engine.Scenes.Register(Config.DailySceneName, scene => LevelScene.Build(scene, DailyLayout(engine), configured, plain: true));
        // Config.sideLevel is read when the scene is built, so it has to be set before the load;
        // null throws.
        engine.Scenes.Register(Config.SideSceneName, scene => LevelScene.Build(
            scene, (Config.sideLevel ?? throw new InvalidOperationException("No side level is chosen.")).Layout, configured, plain: true));
        var lessons = Lessons.Find(levels);
        foreach (var level in levels)
        {
            var layout = level;
            engine.Scenes.Register(layout.SceneName, scene => LevelScene.Build(scene, layout, configured, lessons: lessons));
        }
    }

    /// <summary>Today's puzzle, from the menu's maker when there is one.</summary>
    private static LevelLayout DailyLayout(Engine engine) =>
        Component.Alive(Daily.instance)
            ? Daily.instance!.Layout()
            : DailyPuzzle.For(DateOnly.FromDateTime(engine.Services.Clock.Now)).ToLayout(1);

    /// <summary>Opens the first scene of the game, the loading screen.</summary>
    public static void Boot(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Load(LoadingScene.Name, LoadMode.Single);
    }
}
