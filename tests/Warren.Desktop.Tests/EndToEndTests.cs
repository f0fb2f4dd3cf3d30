/*
 * Queues a script of named steps on a Player, then lets the desktop host run the game while the
 * player's Tick works through the script before each frame. A step waits for its condition and
 * then clicks, drags, pauses or asks for a picture, so the order matters: most conditions look for
 * the screen that the click before them opened. The moves are computed from the shipped level file
 * by the solver or by a search. The same computations give the totals expected in the saved files,
 * which are read once the host has returned.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Text.Json;
using Warren.Game.Board;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform;
using Warren.Platform.Scenes;
using Warren.Rules;
using Warren.Rules.Layouts;
using Xunit;
using Level = Warren.Game.Level;

namespace Warren.Desktop.Tests;

/// <summary>
/// The whole game played in the real window with real mouse events: the sign-in, the first level won
/// and its reward doubled, the second lost and the offer refused, every panel of the menu, and a change
/// of language and back; then the data on disk holds what the run produced.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EndToEndTests
{
    [Fact]
    public void A_player_goes_from_the_loading_screen_through_two_levels_and_every_panel()
    {
        var folder = Path.Combine(Path.GetTempPath(), "warren-e2e-" + Guid.NewGuid().ToString("N"));
        // The player and the host share this list, so pictures asked for during the run reach the
        // host although the list starts empty.
        var captures = new List<FrameCapture>();
        // This only queues the steps; their conditions and actions run later, inside the host. The
        // moves of both levels are worked out here, before the window opens.
        var player = Steps(new Player(captures));
        try
        {
            // With a fixed 1/30 s per frame, 20000 frames are about 11 minutes of game time. The
            // limit ends a run that is stuck on a step.
            DesktopHost.Run(
                new HostOptions { FrameTime = 1f / 30f, FrameLimit = 20000, Captures = captures, BeforeStep = player.Tick, DataFolder = folder, Log = new Warren.Platform.Services.MemoryLog() },
                GameBoot.Setup);
            // This comes before the check of the files, so that a stuck run reports its step and
            // not a wrong number on disk.
            Assert.True(player.Finished, player.Failure ?? "the run ended early after " + string.Join(" > ", player.Done));
            CheckSavedData(folder);
        }
        finally
        {
            // The folder is only named above and not created, so a run that fails early may leave
            // nothing to delete.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static Player Steps(Player p)
    {
        p.Step("the calendar opens by itself", _ => Main.curUIPanel == UIPanel.SignIn && Opened("SignInPanel", x: true), e => { p.Shot("e2e-01-signin"); p.Click(Script.ControlCentre(e, "Day1")); })
         .Step("the menu with the day's coins", _ => Main.curUIPanel == UIPanel.Main && DataMgr.moneyCount == 100 && Closed("SignInPanel"), e => { p.Shot("e2e-02-menu"); p.Click(Script.ControlCentre(e, "StartBtn")); });
        // Play adds its steps to the same queue, so its place between the chains decides when the
        // level is played.
        Play(p, 1, Solution(1), "e2e-03-level1");
        p.Step("the victory", _ => Grown(Level.Game.instance?.nextBtn), e => { p.Shot("e2e-04-victory"); p.Click(Script.ControlCentre(e, "DoubleBtn")); })
         .Step("the doubled reward", _ => Level.Game.instance?.doubleBtn is { ActiveSelf: false }, e => { p.Shot("e2e-05-doubled"); p.Click(Script.ControlCentre(e, "NextBtn")); });
        Play(p, 2, Losing(2), "e2e-06-level2");
        p.Step("the offer of more steps", _ => Grown(Level.Game.instance?.rejectStepBtn), e => { p.Shot("e2e-07-offer"); p.Click(Script.ControlCentre(e, "RejectStepBtn")); })
         .Step("the failure", _ => Grown(Level.Game.instance?.failWindow), e => { p.Shot("e2e-08-failed"); p.Click(Script.ControlCentre(e, "HomeBtn")); })
         .Step("back at the menu", _ => Main.instance!.mainCanvasGroup!.TakesTouches && Main.curUIPanel == UIPanel.Main, e => { p.Shot("e2e-09-menu"); p.Click(Script.ControlCentre(e, "LevelSelectBtn")); })
         .Step("the level map", _ => Opened("LevelSelectPanel", x: false), e => { p.Shot("e2e-10-map"); p.Click(Script.ControlCentre(e, "LevelCloseBtn")); })
         // The map's close button stands over the settings gear: the gear, uncovered under the mouse, waits out the misclick guard.
         .Step("the map closed", _ => Main.curUIPanel == UIPanel.Main && Closed("LevelSelectPanel", x: false), _ => p.Wait(15))
         .Step("the settings", _ => true, e => p.Click(Script.ControlCentre(e, "SettingBtn")))
         .Step("the settings open", _ => Opened("SettingPanel", x: true), e => { p.Shot("e2e-11-settings"); p.Click(Script.ControlCentre(e, "ChineseBtn")); })
         .Step("in Chinese", _ => Config.curLanguage == Config.Language.Chinese, e => { p.Wait(10); p.Shot("e2e-12-chinese"); })
         .Step("back to English", _ => true, e => p.Click(Script.ControlCentre(e, "EnglishBtn")))
         .Step("in English", _ => Config.curLanguage == Config.Language.English, e => p.Click(Script.ControlCentre(e, "SettingCloseBtn")))
         .Step("the tasks", _ => Main.curUIPanel == UIPanel.Main && Closed("SettingPanel"), e => p.Click(Script.ControlCentre(e, "TaskBtn")))
         .Step("the tasks open", _ => Opened("TaskPanel", x: true), e => { p.Shot("e2e-13-tasks"); p.Click(Script.ControlCentre(e, "TaskCloseBtn")); })
         .Step("the coins", _ => Main.curUIPanel == UIPanel.Main && Closed("TaskPanel"), e => p.Click(Script.ControlCentre(e, "MainMoneyBtn")))
         .Step("the coins open", _ => Main.curUIPanel == UIPanel.Asset && Grown(Find("AssetWindow")), e => { p.Shot("e2e-14-coins"); p.Click(Script.ControlCentre(e, "AssetCloseBtn")); })
         .Step("the shop", _ => Main.curUIPanel == UIPanel.Main && Find("AssetPanel") == null, e => p.Click(Script.ControlCentre(e, "ShopBtn")))
         .Step("the shop open", _ => Main.curUIPanel == UIPanel.Shop && Opened("ShopPanel", x: true), e => { p.Shot("e2e-15-shop"); p.Click(Script.ControlCentre(e, "ShopCloseBtn")); })
         .Step("the shop closed", _ => Main.curUIPanel == UIPanel.Main && Closed("ShopPanel"), _ => p.Wait(40));
        return p;
    }

    /// <summary>Waits for the level to start, then drags each move once the board is still.</summary>
    private static void Play(Player p, int level, IReadOnlyList<Move> moves, string shot)
    {
        // The number, the running state and the scene's name must all agree, so that the first
        // drag cannot land on another level's board.
        p.Step($"level {level} in play", _ => Config.curLevelNum == level && Level.Game.instance is { isGameStart: true, isEnd: false } && Config.curGameScene?.Name == LevelLayout.SceneNameOf(level), _ => p.Shot(shot));
        foreach (var move in moves)
        {
            var m = move;
            p.Step($"level {level}: {m}", _ => GameController.instance is { isDragging: false }, e =>
            {
                // Columns grow along +X and rows along -Z, hence the minus sign. A move one row
                // down (dr 1, dc 0) ends its drag 1.6 units towards -Z from the cell's centre.
                // Both points are turned into screen positions only when the step runs, with the
                // view of that moment.
                var (dr, dc) = MoveRules.Step(m.Direction);
                var centre = MoveRules.CellCentre(m.Cell.Row, m.Cell.Column);
                var from = Script.CellOnScreen(e, centre);
                var to = Script.CellOnScreen(e, centre + new Vector3(1.6f * dc, 0f, -1.6f * dr));
                p.Drag(from, to);
            });
        }
    }

    /// <summary>
    /// Levels count from 1 and the list from 0. The result is null if no win exists within the step
    /// limit, so the level must be winnable.
    /// </summary>
    private static IReadOnlyList<Move> Solution(int level) =>
        Solver.Solve(Levels[level - 1].ToPuzzleState(), StepLimits.ForLevel(level)).ShortestWinMoves!;

    /// <summary>Moves that spend every step of the level without winning it.</summary>
    private static IReadOnlyList<Move> Losing(int level)
    {
        var limit = StepLimits.ForLevel(level);
        var path = new List<Move>();
        // A depth-first search with path as its stack. It succeeds once path holds as many moves
        // as the limit, and leaves path filled for the caller. With a limit of 5, a position after
        // 3 moves that offers no way on returns false, its third move is taken off and the next
        // one is tried.
        bool Search(PuzzleState state)
        {
            if (path.Count == limit)
            {
                return true;
            }

            foreach (var move in state.Moves())
            {
                var next = state.Apply(move);
                // A winning move would end the level early, so that branch is skipped.
                if (next.IsWon)
                {
                    continue;
                }

                path.Add(move);
                if (Search(next))
                {
                    return true;
                }

                path.RemoveAt(path.Count - 1);
            }

            return false;
        }

        // The search fills path as it goes, so path holds the answer only after this succeeds.
        Assert.True(Search(Levels[level - 1].ToPuzzleState()));
        return path;
    }

    /// <summary>
    /// Each read loads the level file again.
    /// </summary>
    private static IReadOnlyList<LevelLayout> Levels => LevelFile.Load(GameBoot.LevelFilePath);

    private static SceneObject? Find(string name) => Engine.Current.Scenes.Find(name);

    /// <summary>
    /// Panels open by growing along one axis: x picks X, otherwise Y, as for the level map. Waiting
    /// for almost full size keeps the next click off a panel that is still moving.
    /// </summary>
    private static bool Opened(string panel, bool x) => Find(panel) is { } o && (x ? o.LocalScale.X : o.LocalScale.Y) > 0.99f;

    /// <summary>
    /// A panel counts as closed when it is gone, shrunk to almost nothing or inactive. The axis
    /// must be the one it opens along.
    /// </summary>
    private static bool Closed(string panel, bool x = true) => Find(panel) is not { } o || (x ? o.LocalScale.X : o.LocalScale.Y) < 0.01f || !o.ActiveSelf;

    /// <summary>
    /// Null gives false, so a step can pass a button of a level that does not exist yet and simply
    /// go on waiting.
    /// </summary>
    private static bool Grown(SceneObject? o) => o != null && o.ActiveInHierarchy && o.LocalScale.X > 0.99f;

    private static void CheckSavedData(string folder)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "preferences.json")));
        var root = prefs.RootElement;
        // The sign-in brought 100, as the second step waits for; the doubled reward of level 1
        // makes up the other 200.
        Assert.Equal(300, root.GetProperty("moneyCount").GetInt32());
        Assert.Equal(2, root.GetProperty("unlockLevelNum").GetInt32());
        Assert.Equal("English", root.GetProperty("Language").GetString());
        var signIn = new SignInData();
        // signInData is a string that holds JSON of its own, so it is parsed a second time.
        Assert.True(signIn.TryReadJson(root.GetProperty("signInData").GetString()!));
        Assert.Equal(1, signIn.signInCount);

        // Move adds the shortest win of level 1 to the full limit of level 2, because the losing
        // path spends every step. AD is 1 for the doubled reward; the refused offer adds nothing.
        var expected = new Dictionary<TaskType, int>
        {
            [TaskType.Win] = 0,
            [TaskType.Game] = 2,
            [TaskType.Money] = 300,
            [TaskType.Move] = Solution(1).Count + StepLimits.ForLevel(2),
            [TaskType.AD] = 1,
            [TaskType.Login] = 1,
        };
        // Three tasks are saved and the table holds six types, so each file is checked against the
        // entry for the type it names.
        for (var i = 0; i < 3; i++)
        {
            var task = new TaskData();
            Assert.True(task.TryReadJson(File.ReadAllText(Path.Combine(folder, $"TaskData{i}.SaveData"))));
            Assert.Equal(expected[task.taskType], task.curCount);
        }
    }
}
