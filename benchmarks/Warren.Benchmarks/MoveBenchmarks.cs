using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Warren.Game.Board;
using Warren.Game.PlayerData;
using Warren.Rules;
using LevelController = Warren.Game.Level.Game;

namespace Warren.Benchmarks;

/// <summary>
/// The start of a move as the player makes it: the finger goes down on a rabbit, drags it a cell's worth
/// over a mushroom and lifts, and the first frames of its jump play. Each move goes back the way the last
/// one came, once the last one has come to rest.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class MoveBenchmarks
{
    /// <summary>The frames of a move that count as its start: the press, the drag, the lift and the jump's take-off.</summary>
    public const int StartFrames = 12;

    private HeadlessGame game = null!;
    private Rabbit rabbit = null!;
    private bool right = true;

    [GlobalSetup]
    public void Setup()
    {
        game = FrameBenchmarks.InLevel(out rabbit);
        if (Task.instance?.moveData == null)
        {
            throw new InvalidOperationException("Today's tasks hold no count of moves: each move would save nothing, unlike a day that has one.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    /// <summary>The last move's end, outside the measure.</summary>
    [IterationSetup]
    public void Rest()
    {
        while (rabbit.isMoving || GameController.instance!.curCharacter != null)
        {
            game.Engine.Step(HeadlessGame.Frame);
        }

        LevelController.instance!.curStepNum = 99;

        // The day's count of moves goes on saving, as it does until its goal is reached.
        Task.instance!.moveData!.curCount = 0;
    }

    [Benchmark]
    public void MoveStart()
    {
        Start(game, rabbit, right ? 1f : -1f);
        right = !right;
    }

    /// <summary>Presses on the rabbit's cell, drags by <paramref name="dx"/> cells in three frames, lifts: <see cref="StartFrames"/> frames in all.</summary>
    internal static void Start(HeadlessGame game, Rabbit rabbit, float dx)
    {
        var engine = game.Engine;
        var from = MoveRules.CellCentre(rabbit.rowIndex, rabbit.columnIndex);
        var camera = engine.MainCamera!;
        Vector2 OnScreen(Vector3 world)
        {
            var s = camera.WorldToScreen(world, engine.Device.ScreenWidth, engine.Device.ScreenHeight);
            return new Vector2(s.X, s.Y);
        }

        var frames = 0;
        void Frame(bool down, Vector3 at)
        {
            engine.Pointer.Feed(down, OnScreen(at));
            engine.Step(HeadlessGame.Frame);
            frames++;
        }

        Frame(true, from);
        for (var i = 1; i <= 3; i++)
        {
            Frame(true, from + new Vector3(dx * 1.6f * i / 3f, 0f, 0f));
        }

        Frame(false, from + new Vector3(dx * 1.6f, 0f, 0f));
        while (frames < StartFrames)
        {
            engine.Step(HeadlessGame.Frame);
            frames++;
        }
    }
}
