/*
 * Plays the game in its window by script, to check that a rewarded advertisement stops game time,
 * covers the level and pays its steps once closed. Each step pairs a condition on the game with
 * the action to take when it holds, and DesktopHost.Run drives the chain through p.Tick. The
 * network and step count caught on the way, and the screenshots, are shared with later steps or
 * judged after the run.
 */
using System.Collections.Generic;
using Raylib_cs;
using Warren.Game.Navigation;
using Warren.Game.Scenes;
using Warren.Platform;
using Warren.Platform.Ads;
using Xunit;
using Level = Warren.Game.Level;

namespace Warren.Desktop.Tests;

/// <summary>The game with our ad network on: a rewarded advertisement over a level, closed with the mouse, pays its steps.</summary>
[Collection(WindowCollection.Name)]
public sealed class AdGameTests
{
    [Fact]
    public void A_rewarded_advertisement_covers_the_level_and_pays_when_closed()
    {
        var captures = new List<FrameCapture>();
        var p = new Player(captures);
        int? stepsAfter = null;
        HouseAdNetwork? network = null;
        // Spot reads the button's place at the moment of the click, so the panel must be near full
        // scale first.
        p.Step("the calendar", e => Main.curUIPanel == UIPanel.SignIn && e.Scenes.Find("SignInPanel")!.LocalScale.X > 0.99f, e => p.Click(Spot(e, "SignInCloseBtn")))
         // Once the calendar has gone from over the Play button, which would otherwise come under the mouse as it is clicked.
         .Step("the menu", e => Main.curUIPanel == UIPanel.Main && Warren.Game.Ads.AdsManager.Instance!.RewardIsLoaded && e.Scenes.Find("SignInPanel") is { LocalScale.X: < 0.01f }, e => p.Click(Spot(e, "StartBtn")))
         .Step("the level", _ => Level.Game.instance is { isGameStart: true }, e => p.Click(Spot(e, "StepBtn")))
         .Step("the advertisement", e => (network = e.Services.AdNetwork as HouseAdNetwork)?.Showing != null && e.Time.TimeScale == 0f, e => { p.Shot("ad-over-level"); p.Wait(40); })
         .Step("watched to the end", _ => network!.Showing!.Finished, e =>
         {
             p.Shot("ad-finished");
             // The close control's place is already in canvas units, so it skips the world
             // transform that Spot needs.
             var (x, y, _) = AdShow.CloseControl;
             p.Click(e.Ui.CanvasToScreen(new System.Numerics.Vector2(x, y)));
         })
         .Step("the reward", e => Level.Game.instance!.curStepNum == 10 && e.Time.TimeScale == 1f, _ => { stepsAfter = Level.Game.instance!.curStepNum; p.Shot("ad-after"); p.Wait(20); });
        // 4000 frames of 1/30 s bound the run to about 133 s of game time, so a condition that
        // never holds ends in the failed assertion below.
        DesktopHost.Run(
            new HostOptions
            {
                FrameTime = 1f / 30f,
                FrameLimit = 4000,
                Captures = captures,
                BeforeStep = p.Tick,
                DataFolder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "warren-ads-" + System.Guid.NewGuid().ToString("N")),
                Log = new Warren.Platform.Services.MemoryLog(),
                Ads = new HouseAdSettings { RewardedSeconds = 3f, LoadSeconds = 0.5f },
            },
            e => GameBoot.Setup(e, new GameSettings { isNotAd = false }));
        Assert.True(p.Finished, p.Failure ?? string.Join(" > ", p.Done));
        Assert.Equal(10, stepsAfter);
        var over = Screenshot.Load(WindowRun.Screenshot("ad-over-level"));
        var after = Screenshot.Load(WindowRun.Screenshot("ad-after"));
        var board = after.Average(270, 480);
        Assert.True(board.G > board.R, $"the level is not back after the advertisement: {board}");
        // The same spot must differ while the advertisement shows; otherwise the colour check
        // above would pass even if nothing had covered the board.
        Assert.NotEqual(board, over.Average(270, 480));
    }

    private static System.Numerics.Vector2 Spot(Engine e, string name)
    {
        var control = e.Scenes.Find(name)!;
        var (min, max) = control.Rect!.LocalBounds();
        // The centre of the bounds is used, not the control's origin, which need not lie in its
        // middle.
        var world = System.Numerics.Vector3.Transform(new System.Numerics.Vector3((min + max) * 0.5f, 0f), control.WorldMatrix);
        return e.Ui.CanvasToScreen(new System.Numerics.Vector2(world.X, world.Y));
    }
}
