using BenchmarkDotNet.Attributes;
using Warren.Game.Scenes;
using Warren.Platform.Scenes;

namespace Warren.Benchmarks;

/// <summary>The start of the main scene: it is built, wakes (saved data, tasks, sign-in) and has its first frame, with its level behind it.</summary>
[MemoryDiagnoser]
public class MainSceneBenchmarks
{
    private HeadlessGame game = null!;

    [IterationSetup]
    public void Setup()
    {
        game = new HeadlessGame();
        GameSetup.Boot(game.Engine);
        game.Steps(2);
    }

    [IterationCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void StartMainScene()
    {
        game.Engine.Scenes.Load(MainScene.Name, LoadMode.Single);
        game.Engine.Step(HeadlessGame.Frame);
    }
}
