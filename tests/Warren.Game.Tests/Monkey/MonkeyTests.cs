/*
 * Drives the whole game with random input from a fixed seed, then launches it again on the same
 * data folder and compares what was kept. Event performs one random action, Describe adds the
 * state of the board to the history, and then the coin ledger and CheckBoard are consulted. An
 * exception inside the loop is wrapped in MonkeyFailure with the seed, the event's number and the
 * last events, so that the run can be repeated. Snapshot is read from the first driver while it is
 * still live and from the second after its menu is up.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Warren.Game.Ads;
using Warren.Game.Board;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Platform.Ads;
using Warren.Platform.UI;
using Warren.Rules;
using Xunit;
using LevelController = Warren.Game.Level.Game;

namespace Warren.Game.Tests.Monkey;

/// <summary>
/// A seeded stream of random pointer events through the whole game, with our ad network on and
/// failing at random: nothing throws, the board keeps its invariants after every event, the coins
/// add up to what was paid, and a new launch on the same data reads back the same state.
/// </summary>
public sealed class MonkeyTests
{
    /// <summary>
    /// The rows differ only in their seed, so a failing row can be run again alone with the same
    /// events.
    /// </summary>
    [Theory]
    [InlineData(101, 25000)]
    [InlineData(202, 25000)]
    [InlineData(303, 25000)]
    [InlineData(404, 25000)]
    public void Random_events_never_break_the_game(int seed, int events)
    {
        // Declared first, so it is disposed last, after both drivers that use its path.
        using var folder = new TestFolder();
        var random = new Random(seed);
        string saved;
        // One seed feeds the event stream, the driver and the advertisement settings. Changing any
        // of these settings changes which events a seed leads to.
        using (var game = new GameDriver(dataFolder: folder.Path, seed: seed, ads: new HouseAdSettings { LoadSeconds = 0.4f, FailureRate = 0.35, Seed = seed, RewardedSeconds = 1.5f, InterstitialSeconds = 1f }))
        {
            game.AtMenu(closeSignIn: false);
            // The ledger starts from the balance at the menu, before the first event can pay or
            // spend.
            var ledger = new CoinLedger(DataMgr.moneyCount);
            ledger.Baseline();
            // Subscribed before the loop, so that a reward earned in the first event is counted
            // too.
            AdsManager.Instance!.OnRewardAdFinish += ledger.AdFinished;
            var history = new Queue<string>();
            for (var n = 0; n < events; n++)
            {
                try
                {
                    // Event runs before Describe, so the grid noted here is the one the event left
                    // behind. An event that throws is not enqueued: the history then ends with the
                    // event before it.
                    history.Enqueue(Event(game, random) + " | " + Describe());
                    // Keeps the last six entries: the seventh pushes out the oldest.
                    if (history.Count > 6)
                    {
                        history.Dequeue();
                    }

                    // The ledger looks at the event's outcome first, because Expected is compared
                    // with the balance just below.
                    ledger.Observe();
                    CheckBoard();
                    if (DataMgr.moneyCount != ledger.Expected)
                    {
                        throw new InvalidOperationException($"the balance is {DataMgr.moneyCount}, the payments add up to {ledger.Expected}: {string.Join(", ", ledger.Entries)}");
                    }
                }
                catch (Exception e) when (e is not MonkeyFailure)
                {
                    // Also wraps the assertion failures of CheckBoard, and keeps the first
                    // exception as the inner one with its own stack.
                    throw new MonkeyFailure($"Monkey seed {seed}, event {n}: {e.Message}\nThe last events:\n{string.Join("\n", history)}", e);
                }
            }

            // Let whatever is open finish, so that the saved state is settled.
            game.Network.Showing?.Close();
            game.Step(2f);
            // Taken inside the using block, because it reads live objects such as SignIn.instance
            // and not only files.
            saved = Snapshot(game);
        }

        // Gets the folder but no advertisement settings: only what was saved can make the two
        // snapshots equal.
        using var again = new GameDriver(dataFolder: folder.Path, seed: seed);
        again.AtMenu(closeSignIn: false);
        Assert.Equal(saved, Snapshot(again));
    }

    /// <summary>The level's grid in one line, for a failure's message.</summary>
    private static string Describe()
    {
        var board = Checkerboard.instance;
        // Between levels there may be no board, or one that is no longer alive, and the history
        // should still get its line.
        if (board == null || !board.IsAlive)
        {
            return "no board";
        }

        var g = board.checkerboardGridStates;
        // Each cell is written as the number of its GridState, five to a row, with the rows from 0
        // to 4 split by slashes.
        var rows = Enumerable.Range(0, 5).Select(r => string.Concat(Enumerable.Range(0, 5).Select(c => ((int)g[r, c]).ToString(System.Globalization.CultureInfo.InvariantCulture))));
        var level = LevelController.instance;
        // The null-conditional reads leave a blank where there is no level or no current
        // character, so describing a half-loaded scene doesn't throw.
        return $"level {Config.curLevelNum} grid {string.Join("/", rows)} steps {level?.curStepNum} moving {GameController.instance?.curCharacter?.isMoving}";
    }

    /// <summary>
    /// Performs one random action and returns its description for the history. Without an
    /// advertisement, the ten cases give two clicks at any point, three button presses, three
    /// drags, one wait and one back key. Each draw moves the shared random stream on, so adding or
    /// removing one changes all later events of a seed.
    /// </summary>
    private static string Event(GameDriver game, Random random)
    {
        var engine = game.Engine;
        var screen = new Vector2(engine.Device.ScreenWidth, engine.Device.ScreenHeight);
        var show = game.Network.Showing;
        if (show != null)
        {
            // An advertisement covers the screen: the player watches some of it and closes it.
            game.Step(random.NextSingle() * 2f);
            // Closes in two cases out of three (1 or 2). On 0 the advertisement is left alone, and
            // if it is still showing the next event comes here again.
            if (random.Next(3) > 0)
            {
                show.Close();
            }

            game.Frames(1 + random.Next(4));
            return "watched an advertisement";
        }

        switch (random.Next(10))
        {
            case 0:
            case 1:
                var spot = new Vector2(random.NextSingle() * screen.X, random.NextSingle() * screen.Y);
                Click(game, spot);
                return $"clicked at {spot}";
            case 2:
            case 3:
            case 4:
                // Chosen from the list of what is drawn, so only controls of the present screen
                // are candidates.
                var controls = engine.Ui.DrawList.Where(i => i.Hittable && i.Graphic.Object.GetComponent<Button>() != null).ToList();
                if (controls.Count > 0)
                {
                    var target = controls[random.Next(controls.Count)].Graphic.Object;
                    var (min, max) = target.Rect!.LocalBounds();
                    // The middle of the bounds need not be the object's own origin: bounds from
                    // (-50, -20) to (150, 20) have their middle at (50, 0). The matrix takes that
                    // point into the canvas, and CanvasToScreen takes it to the pointer's
                    // coordinates.
                    var world = Vector3.Transform(new Vector3((min + max) * 0.5f, 0f), target.WorldMatrix);
                    Click(game, engine.Ui.CanvasToScreen(new Vector2(world.X, world.Y)));
                    return "pressed " + target.Name;
                }

                return "found no control";
            case 5:
            case 6:
            case 7:
                if (LevelController.instance is { isGameStart: true } && engine.MainCamera != null)
                {
                    // Starts on a whole coordinate from -2 to 2 on both axes, one of 25 points.
                    var from = new Vector3(random.Next(5) - 2, 0f, random.Next(5) - 2);
                    // Each component lies between -2.5 and 2.5, so a drag may run off the board or
                    // be too short to matter.
                    var by = new Vector3((random.NextSingle() - 0.5f) * 5f, 0f, (random.NextSingle() - 0.5f) * 5f);
                    game.PointerDown(from);
                    // The bound is drawn again at each pass. The first move is certain, the second
                    // follows in three cases out of four, and a fifth cannot happen because the
                    // bound is at most 4.
                    for (var i = 1; i <= 1 + random.Next(4); i++)
                    {
                        // Each move is a quarter of the way further, measured from the start: at i
                        // = 2 the pointer is at half of the drag.
                        game.PointerMove(from + (by * (i / 4f)));
                    }

                    game.PointerUp();
                    return $"dragged from {from} by {by}";
                }

                return "found no board";
            case 8:
                game.Frames(1 + random.Next(45));
                return "waited";
            default:
                // The key is held for one frame and released for one, so that the game sees both
                // the press and the release.
                engine.Keys.Feed(true);
                game.Frames(1);
                engine.Keys.Feed(false);
                game.Frames(1);
                return "pressed back";
        }
    }

    private static void Click(GameDriver game, Vector2 at)
    {
        // Press and release each get a frame of their own; fed without a frame between them, the
        // press would be replaced before a frame ran.
        game.Engine.Pointer.Feed(true, at);
        game.Frames(1);
        game.Engine.Pointer.Feed(false, at);
        game.Frames(1);
    }

    /// <summary>The grid says exactly where the live level's pieces stand, and the hole count agrees with it.</summary>
    private static void CheckBoard()
    {
        var board = Checkerboard.instance;
        var game = LevelController.instance;
        // Nothing to compare while a level loads or unloads: either object may be missing or dead,
        // the board may have no rabbits yet, or board and level may belong to different scenes.
        if (board == null || game == null || !board.IsAlive || !game.IsAlive || board.rabbits.Length == 0 || board.Object.Scene != game.Object.Scene)
        {
            return;
        }

        var grid = board.checkerboardGridStates;
        // The expected grid is built from nothing but the pieces' own positions, so it cannot
        // repeat an error in the board's grid.
        var expected = MoveRules.NewGrid();
        foreach (var rabbit in board.rabbits)
        {
            // The result depends on what the cell holds already, since a rabbit in a hole has a
            // state of its own, RabbitHole, which is counted below.
            expected[rabbit.rowIndex, rabbit.columnIndex] = MoveRules.WithRabbit(expected[rabbit.rowIndex, rabbit.columnIndex]);
        }

        foreach (var fox in board.foxs)
        {
            expected[fox.rowIndex, fox.columnIndex] = GridState.Fox;
            expected[fox.tailRowIndex, fox.tailColumnIndex] = GridState.Fox;
            // The stored tail is worked out again from the head and the direction, so a fox whose
            // tail and direction disagree fails even if the grid matches its tail.
            Assert.Equal(MoveRules.FoxTail(fox.rowIndex, fox.columnIndex, fox.toward), (fox.tailRowIndex, fox.tailColumnIndex));
        }

        foreach (var mushroom in board.mushrooms)
        {
            expected[mushroom.rowIndex, mushroom.columnIndex] = GridState.Mushroom;
        }

        var holes = 0;
        for (var r = 0; r < 5; r++)
        {
            for (var c = 0; c < 5; c++)
            {
                if (grid[r, c] != expected[r, c])
                {
                    throw new InvalidOperationException($"cell ({r},{c}) holds {grid[r, c]} where the pieces say {expected[r, c]}");
                }

                holes += grid[r, c] == GridState.RabbitHole ? 1 : 0;
            }
        }

        // The level keeps its own count beside the grid, so the two can drift apart if a move
        // updates only one of them.
        if (holes != game.curRabbitHoleNum)
        {
            throw new InvalidOperationException($"{holes} rabbits sit in holes but the level counts {game.curRabbitHoleNum}");
        }
    }

    /// <summary>Everything a launch reads back: the saved values, the sign-in record and the three task files.</summary>
    private static string Snapshot(GameDriver game)
    {
        var parts = new List<string>
        {
            $"coins {DataMgr.moneyCount}",
            $"unlocked {DataMgr.unlockLevelNum}",
            $"music {DataMgr.isMusicMute} sound {DataMgr.isSoundMute} vibration {DataMgr.isVibrationOff}",
            $"language {Config.curLanguage}",
            $"sign-in {SignIn.instance!.signInData.ToJson()}",
        };
        // Sorted by name, so that the order in which a launch loads the tasks makes no difference.
        parts.AddRange(Task.instance!.taskDataList.OrderBy(d => d.name).Select(d => d.ToJson()));
        // The raw text is compared, so a second launch that rewrites a task file differently also
        // fails.
        parts.AddRange(Enumerable.Range(0, 3).Select(i => File.ReadAllText(Path.Combine(game.Folder, $"TaskData{i}.SaveData"))));
        return string.Join("\n", parts);
    }

    /// <summary>
    /// Marks a failure that already carries its seed and history; the catch filter in the test lets
    /// this type pass.
    /// </summary>
    private sealed class MonkeyFailure(string message, Exception inner) : Exception(message, inner);
}
