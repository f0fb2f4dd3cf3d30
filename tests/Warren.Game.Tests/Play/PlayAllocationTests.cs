using System;
using Warren.Game.Board;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Rules;
using Warren.Rules.Layouts;
using Xunit;

namespace Warren.Game.Tests.Play;

/// <summary>Garbage made in play, counted in bytes on the engine's thread: none between moves, little in a move's start.</summary>
public sealed class PlayAllocationTests
{
    // A move's start: the press's wobble, the hop's tweens, the step label's pop and text, a one-shot sound
    // channel for the wobble and one for the jump (each sound makes its own), and the save of the day's count
    // of moves (the temporary file's name, the file handle; on the folder's own thread when it writes behind).
    // MoveBenchmarks measures it under 2 KB; the driver's recording audio and haptics add their lists' growth here.
    private const long MoveStartBudget = 2304;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_between_moves_allocates_nothing_and_a_move_start_little(bool writeBehind)
    {
        var level = LevelFile.Parse("level 1\nrabbit (1,1)\nmushroom (1,2)\nrabbit (4,2)");
        using var game = new GameDriver(levels: level, writeBehind: writeBehind).Playing();
        game.Level.curStepNum = 99;
        var rabbit = game.Board.rabbits[0];

        // To and fro a few times first, so that whatever is made on first use has been made.
        for (var i = 0; i < 4; i++)
        {
            Move(game, rabbit, i % 2 == 0 ? Toward.Right : Toward.Left);
        }

        // From the frame after a move comes to rest: the board judged, the hint priced for the new position, then steady play.
        game.Drag(rabbit.rowIndex, rabbit.columnIndex, 1.6f, 0f);
        for (var guard = 0; GameController.instance!.curCharacter != null && guard < 600; guard++)
        {
            game.Frames(1);
        }

        Assert.False(rabbit.isMoving);
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(300);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.NotNull(Task.instance!.moveData);
        Task.instance.moveData!.curCount = 0;
        before = GC.GetAllocatedBytesForCurrentThread();
        game.Drag(rabbit.rowIndex, rabbit.columnIndex, -1.6f, 0f);
        game.Frames(6);
        var start = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(rabbit.isMoving);
        Assert.True(start <= MoveStartBudget, $"a move's start allocated {start} bytes");
    }

    private static void Move(GameDriver game, Rabbit rabbit, Toward d) => game.Move(rabbit.rowIndex, rabbit.columnIndex, d);
}
