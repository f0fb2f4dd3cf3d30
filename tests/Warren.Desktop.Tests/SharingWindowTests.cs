/*
 * Drives the real window through a script keyed by frame number, which puts a code on the system
 * clipboard, opens the panel for playing a code and presses its buttons, once per language.
 * Lambdas in the script store the verdicts, the button's place and the level being played in
 * locals during the run. The asserts read those locals and the screenshots once the run has
 * returned.
 */
using System.Collections.Generic;
using Warren.Game.Level;
using Warren.Game.Navigation;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>"Play a code" in the window, through the system's clipboard: a mistyped code refused, a good one played.</summary>
[Collection(WindowCollection.Name)]
public sealed class SharingWindowTests
{
    // Level 12 of the shipped file, with its 13 steps.
    private const string Good = "5D35ZEEJ54VRRDB";

    private static readonly (int Frame, string Name)[] Stages =
    [
        (370, "sharing-menu"), (450, "code-mistyped"), (520, "code-ready"), (720, "code-level"),
    ];

    [Theory]
    [InlineData("English", "")]
    [InlineData("Arabic", "-ar")]
    public void A_mistyped_code_is_refused_and_a_good_one_played_from_the_clipboard(string language, string suffix)
    {
        string? refused = null;
        string? readyTerm = null;
        SideLevel? played = null;
        var playSpot = System.Numerics.Vector2.Zero;
        // The refused code is Good with its last character changed from B to 2. It is on the
        // clipboard at frame 380, before the panel opens at 390, because no paste is pressed for
        // it; the good code is set at 455 and pasted at 460. Each state is read five frames before
        // its screenshot, as 445 is for 450.
        var script = new Script()
            .Press(290, "Day1")
            .At(380, e => e.Services.Clipboard.SetText(Good[..^1] + "2"))
            .Press(375, "MakerBtn")
            .Press(390, "PlayCodeBtn")
            .At(445, e =>
            {
                refused = CodePlay.instance!.verdictLabel!.term;
                playSpot = Script.ControlCentre(e, "CodePlayBtn");
            })
            .At(455, e => e.Services.Clipboard.SetText(Good))
            .Press(460, "CodePasteBtn")
            .At(515, _ => readyTerm = CodePlay.instance!.verdictLabel!.term)
            .Press(525, "CodePlayBtn")
            .At(715, _ => played = Config.sideLevel);
        var captures = new List<FrameCapture>();
        foreach (var (frame, name) in Stages)
        {
            captures.Add(new FrameCapture(frame, WindowRun.Screenshot(name + suffix)));
        }

        WindowRun.Run(
            new HostOptions { FrameLimit = 730, Captures = captures, FrameTime = 1f / 60f, BeforeStep = script.Run },
            engine =>
            {
                engine.Services.Preferences.SetString("Language", language);
                GameBoot.Setup(engine);
            });

        Assert.Equal("CodeBadCheck", refused);
        Assert.Equal("CodeReady", readyTerm);
        Assert.Equal(Good, played?.Code);

        // Play is dimmed while the code is refused, and green once it is ready.
        var dimmed = Screenshot.Load(WindowRun.Screenshot("code-mistyped" + suffix)).Average((int)playSpot.X, (int)playSpot.Y - 25);
        var ready = Screenshot.Load(WindowRun.Screenshot("code-ready" + suffix)).Average((int)playSpot.X, (int)playSpot.Y - 25);
        Assert.False(IsGreen(dimmed), $"Play is lit for a refused code: {dimmed}");
        Assert.True(IsGreen(ready), $"Play is not lit for a good code: {ready}");
    }

    /// <summary>
    /// Green must lead both red and blue by more than 40: (100, 141, 100) passes and (100, 140,
    /// 100) does not.
    /// </summary>
    private static bool IsGreen(Raylib_cs.Color c) => c.G > c.R + 40 && c.G > c.B + 40;
}
