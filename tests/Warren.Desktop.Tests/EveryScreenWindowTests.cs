/*
 * Queues a long chain of named steps on a Player, each a readiness test on the game's state and an
 * action with the mouse, then hands the player to WindowRun.Run, whose BeforeStep ticks it through
 * them. Nothing in the chain happens until that call, so the steps share captured locals that are
 * filled only during the run: the ad network, the text measure and the set of crowded labels. Each
 * screen's exit click opens the way to the next, so steps cannot be reordered alone. Once the run
 * is over, the test asserts that the chain finished and no label was crowded, then samples pixels
 * of two Arabic screenshots.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Warren.Game.Ads;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Scenes;
using Warren.Platform;
using Warren.Platform.Ads;
using Warren.Platform.Scenes;
using Xunit;
using Level = Warren.Game.Level;

namespace Warren.Desktop.Tests;

/// <summary>
/// Every screen and panel of the game, at the smallest window and at the default one, played with the real mouse
/// with our own advertisements on: a screenshot of each ({language}-{screen}-{W}x{H}.png) for a person to look at;
/// on each, every label clear of the icons beside it and of its button's round ends, as the window's fonts lay it
/// out; and in Arabic the mirrored layout checked where it shows most, the menu's and the level's top corners.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EveryScreenWindowTests
{
    /// <summary>
    /// The same script runs for all four cases, but only the two Arabic ones go on to the pixel
    /// checks at the end; the others return before them.
    /// </summary>
    [Theory]
    [InlineData("Arabic", "ar", 360, 640)]
    [InlineData("Arabic", "ar", 540, 960)]
    [InlineData("ChineseTraditional", "zh-tw", 360, 640)]
    [InlineData("English", "en", 360, 640)]
    public void Every_screen_and_panel_keeps_its_labels_clear_and_reads_from_the_right_in_arabic(string language, string tag, int width, int height)
    {
        var size = $"{width}x{height}";
        // Gives, for example, "ar-menu-360x640". The shots are saved and later loaded through this
        // one function, so the two cannot drift apart.
        string Name(string screen) => $"{tag}-{screen}-{size}";
        // Null until the host hands over its measure through TextMeasure below; the steps
        // dereference it with "!", so it must have arrived before the first screen is taken.
        Func<Warren.Platform.UI.Text, Vector2>? measure = null;
        // A set, so a label found crowded twice on one screen is told of once, and ordinal order
        // keeps the failure message steady between runs.
        var crowded = new SortedSet<string>(StringComparer.Ordinal);
        var captures = new List<FrameCapture>();
        var p = new Player(captures);
        // Filled by whichever step first needs it, since the engine's services exist only inside
        // the run. Steps that use "network!" must stay behind one that assigns it.
        HouseAdNetwork? network = null;
        void Click(Engine e, string control) => p.Click(Script.ControlCentre(e, control));
        // The advertisement's close control is found by its canvas position, not by an object's
        // name as the other buttons are.
        void CloseAd(Engine e)
        {
            var (x, y, _) = AdShow.CloseControl;
            p.Click(e.Ui.CanvasToScreen(new Vector2(x, y)));
        }

        // An interstitial comes every third occasion: waited for and closed where one may come.
        void AdIfAny(string when) => p.Step("an advertisement " + when + ", if one comes", e => (network ??= e.Services.AdNetwork as HouseAdNetwork)!.Showing is null or { Finished: true }, e =>
        {
            // The step is ready both when no advertisement shows and when one has played out, so
            // the chain never hangs on one that does not come; here the two cases part.
            if (network!.Showing != null)
            {
                CloseAd(e);
            }
        });
        // The calendar must have shrunk away as well, or it could still lie over the button about
        // to be clicked. A missing SignInPanel counts as not ready.
        bool MenuUp(Engine e) => Main.curUIPanel == UIPanel.Main && Main.instance!.mainCanvasGroup!.TakesTouches && e.Scenes.Find("SignInPanel") is { LocalScale.X: < 0.01f };
        // The smaller of the two scales is tested, so a panel that opens along one axis only is
        // not taken for open halfway.
        bool Opened(Engine e, string panel, UIPanel which) => Main.curUIPanel == which && e.Scenes.Find(panel) is { } o && Math.Min(o.LocalScale.X, o.LocalScale.Y) > 0.99f;
        bool Playing(Engine _) => Level.Game.instance is { isGameStart: true, isEnd: false };

        // A screen waited for, left to settle, taken, and then acted on.
        void Look(string step, Func<Engine, bool> ready, string shot, Action<Engine>? then = null, int settle = 15)
        {
            // Three steps for one screen: wait, take, leave. The exit click has a step of its own,
            // so the screen is not left in the step that asks for its picture.
            p.Step(step, ready, _ => p.Wait(settle))
             .Step(step + ", taken", _ => true, e =>
             {
                 p.Shot(Name(shot));
                 p.Wait(3);
                 foreach (var label in LabelRoom.Crowded(e, measure!))
                 {
                     // Collected rather than asserted here, so one run reports the crowding of
                     // every screen it visits.
                     crowded.Add(label + " on " + shot);
                 }
             });
            if (then != null)
            {
                p.Step(step + ", left", _ => true, then);
            }
        }

        // No click follows: the loading screen gives way to the calendar by itself, so a long
        // settle could outlast it.
        Look("the loading screen", e => e.Scenes.Find("LoadingText") != null, "loading", settle: 5);
        Look("the calendar", e => Opened(e, "SignInPanel", UIPanel.SignIn), "signin", e => Click(e, "Day1"));
        Look("the menu", MenuUp, "menu", e => Click(e, "SignInBtn"), settle: 60);
        Look("the calendar signed in", e => Opened(e, "SignInPanel", UIPanel.SignIn), "signin-signed", e => Click(e, "SignInCloseBtn"));
        p.Step("to the settings", MenuUp, e => Click(e, "SettingBtn"));
        Look("the settings", e => Opened(e, "SettingPanel", UIPanel.Setting), "settings", e => Click(e, "SettingCloseBtn"));
        p.Step("to the tasks", MenuUp, e =>
        {
            // One task done, to claim.
            var task = Task.instance!.taskDataList[0];
            // The task is completed in its data and its row redrawn before the panel is opened, so
            // that AcquireBtn has something to claim and brings up the bonus dialog.
            task.curCount = task.requestCount;
            Task.instance.UpdateTaskRow();
            Click(e, "TaskBtn");
        });
        Look("the tasks", e => Opened(e, "TaskPanel", UIPanel.Task), "tasks", e => Click(e, "AcquireBtn"));
        Look("the bonus dialog", e => e.Scenes.Find("BonusWindow") is { LocalScale.X: > 0.99f }, "bonus", e => Click(e, "SingleBtn"));
        // "is not" with a scale pattern also holds for null, so the dialog counts as gone whether
        // it was shrunk or removed.
        p.Step("the tasks again", e => Main.curUIPanel == UIPanel.Task && e.Scenes.Find("BonusWindow") is not { LocalScale.X: > 0.01f }, _ => p.Wait(40))
         .Step("out of the tasks", _ => true, e => Click(e, "TaskCloseBtn"))
         .Step("to the coin panel", MenuUp, e => Click(e, "MainMoneyBtn"));
        Look("the coin panel", e => e.Scenes.Find("AssetWindow") is { LocalScale.X: > 0.99f }, "coins", e => Click(e, "AddRejectBtn"));
        p.Step("to the shop", e => MenuUp(e) && e.Scenes.Find("AssetWindow") is not { LocalScale.X: > 0.01f }, e => Click(e, "ShopBtn"));
        Look("the shop", e => Main.curUIPanel == UIPanel.Shop, "shop", e => Click(e, "ShopNextBtn"), settle: 20);
        // The shop is already open and only its content changes, so there is no state to wait for;
        // the settle alone gives the change its time.
        Look("a look for sale", _ => true, "shop-for-sale", e => Click(e, "ShopTabBoard"));
        Look("the boards", _ => true, "shop-boards", e => Click(e, "ShopCloseBtn"));
        p.Step("to the level maker", MenuUp, e => Click(e, "MakerBtn"));
        // A tool is chosen first and a cell clicked after it, once for each piece; the save
        // further down depends on both being on the board.
        p.Step("a rabbit and a mushroom on its board", e => Opened(e, "MakerPanel", UIPanel.Maker), e => Click(e, "MakerToolRabbit"))
         .Step("the rabbit placed", _ => true, e => Click(e, "MakerCell20"))
         .Step("the mushroom chosen", _ => true, e => Click(e, "MakerToolMushroom"))
         .Step("the mushroom placed", _ => true, e => Click(e, "MakerCell10"));
        // Saving waits for a verdict on the board just laid out.
        Look("the level maker", _ => Maker.instance!.Verdict != null, "maker", e => Click(e, "MakerSaveBtn"));
        // Waits until the tip has no children left, so that no message lies over the panel shown
        // next.
        p.Step("the level kept", _ => Warren.Game.Feedback.Tip.instance!.Object.Children.Count == 0, e => Click(e, "MyLevelsBtn"));
        Look("my levels", e => Opened(e, "MyLevelsPanel", UIPanel.MyLevels), "my-levels", e => Click(e, "MyCloseBtn"));
        p.Step("to play a code", e => Opened(e, "MakerPanel", UIPanel.Maker), e =>
        {
            // The list counts from zero, so index 11 is level 12, matching ForLevel(12). The code
            // must be on the clipboard before the click, as the next step waits for the panel to
            // show the row of steps.
            e.Services.Clipboard.SetText(new Warren.Rules.Codes.SharedLevel(Warren.Rules.Layouts.LevelFile.Load(GameBoot.LevelFilePath)[11].ToPieces(), Warren.Rules.StepLimits.ForLevel(12)).Code);
            Click(e, "PlayCodeBtn");
        });
        Look("the code panel", e => Opened(e, "CodePanel", UIPanel.Code) && CodePlay.instance!.stepsRow!.ActiveSelf, "code", e => Click(e, "CodeCloseBtn"));
        p.Step("out of the level maker", e => Opened(e, "MakerPanel", UIPanel.Maker), e => Click(e, "MakerCloseBtn"));
        p.Step("to more puzzles", MenuUp, e => Click(e, "MorePuzzlesBtn"));
        // Ready only when no band row still shows its Making object; a picture taken earlier would
        // show puzzles in preparation.
        Look("more puzzles", e => Opened(e, "MorePanel", UIPanel.MorePuzzles) && MorePuzzles.instance!.bandRows.TrueForAll(r => !r.Making.ActiveSelf), "more", e => Click(e, "MoreCloseBtn"));
        p.Step("to the level map", MenuUp, e => Click(e, "LevelSelectBtn"));
        Look("the level map", e => Opened(e, "LevelSelectPanel", UIPanel.Level), "map", e => Click(e, "LevelBtn1"));
        Look("the tutorial", e => Playing(e) && e.Scenes.Find("NoviceSkipBtn") != null, "tutorial", e => Click(e, "NoviceSkipBtn"), settle: 40);
        Look("the mushroom's tip", e => e.Scenes.Find("TipGotItBtn") != null, "tip", e => Click(e, "TipGotItBtn"), settle: 30);
        // The button is pressed only once a rewarded advertisement is loaded, which the settings
        // below make take 2 seconds.
        p.Step("more steps for an advertisement", e => e.Scenes.Find("TipGotItBtn") == null && AdsManager.Instance!.RewardIsLoaded, e => Click(e, "StepBtn"));
        // The network is picked up inside the readiness test because the next steps rely on it. A
        // time scale of zero shows that the game stands still behind the advertisement.
        Look("the advertisement", e => (network = e.Services.AdNetwork as HouseAdNetwork)?.Showing != null && e.Time.TimeScale == 0f, "ad");
        Look("the advertisement watched", _ => network!.Showing!.Finished, "ad-earned", CloseAd, settle: 2);
        // Level 1 starts with 5 steps, as the retry below checks, and no move has been made, so 10
        // means the reward added 5. The settle is 1 because the next advertisement is loading, and
        // this picture must show the level before it is ready.
        Look("the level waiting for the next advertisement", _ => Level.Game.instance!.curStepNum == 10 && network!.Showing == null, "level-waiting", settle: 1);
        Look("the level", _ => AdsManager.Instance!.RewardIsLoaded, "level", e =>
        {
            // With one step left, the drag below spends it and brings the offer. Positive z is one
            // row up, so the piece at row 4, column 3 is pulled towards row 3.
            Level.Game.instance!.curStepNum = 1;
            var centre = Warren.Rules.MoveRules.CellCentre(4, 3);
            p.Drag(Script.CellOnScreen(e, centre), Script.CellOnScreen(e, centre + new Vector3(0f, 0f, 1.6f)));
        });
        // The offer is left unanswered and the failure follows by itself, so the settle is kept to
        // 2.
        Look("the offer of more steps", e => e.Scenes.Find("RejectStepBtn") is { LocalScale.X: > 0.99f }, "offer", settle: 2);
        Look("the failure", e => e.Scenes.Find("FailWindow") is { LocalScale.X: > 0.99f }, "failure", e => Click(e, "RetryBtn"));
        // A count of 5 proves that the level was really restarted. The wait gives the tutorial
        // time to appear, and the next step skips it only if it did.
        p.Step("level 1 again", e => Playing(e) && Level.Game.instance!.curStepNum == 5, _ => p.Wait(30))
         .Step("past the tutorial", _ => true, e =>
         {
             if (e.Scenes.Find("NoviceSkipBtn") != null)
             {
                 Click(e, "NoviceSkipBtn");
             }
         })
         .Step("a win", Playing, _ => Win());
        AdIfAny("after the win");
        Look("the victory", _ => network!.Showing == null && Level.Game.instance?.nextBtn is { ActiveInHierarchy: true, LocalScale.X: > 0.99f }, "victory", e => Click(e, "NextBtn"));
        Look("the fox's tip", e => Playing(e) && e.Scenes.Find("TipGotItBtn") != null, "level2-tip", e => Click(e, "TipGotItBtn"), settle: 30);
        p.Step("too few steps", e => Playing(e) && e.Scenes.Find("TipGotItBtn") == null, e =>
        {
            // One step is left so that the hint brings up its card instead of a move; the text is
            // refreshed so the picture shows the same count.
            Level.Game.instance!.curStepNum = 1;
            Level.Game.instance.UpdateStepText();
            Click(e, "HintBtn");
        });
        Look("the hint's card", e => e.Scenes.Find("HintLostWindow") is { LocalScale.X: > 0.99f }, "hint-lost", e => Click(e, "HintLostCloseBtn"));
        // Here the card must be gone from the scene altogether; a small scale is not enough.
        p.Step("home", e => Playing(e) && e.Scenes.Find("HintLostWindow") == null, _ => p.Wait(20))
         .Step("out of the level", _ => true, e => Click(e, "BackBtn"));
        AdIfAny("on the way home");
        p.Step("to the daily puzzle", MenuUp, e => Click(e, "DailyBtn"));
        Look("the daily puzzle", e => Playing(e) && Config.isDaily, "daily", e => Click(e, "BackBtn"), settle: 40);
        AdIfAny("on the way home again");
        p.Step("to the last level", MenuUp, e =>
        {
            // Jumps to level 40 without playing those between: the progress is saved and the
            // current level set before Play is clicked.
            DataMgr.UpdateAndSaveLevelData(40);
            Config.curLevelNum = 40;
            Click(e, "StartBtn");
        })
         .Step("the last level in play", e => Playing(e) && Config.curLevelNum == 40, _ => Win());
        AdIfAny("after the last win");
        p.Step("its victory", _ => network!.Showing == null && Level.Game.instance?.nextBtn is { ActiveInHierarchy: true, LocalScale.X: > 0.99f }, _ => p.Wait(10))
         .Step("on past it", _ => true, e => Click(e, "NextBtn"));
        // The last step of the chain, so nothing is clicked after it.
        Look("the closing panel", _ => Level.Game.instance?.endWindow is { ActiveInHierarchy: true, LocalScale.X: > 0.99f }, "end");

        // At a thirtieth of a second a frame, 12000 frames allow 400 seconds of game time before
        // the run is cut off.
        WindowRun.Run(
            new HostOptions
            {
                WindowWidth = width,
                WindowHeight = height,
                FrameTime = 1f / 30f,
                FrameLimit = 12000,
                Captures = captures,
                BeforeStep = p.Tick,
                Ads = new HouseAdSettings { RewardedSeconds = 3f, LoadSeconds = 2f },
                TextMeasure = m => measure = m,
            },
            engine =>
            {
                // Preferences are written before Setup, which starts the game on them. Level 3 is
                // unlocked, with one star digit for each of the two levels before it, and isNotAd
                // = false turns advertisements on.
                var store = engine.Services.Preferences;
                store.SetString("Language", language);
                store.SetInt("unlockLevelNum", 3);
                store.SetString("levelStars", "31");
                store.SetInt("moneyCount", 5000);
                GameBoot.Setup(engine, new GameSettings { isNotAd = false });
            });
        // Asked first, because a chain that stopped early leaves screens unchecked and pictures
        // missing, which would make the later checks mislead.
        Assert.True(p.Finished, p.Failure ?? "the run ended early after " + string.Join(" > ", p.Done));
        Assert.True(crowded.Count == 0, "Labels crowded:\n" + string.Join('\n', crowded));
        if (language != "Arabic")
        {
            return;
        }

        // The coin display stands at the top right of the menu and the settings at its top left; in a level,
        // back stands at the top right and replay at the top left.
        var scale = Math.Min(width / 1080f, height / 1920f);
        // Positions are in units of a 1080 by 1920 canvas. At 540x960 the scale is 0.5, so the
        // coin display is sampled at x = 540 - 97 = 443, y = 36.
        var menu = Screenshot.Load(WindowRun.Screenshot(Name("menu")));
        var coins = menu.Average(width - (int)(195f * scale), (int)(72f * scale), 1);
        var gear = menu.Average((int)(105f * scale), (int)(110f * scale));
        // The two colour tests exclude each other: red above 220 leaves no room for a blue 40
        // higher. Corners left unmirrored therefore cannot pass both.
        Assert.True(coins.R > 220 && coins.G > 210 && coins.B > 180, $"no coin display at the top right of the menu: {coins}");
        Assert.True(gear.B > gear.R + 40, $"no settings button at the top left of the menu: {gear}");
        var level = Screenshot.Load(WindowRun.Screenshot(Name("level")));
        // Below the buttons' icons, on their fill.
        var back = level.Average(width - (int)(110f * scale), (int)(178f * scale), 1);
        var replay = level.Average((int)(110f * scale), (int)(178f * scale), 1);
        // Exclusive again: back needs red well above blue, replay the reverse.
        Assert.True(back.R > 200 && back.B < 120, $"no back button at the top right of the level: {back}");
        Assert.True(replay.B > replay.R + 40, $"no replay button at the top left of the level: {replay}");
    }

    /// <summary>Declares the level won in its fewest moves.</summary>
    private static void Win()
    {
        // Needs a level in play that can still be won: a missing board, distance table or next
        // move throws here and fails the test.
        var game = Level.Game.instance!;
        var attempt = game.board!.Attempt;
        // The moves go straight into the attempt, without the mouse, each the table's next one
        // from the position reached, until it is won.
        while (!attempt.Position.IsWon)
        {
            attempt.Play(game.winDistances!.NextMove(attempt.Position)!.Value);
        }

        // The count is set by hand to the fewest moves before judging, so the result is that of a
        // perfect game.
        game.movesMade = game.winDistances!.ShortestWin!.Value;
        game.JudgeResult();
    }
}
