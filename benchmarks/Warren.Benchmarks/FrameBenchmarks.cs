using BenchmarkDotNet.Attributes;
using Warren.Game.Board;
using Warren.Game.Navigation;
using Warren.Game.Scenes;
using Warren.Platform.Scenes;
using LevelController = Warren.Game.Level.Game;

namespace Warren.Benchmarks;

/// <summary>
/// One headless frame of a level in play: a rabbit hops to and fro over a mushroom without end (each
/// move two hops), the holes' hint particles run, the level screen's interface is refreshed. Beside it, a
/// frame of the same level while nobody moves: steady play, which should leave no garbage at all.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessGame game = null!;
    private Rabbit rabbit = null!;
    private bool right = true;

    [GlobalSetup]
    public void Setup() => game = InLevel(out rabbit);

    /// <summary>The game in play on a level of two rabbits and a mushroom, ten seconds after its start; the rabbit that can jump.</summary>
    internal static HeadlessGame InLevel(out Rabbit rabbit)
    {
        var game = new HeadlessGame("level 1\n rabbit (1,1)\n mushroom (1,2)\n rabbit (4,2)\n");
        GameSetup.Boot(game.Engine);
        game.Steps(240);
        Warren.Game.PlayerData.SignIn.instance?.HideSignInPanel();
        Main.instance!.StartBtnOnclick();
        game.Steps(120);
        Warren.Game.Level.Novice.novice?.SkipBtnOnclick();
        rabbit = Checkerboard.instance!.rabbits[0];
        game.Steps(600);
        return game;
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void FrameBetweenMoves() => game.Engine.Step(HeadlessGame.Frame);

    [Benchmark]
    public void FrameDuringHops()
    {
        if (!rabbit.isMoving)
        {
            LevelController.instance!.curStepNum = 99;
            GameController.instance!.curCharacter = rabbit;
            GameController.instance.isDragging = true;
            rabbit.ShowTip();
            if (right)
            {
                rabbit.MoveRight();
            }
            else
            {
                rabbit.MoveLeft();
            }

            right = !right;
        }

        game.Engine.Step(HeadlessGame.Frame);
    }
}
