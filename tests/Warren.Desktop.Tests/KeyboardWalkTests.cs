/*
 * Plays the game from its first screen to a goal by script and checks what was reached. Walk and
 * PadWalk only queue steps on a KeyPlayer; Run then starts the host, which ticks the player before
 * each frame, so the lambdas in the steps run later, in queue order, against the live engine. The
 * steps build on one another: coins, saved progress and the clock carry over from one to the next,
 * so a step added or moved changes what later ones find. The keyboard test asserts on facts the
 * steps noted, while the gamepad test puts its expected values into the steps' own conditions.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Raylib_cs;
using Warren.Game.Board;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Scenes;
using Warren.Platform;
using Warren.Platform.Ads;
using Warren.Platform.Scenes;
using Warren.Platform.Services;
using Warren.Rules;
using Xunit;
using Level = Warren.Game.Level;

namespace Warren.Desktop.Tests;

/// <summary>
/// The whole game in the real window with the keys alone, every key a real tap through the X server, quicker than a
/// frame, and our own ad network's test units on: the sign-in, settings, the tasks and a claim doubled by an
/// advertisement closed with Enter, the shop and a purchase, the level map, level 1 won, level 2 lost with its step
/// offer taken by an advertisement closed with Escape and then let run out, the day's puzzle, midnight passing on the
/// menu, level 40 from the tester's unlock-all and the ending. Then the same walk's first steps with gamepad buttons.
/// Screenshots along the way show the focus ring and the board's cursor.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardWalkTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// Ten minutes before midnight, so the walk can later cross into the next day by setting the
    /// clock.
    /// </summary>
    private static readonly DateTime Evening = new(2026, 12, 23, 23, 50, 0);

    /// <summary>
    /// Short advertisements keep the waits far below the player's limit: at the 15 frames a second
    /// set in Run, 1.5 seconds is about 23 frames, against the 900 a step may wait.
    /// </summary>
    private static readonly HouseAdSettings Ads = new() { LoadSeconds = 0.2f, RewardedSeconds = 1.5f, InterstitialSeconds = 1f };

    [Fact]
    public void The_whole_game_is_played_with_the_keyboard_alone()
    {
        var clock = new FakeClock(Evening);
        // The steps fill this while the host runs, so it can be read only after Run returns.
        var facts = new Dictionary<string, object>();
        var captures = new List<FrameCapture>();
        using var player = new KeyPlayer(captures);
        Walk(player, clock, facts);
        Run(player, clock, captures, "walk");

        // This comes first because an unfinished walk leaves facts missing, and looking them up
        // would throw and hide the reason. Failure is null when the host stopped without a step
        // timing out, for example at the frame limit, so the message then lists the steps done.
        Assert.True(player.Finished, player.Failure ?? "the run ended early after " + string.Join(" > ", player.Done));
        Assert.Equal(100, facts["coins after day 1"]);
        Assert.Equal("Task", facts["focus after the claim dialog"]);
        // 100 from day 1 plus 300 paid twice; the gamepad walk claims the same task once and ends
        // on 400.
        Assert.Equal(700, facts["coins after the doubled claim"]);
        Assert.Equal(400, facts["coins after the purchase"]);
        Assert.Equal(150, facts["coins for day 2"]);
        // "board" is what the step notes when no control has the focus; the name of a control such
        // as Skip would fail here.
        Assert.Equal("board", facts["focus at the start"]);
        Assert.Equal(40, facts["levels open"]);
        // Only the presence of the pictures is checked, not what they show.
        foreach (var shot in new[] { "walk-signin", "walk-settings", "walk-claim", "walk-ad-finished", "walk-shop", "walk-map", "walk-level1", "walk-step-offer", "walk-failed", "walk-daily", "walk-midnight", "walk-ending" })
        {
            Assert.True(File.Exists(WindowRun.Screenshot(shot)), shot);
        }
    }

    [Fact]
    public void The_walks_first_steps_are_played_with_gamepad_buttons()
    {
        var clock = new FakeClock(Evening);
        var captures = new List<FrameCapture>();
        using var player = new KeyPlayer(captures);
        PadWalk(player);
        Run(player, clock, captures, "pad");

        Assert.True(player.Finished, player.Failure ?? "the run ended early after " + string.Join(" > ", player.Done));
        Assert.True(File.Exists(WindowRun.Screenshot("pad-victory")));
    }

    private void Run(KeyPlayer player, FakeClock clock, List<FrameCapture> captures, string name)
    {
        var frames = 0;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        // A folder of its own per run, so no progress saved by another run can change the coins or
        // the open levels.
        var folder = Path.Combine(Path.GetTempPath(), $"warren-{name}-" + Guid.NewGuid().ToString("N"));
        try
        {
            DesktopHost.Run(
                new HostOptions
                {
                    // Long frames, so the walk takes few of them: the game's timings are in seconds, not frames.
                    FrameTime = 1f / 15f,
                    FrameLimit = 20000,
                    Captures = captures,
                    BeforeStep = (engine, frame) =>
                    {
                        // The saved tasks have to be in place before the game's first step, and
                        // the data folder is reached through the engine, so they are written here
                        // and not before the host starts.
                        if (frame == 0)
                        {
                            FinishedTask(engine);
                        }

                        player.Tick(engine, frame);
                        frames = frame + 1;
                    },
                    DataFolder = folder,
                    Clock = clock,
                    Ads = Ads,
                    GamepadButtons = player.PadButton,
                    Log = new MemoryLog(),
                },
                engine => GameBoot.Setup(engine, new GameSettings { isNotAd = false, adIsRelease = false, isDev = true }));
        }
        finally
        {
            // In the finally block, so the frame count and time are reported even when the host
            // throws.
            output.WriteLine($"{frames} frames in {wall.Elapsed.TotalSeconds:F1} s");
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>Today's tasks as saved before the menu reads them: the sign-in task, done by the start.</summary>
    private static void FinishedTask(Engine engine)
    {
        var data = engine.Services.DataFolder;
        TaskType[] kinds = [TaskType.Login, TaskType.Win, TaskType.Move];
        for (var i = 0; i < kinds.Length; i++)
        {
            // The count begins at the kind's own starting value, which for the sign-in task
            // already meets the request; that is what makes a claim possible early in the walk.
            var (request, start) = Task.GoalOf(kinds[i]);
            var task = new TaskData { name = "TaskData" + i, taskType = kinds[i], requestCount = request, curCount = start };
            data.WriteAllText(Path.Combine(data.Path, task.name + ".SaveData"), task.ToJson());
        }

        // The day the saved tasks belong to, the same as the clock's first day. The game's own
        // format with the invariant culture keeps the machine's language out of the text.
        engine.Services.Preferences.SetString("taskTime", Evening.ToString(DataMgr.TaskTimeFormat, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Null when nothing has the focus. Steps compare names alone, so where controls share a name
    /// the first one reached counts.
    /// </summary>
    private static string? Focused(Engine e) => e.Ui.Focus.Focused?.Name;

    /// <summary>
    /// The cast fails for any other kind of network; Run hands the house network's settings to the
    /// host for both tests.
    /// </summary>
    private static HouseAdNetwork Network(Engine e) => (HouseAdNetwork)e.Services.AdNetwork!;

    /// <summary>
    /// Both halves are needed: the main panel must be the current one and its canvas group must
    /// take touches. It is false while there is no Main yet, so it can be polled from the first
    /// frame.
    /// </summary>
    private static bool MenuIdle() => Main.instance?.mainCanvasGroup is { TakesTouches: true } && Main.curUIPanel == UIPanel.Main;

    /// <summary>Tab (or the right shoulder) until the control has the focus, then, once it has stood there a moment, Enter (or A).</summary>
    private static void Press(KeyPlayer p, string name, bool pad = false)
    {
        // The goal is tested before pressing, so a control that already has the focus gets no Tab.
        // A tap keeps the player busy for three frames and the whole search shares one 900-frame
        // limit, which leaves room for about 300 Tabs before the run gives up.
        p.Until($"the focus to {name}", e => Focused(e) == name, _ => true, _ =>
        {
            if (pad)
            {
                p.Pad(GamepadButton.RightTrigger1);
            }
            else
            {
                p.Tap(KeyboardKey.Tab);
            }
        });
        // Eight frames are about half a second here. The focus is tested again before the press,
        // so if it has moved away meanwhile the step waits, and in the end times out, instead of
        // pressing another control.
        p.Step($"{name} focused", e => Focused(e) == name, _ => p.Wait(8))
         .Step($"press {name}", e => Focused(e) == name, _ => p.Confirm(pad));
    }

    /// <summary>
    /// Queues the keyboard walk. Nothing here touches the game yet; locals such as the sound flag
    /// are captured by the lambdas and carry a value from one step to a later one.
    /// </summary>
    private static void Walk(KeyPlayer p, FakeClock clock, Dictionary<string, object> facts)
    {
        // An interstitial comes now and then: a keyboard player closes it with Enter once it has run.
        p.Whenever(e => Network(e).Showing is { Format: AdFormat.Interstitial, Finished: true }, _ => p.Tap(KeyboardKey.Enter));

        // The calendar opens by itself; the first key shows the focus on the day to sign.
        p.Step("the calendar open", _ => Main.curUIPanel == UIPanel.SignIn && SignIn.instance!.signInPanel!.LocalScale.X > 0.99f, _ => p.Tap(KeyboardKey.Down))
         .Step("day 1 focused", e => Focused(e) == "Day1", _ =>
         {
             // The picture is taken one frame after this one, so the wait after a shot also keeps
             // the next tap from changing the screen first.
             p.Shot("walk-signin");
             p.Wait(8);
         })
         .Step("sign day 1", _ => true, _ => p.Tap(KeyboardKey.Enter))
         .Step("day 1 signed", _ => MenuIdle() && DataMgr.moneyCount == 100, _ => facts["coins after day 1"] = DataMgr.moneyCount);

        // The settings: the second switch, Enter, Escape.
        var sound = false;
        Press(p, "SettingBtn");
        p.Step("the settings open", e => Main.curUIPanel == UIPanel.Setting && Focused(e) == "MusicBtn", _ =>
         {
             // Read when the step runs, just before the switch is used, so the later step detects
             // a change whichever way the sound stood.
             sound = DataMgr.isSoundMute;
             p.Tap(KeyboardKey.Down);
         })
         .Step("the sound switch focused", e => Focused(e) == "SoundBtn", _ => p.Tap(KeyboardKey.Enter))
         .Step("the sound switched", _ => DataMgr.isSoundMute != sound, _ =>
         {
             p.Shot("walk-settings");
             p.Wait(3);
         })
         .Step("close the settings", _ => true, _ => p.Tap(KeyboardKey.Escape))
         .Step("the settings closed", _ => MenuIdle(), _ => { });

        // The tasks: claim, Escape out of the claim dialog, claim again and double it with an advertisement.
        Press(p, "TaskBtn");
        // A step with an empty action is a barrier: it holds back the Tabs that follow until the
        // panel is open.
        p.Step("the tasks open", _ => Main.curUIPanel == UIPanel.Task, _ => { });
        Press(p, "AcquireBtn");
        p.Step("the claim dialog open", e => Bonus.instance!.bonusPanel is { ActiveSelf: true } && Focused(e) == "DoubleBtn", _ =>
         {
             p.Shot("walk-claim");
             p.Wait(6);
         })
         .Step("leave the claim dialog", _ => true, _ => p.Tap(KeyboardKey.Escape))
         .Step("the focus back in the tasks", e => Bonus.instance!.bonusPanel is { ActiveSelf: false } && Focused(e) is not (null or "DoubleBtn" or "SingleBtn"), e =>
         {
             // The step has already ruled out no focus and the dialog's own buttons. Anything
             // under the tasks' panel is noted as "Task"; otherwise the control's name is noted,
             // so a failed assert tells where the focus went.
             facts["focus after the claim dialog"] = InTasks(e.Ui.Focus.Focused!) ? "Task" : Focused(e)!;
         });
        // Leaving with Escape must not have used up the claim, or there would be nothing left here
        // to double.
        Press(p, "AcquireBtn");
        p.Step("the claim dialog again", e => Focused(e) == "DoubleBtn", _ => p.Wait(8))
         .Step("double it", _ => true, _ => p.Tap(KeyboardKey.Enter))
         .Step("the advertisement watched to its end", e => Network(e).Showing is { Format: AdFormat.Rewarded, Finished: true }, _ =>
         {
             // The standing interruption closes only interstitials, so a rewarded advertisement
             // stays up until the walk closes it itself.
             p.Shot("walk-ad-finished");
             p.Wait(3);
         })
         .Step("close it with Enter", _ => true, _ => p.Tap(KeyboardKey.Enter))
         .Step("the claim paid twice", e => Network(e).Showing == null && DataMgr.moneyCount == 700, _ => facts["coins after the doubled claim"] = DataMgr.moneyCount)
         .Step("close the tasks", _ => Main.curUIPanel == UIPanel.Task && Bonus.instance!.bonusPanel is { ActiveSelf: false }, _ => p.Tap(KeyboardKey.Escape))
         .Step("the tasks closed", _ => MenuIdle(), _ => { });

        // The shop: the next rabbit look, bought.
        Press(p, "ShopBtn");
        p.Step("the shop open", _ => Main.curUIPanel == UIPanel.Shop, _ => { });
        // Moves on to the look with index 1, the one whose ownership is checked after the
        // purchase.
        Press(p, "ShopNextBtn");
        Press(p, "ShopActionBtn");
        // The price is 300, from 700 to 400. Coins and ownership are tested together, so a payment
        // without the goods does not pass.
        p.Step("bought", _ => DataMgr.moneyCount == 400 && Shop.instance!.Data.Owns(ShopKind.Rabbit, 1), _ =>
         {
             facts["coins after the purchase"] = DataMgr.moneyCount;
             p.Shot("walk-shop");
             p.Wait(3);
         })
         .Step("close the shop", _ => true, _ => p.Tap(KeyboardKey.Escape))
         .Step("the shop closed", _ => MenuIdle(), _ => { });

        // The level map opens on the level to play: level 1.
        Press(p, "LevelSelectBtn");
        p.Step("the map on level 1", e => Main.curUIPanel == UIPanel.Level && Focused(e) == "LevelBtn1", _ =>
         {
             p.Shot("walk-map");
             p.Wait(8);
         })
         .Step("play level 1", _ => true, _ => p.Tap(KeyboardKey.Enter));

        // Loaded, and solved below, while the script is being built, so this time is not in the
        // one Run reports. The list counts from zero: level 1 is levels[0] and level 40 is
        // levels[39].
        var levels = GameBoot.LoadLevels();
        // The focus is on the board, never on Skip, from the first frame of play on (the frame after it begins).
        p.Step("level 1 in play", _ => KeyPlayer.BoardIdle() && Config.curLevelNum == 1 && Level.Game.instance!.gameCanvasGroup!.Alpha > 0.99f, _ => p.Wait(1))
         .Step("the focus on the board", _ => true, e => facts["focus at the start"] = Focused(e) ?? "board");
        // Each move queues four steps: cursor, pick, direction and settling. The winning move ends
        // the level and leaves no idle board, which the settling step accepts as well.
        foreach (var move in ShortestWin(levels[0], 1))
        {
            p.Move(move);
        }

        p.Step("level 1 won, Next focused", e => Focused(e) == "NextBtn", _ =>
         {
             p.Shot("walk-level1");
             p.Wait(8);
         })
         .Step("next", _ => true, _ => p.Tap(KeyboardKey.Enter));

        // Level 2 lost: its fox slides to and fro until the steps run out.
        p.Step("level 2 in play", _ => KeyPlayer.BoardIdle() && Config.curLevelNum == 2 && Level.Game.instance!.gameCanvasGroup!.Alpha > 0.99f, _ => { });
        // Even turns go right from (1,0) and odd turns go left from (1,1), so six moves spend the
        // steps without a win and leave the fox back on (1,0), where the next loop expects it.
        for (var i = 0; i < 6; i++)
        {
            p.Move(i % 2 == 0 ? Move.Fox(1, 0, Toward.Right) : Move.Fox(1, 1, Toward.Left));
        }

        // The keys are in use: the focus comes to the offer's Continue by itself.
        p.Step("the step offer, continue focused", e => Level.Game.instance!.failPanel?.GetComponent<Warren.Platform.UI.CanvasGroup>() is { Alpha: > 0.99f } && Focused(e) == "ContinueBtn", _ =>
         {
             p.Shot("walk-step-offer");
             p.Wait(8);
         })
         .Step("continue", _ => true, _ => p.Tap(KeyboardKey.Enter))
         .Step("the step advertisement watched", e => Network(e).Showing is { Format: AdFormat.Rewarded, Finished: true }, _ => p.Tap(KeyboardKey.Escape))
         .Step("five more steps", _ => KeyPlayer.BoardIdle() && Level.Game.instance!.curStepNum == 5, _ => { });
        // The five steps from the advertisement, again starting at (1,0). The turn number must
        // restart at zero, or the first move would look for the fox on the wrong cell.
        for (var i = 0; i < 5; i++)
        {
            p.Move(i % 2 == 0 ? Move.Fox(1, 0, Toward.Right) : Move.Fox(1, 1, Toward.Left));
        }

        // No key is pressed while the offer counts down. The wait has to fit into the 900 frames
        // of a step, which is 60 seconds of game time at this frame length.
        p.Step("the offer runs out to the failure, the focus on Retry", e => Level.Game.instance is { isEnd: true, failWindow.LocalScale.X: > 0.99f } && Focused(e) == "RetryBtn", _ =>
         {
             p.Shot("walk-failed");
             p.Wait(3);
         })
         .Step("home", _ => true, _ => p.Tap(KeyboardKey.Escape))
         .Step("the menu again", _ => MenuIdle(), _ => { });

        // The day's puzzle, won.
        var daily = DailyPuzzle.For(DateOnly.FromDateTime(Evening));
        Press(p, "DailyBtn");
        p.Step("the daily puzzle in play", _ => KeyPlayer.BoardIdle() && Config.isDaily && Level.Game.instance!.gameCanvasGroup!.Alpha > 0.99f, _ => { });
        // Solved from the date the clock starts on, with the puzzle's own step limit; the moves
        // fit only while the game is showing the puzzle of that same day.
        foreach (var move in Solver.Solve(PuzzleState.Create(daily.Pieces), daily.StepLimit).ShortestWinMoves!)
        {
            p.Move(move);
        }

        p.Step("the daily puzzle won", e => Focused(e) == "NextBtn" && Daily.instance!.isWonToday, _ =>
         {
             p.Shot("walk-daily");
             p.Wait(8);
         })
         .Step("back to the menu", _ => true, _ => p.Tap(KeyboardKey.Enter))
         .Step("the menu after the puzzle", _ => MenuIdle(), _ =>
         {
             // Noted before the clock moves, so that whatever the puzzle paid stays out of the day
             // 2 figure: the later step subtracts this and must get 150.
             facts["coins before midnight"] = DataMgr.moneyCount;
             // Two seconds past midnight of the following day.
             clock.Now = Evening.Date.AddDays(1).AddSeconds(2);
         });

        // Midnight passes on the menu: the calendar opens on day 2 by itself.
        // The keys are in use, so the focus is there already, on the day to sign.
        p.Step("the calendar on the new day, day 2 focused", e => Main.curUIPanel == UIPanel.SignIn && SignIn.instance!.signInPanel!.LocalScale.X > 0.99f && Focused(e) == "Day2", _ =>
         {
             p.Shot("walk-midnight");
             p.Wait(8);
         })
         .Step("sign day 2", _ => true, _ => p.Tap(KeyboardKey.Enter))
         .Step("day 2 signed", _ => MenuIdle() && SignIn.instance!.isSignedInToday, _ => facts["coins for day 2"] = DataMgr.moneyCount - (int)facts["coins before midnight"]);

        // Level 40, opened by the tester's button on the map, and the ending.
        Press(p, "LevelSelectBtn");
        p.Step("the map again", _ => Main.curUIPanel == UIPanel.Level, _ => { });
        // Needed because only the first levels have been opened by play; the next step waits for
        // the count to reach 40 before the search for the last button begins.
        Press(p, "UnlockAllBtn");
        p.Step("every level open", _ => DataMgr.unlockLevelNum == 40, _ => facts["levels open"] = DataMgr.unlockLevelNum);
        Press(p, "LevelBtn40");
        p.Step("level 40 in play", _ => KeyPlayer.BoardIdle() && Config.curLevelNum == 40 && Level.Game.instance!.gameCanvasGroup!.Alpha > 0.99f, _ => { });
        foreach (var move in ShortestWin(levels[39], 40))
        {
            p.Move(move);
        }

        p.Step("level 40 won", e => Focused(e) == "NextBtn", _ => p.Wait(8))
         .Step("to the ending", _ => true, _ => p.Tap(KeyboardKey.Enter))
         .Step("the ending, the focus on one of its buttons", e => Level.Game.instance!.endWindow is { LocalScale.X: > 0.99f } && Focused(e) is "EndMoreBtn" or "EndDailyBtn" or "EndHomeBtn", _ =>
         {
             p.Shot("walk-ending");
             p.Wait(3);
         });
        // Whichever of the three buttons got the focus, Press tabs on to this one, or sends no Tab
        // if it is already there.
        Press(p, "EndHomeBtn");
        p.Step("home after the ending", _ => MenuIdle(), _ => { });
    }

    /// <summary>
    /// Queues the shorter gamepad walk. Amounts are part of the conditions for going on, so a wrong
    /// one shows as a step timing out under its name.
    /// </summary>
    private static void PadWalk(KeyPlayer p)
    {
        p.Whenever(e => Network(e).Showing is { Format: AdFormat.Interstitial, Finished: true }, _ => p.Pad(GamepadButton.RightFaceDown));
        p.Step("the calendar open", _ => Main.curUIPanel == UIPanel.SignIn && SignIn.instance!.signInPanel!.LocalScale.X > 0.99f, _ => p.Pad(GamepadButton.LeftFaceDown))
         .Step("day 1 focused", e => Focused(e) == "Day1", _ => p.Wait(8))
         .Step("sign day 1 with A", _ => true, _ => p.Pad(GamepadButton.RightFaceDown))
         .Step("day 1 signed", _ => MenuIdle() && DataMgr.moneyCount == 100, _ => { });

        Press(p, "SettingBtn", pad: true);
        p.Step("the settings open", e => Main.curUIPanel == UIPanel.Setting && Focused(e) == "MusicBtn", _ => p.Pad(GamepadButton.RightFaceRight))
         .Step("closed with B", _ => MenuIdle(), _ => { });

        Press(p, "TaskBtn", pad: true);
        Press(p, "AcquireBtn", pad: true);
        // Tries the D-pad inside the dialog first. The step after it uses the shoulder button only
        // if that has not already brought the focus to the plain claim.
        p.Step("the claim dialog", e => Focused(e) == "DoubleBtn", _ => p.Pad(GamepadButton.LeftFaceDown));
        p.Until("the focus to the plain claim", e => Focused(e) == "SingleBtn", _ => true, _ => p.Pad(GamepadButton.RightTrigger1));
        p.Step("claim with A", _ => true, _ => p.Pad(GamepadButton.RightFaceDown))
         .Step("claimed", _ => DataMgr.moneyCount == 400 && Bonus.instance!.bonusPanel is { ActiveSelf: false }, _ => p.Pad(GamepadButton.RightFaceRight))
         .Step("the tasks closed with B", _ => MenuIdle(), _ => { });

        // Starts level 1 straight from the menu, without going through the map as the keyboard
        // walk does.
        Press(p, "StartBtn", pad: true);
        p.Step("level 1 in play", _ => KeyPlayer.BoardIdle() && Level.Game.instance!.gameCanvasGroup!.Alpha > 0.99f, _ => { });
        foreach (var move in ShortestWin(GameBoot.LoadLevels()[0], 1))
        {
            p.Move(move, pad: true);
        }

        p.Step("won, Next focused", e => Focused(e) == "NextBtn", _ =>
         {
             p.Shot("pad-victory");
             p.Wait(8);
         })
         .Step("next with A", _ => true, _ => p.Pad(GamepadButton.RightFaceDown))
         .Step("level 2 in play", _ => KeyPlayer.BoardIdle() && Config.curLevelNum == 2, _ => { });
    }

    /// <summary>
    /// The number is counted from one and sets the step limit the solver must keep to. If the
    /// solver gave no moves, the loop that queues them would throw before the window opens.
    /// </summary>
    private static IReadOnlyList<Move> ShortestWin(Warren.Rules.Layouts.LevelLayout layout, int level) =>
        Solver.Solve(layout.ToPuzzleState(), StepLimits.ForLevel(level)).ShortestWinMoves!;

    private static bool InTasks(SceneObject o)
    {
        // Starts at the object itself, so the panel counts as inside, and climbs until there is no
        // parent left.
        for (var p = o; p != null; p = p.Parent)
        {
            if (p == Task.instance!.taskPanel)
            {
                return true;
            }
        }

        return false;
    }
}
