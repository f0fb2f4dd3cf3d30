/*
 * Drives the level maker through the real window by a script of presses keyed to frame numbers,
 * once per language. Callbacks in the script copy the verdict, step limit and started level into
 * locals while the game runs, and the assertions read them after the run returns. Presses, reads
 * and captures share one frame count, so moving one means checking its neighbours.
 */
using System.Collections.Generic;
using Warren.Game.Level;
using Warren.Game.Navigation;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>The level maker in the window: a board made with each tool, its verdict and steps, kept among My levels and played.</summary>
[Collection(WindowCollection.Name)]
public sealed class MakerWindowTests
{
    /// <summary>
    /// Each capture falls between two script events: 500 before the save at 505, 560 while My
    /// levels is open (520 to 570), 800 after play is pressed at 590.
    /// </summary>
    private static readonly (int Frame, string Name)[] Stages = [(500, "maker"), (560, "maker-my-levels"), (800, "maker-level")];

    [Theory]
    [InlineData("English", "")]
    [InlineData("Arabic", "-ar")]
    public void A_board_is_made_judged_kept_and_played(string language, string suffix)
    {
        string? verdict = null;
        int? steps = null;
        SideLevel? played = null;
        var script = new Script()
            .Press(290, "Day1")
            .Press(380, "MakerBtn")
            .Press(400, "MakerToolFox")
            .Press(404, "MakerCell32")
            .Press(408, "MakerCell32")
            .Press(412, "MakerToolRabbit")
            .Press(416, "MakerCell20")
            .Press(420, "MakerCell24")
            .Press(424, "MakerToolMushroom")
            .Press(428, "MakerCell10")
            .Press(432, "MakerCell14")
            .Press(436, "StepsUpBtn")
            .At(495, _ =>
            {
                // Read at 495, after the last edit at 436 and before the save.
                verdict = Maker.instance!.verdictLabel!.term;
                steps = Maker.instance.StepLimit;
            })
            .Press(505, "MakerSaveBtn")
            .Press(520, "MyLevelsBtn")
            .Press(570, "MyCloseBtn")
            .Press(590, "MakerPlayBtn")
            .At(795, _ => played = Config.sideLevel);
        var captures = new List<FrameCapture>();
        foreach (var (frame, name) in Stages)
        {
            captures.Add(new FrameCapture(frame, WindowRun.Screenshot(name + suffix)));
        }

        // The limit of 810 leaves room for the last read at 795 and the last capture at 800.
        WindowRun.Run(
            new HostOptions { FrameLimit = 810, Captures = captures, FrameTime = 1f / 60f, BeforeStep = script.Run },
            engine =>
            {
                engine.Services.Preferences.SetString("Language", language);
                GameBoot.Setup(engine);
            });

        // Two rabbits a jump each from a corner hole: two moves, and three steps to spare.
        Assert.Equal("MakerWinnable", verdict);
        Assert.Equal(5, steps);
        // The limit of 5 read in the maker must reach the level as played.
        Assert.Equal((SideKind.Made, 1, 5), (played!.Kind, played.Place, played.StepLimit));
    }
}
