using System;
using System.Collections.Generic;
using System.Numerics;
using Warren.Game.Navigation;
using Warren.Platform;
using Warren.Rules;
using Warren.Rules.Layouts;
using Xunit;
using Level = Warren.Game.Level;

namespace Warren.Desktop.Tests;

/// <summary>The daily puzzle on the menu, the last level won with the mouse, the closing panel (with the levels skipped on the way), and the day's puzzle from it.</summary>
[Collection(WindowCollection.Name)]
public sealed class EndingWindowTests
{
    [Theory]
    [InlineData("English", "")]
    [InlineData("Arabic", "-ar")]
    public void The_last_level_leads_to_the_closing_panel_and_on_to_the_daily_puzzle(string language, string suffix)
    {
        var captures = new List<FrameCapture>();
        var p = new Player(captures);
        p.Step("the calendar", e => Main.curUIPanel == UIPanel.SignIn && e.Scenes.Find("SignInPanel") is { LocalScale.X: > 0.99f }, e => p.Click(Script.ControlCentre(e, "Day1")))
         // Once the calendar has gone from over the Play button, which would otherwise come under the mouse as it is clicked.
         .Step("the menu", e => Main.curUIPanel == UIPanel.Main && Main.instance!.mainCanvasGroup!.TakesTouches && e.Scenes.Find("SignInPanel") is { LocalScale.X: < 0.01f }, e => { p.Wait(30); p.Shot("end-menu-daily" + suffix); p.Click(Script.ControlCentre(e, "StartBtn")); })
         .Step("level 40 in play", _ => Level.Game.instance is { isGameStart: true, isEnd: false } && Config.curLevelNum == 40, _ => { });
        var layout = LevelFile.Load(GameBoot.LevelFilePath)[39];
        foreach (var move in Solver.Solve(layout.ToPuzzleState(), StepLimits.ForLevel(40)).ShortestWinMoves!)
        {
            var m = move;
            p.Step("level 40: " + m, _ => Warren.Game.Board.GameController.instance is { isDragging: false }, e =>
            {
                var (dr, dc) = MoveRules.Step(m.Direction);
                var centre = MoveRules.CellCentre(m.Cell.Row, m.Cell.Column);
                p.Drag(Script.CellOnScreen(e, centre), Script.CellOnScreen(e, centre + new Vector3(1.6f * dc, 0f, -1.6f * dr)));
            });
        }

        p.Step("the victory", _ => Level.Game.instance?.nextBtn is { ActiveInHierarchy: true, LocalScale.X: > 0.99f }, e => p.Click(Script.ControlCentre(e, "NextBtn")))
         .Step("the closing panel", _ => Level.Game.instance?.endWindow is { ActiveInHierarchy: true, LocalScale.X: > 0.99f }, e => { p.Shot("end-closing" + suffix); p.Click(Script.ControlCentre(e, "EndDailyBtn")); })
         .Step("the daily puzzle in play", _ => Config.isDaily && Config.curGameScene?.Name == Config.DailySceneName && Level.Game.instance is { isGameStart: true }, _ => { p.Wait(20); p.Shot("end-daily-level" + suffix); });

        WindowRun.Run(
            new HostOptions { FrameTime = 1f / 30f, FrameLimit = 6000, Captures = captures, BeforeStep = p.Tick },
            engine =>
            {
                engine.Services.Preferences.SetString("Language", language);
                engine.Services.Preferences.SetInt("unlockLevelNum", 40);
                // A few levels skipped on the way: the panel lists them.
                engine.Services.Preferences.SetString("levelStars", "3333333333033333300033" + new string('2', 17));
                GameBoot.Setup(engine);
            });
        Assert.True(p.Finished, p.Failure ?? "the run ended early after " + string.Join(" > ", p.Done));

        // The closing panel's card stands where the window is, over the dimmed level.
        var shot = Screenshot.Load(WindowRun.Screenshot("end-closing" + suffix));
        var card = shot.Average(shot.Width / 2, shot.Height / 2, 4);
        Assert.True(card.R > 200 && card.G > 190, $"no closing card at the centre: {card}");
    }
}
