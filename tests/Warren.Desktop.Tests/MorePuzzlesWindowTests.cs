/*
 * Opens the endless puzzles from the menu by scripted presses in the real window and starts one of
 * the hard band, in English and Arabic. A callback near the end of the run copies the level, its
 * title and the band's localized name into locals, which are compared once the window run is over.
 */
using System.Collections.Generic;
using Warren.Game.Level;
using Warren.Game.Navigation;
using Warren.Rules.Endless;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>"More puzzles" in the window: the three bands, and a hard puzzle made and played.</summary>
[Collection(WindowCollection.Name)]
public sealed class MorePuzzlesWindowTests
{
    /// <summary>
    /// Frame 430 shows the bands before one is pressed at 440; frame 640 shows the level just after
    /// it is read at 635.
    /// </summary>
    private static readonly (int Frame, string Name)[] Stages = [(430, "more-puzzles"), (640, "more-hard-level")];

    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void The_bands_open_from_the_menu_and_a_hard_puzzle_is_played(string language)
    {
        var suffix = language == "English" ? "" : "-ar";
        SideLevel? played = null;
        string? shownTitle = null;
        string? band = null;
        var script = new Script()
            .Press(290, "Day1")
            .Press(380, "MorePuzzlesBtn")
            .Press(440, "MoreHardBtn")
            .At(635, e =>
            {
                played = Config.sideLevel;
                shownTitle = Warren.Game.Level.Game.instance?.levelText?.Content;
                // Taken during the run, while the engine and its chosen language are at hand, so
                // the Arabic title needs no text written here.
                band = e.Services.Localization.Get("BandHard");
            });
        var captures = new List<FrameCapture>();
        foreach (var (frame, name) in Stages)
        {
            captures.Add(new FrameCapture(frame, WindowRun.Screenshot(name + suffix)));
        }

        WindowRun.Run(
            new HostOptions { FrameLimit = 650, Captures = captures, FrameTime = 1f / 60f, BeforeStep = script.Run },
            engine =>
            {
                engine.Services.Preferences.SetString("Language", language);
                GameBoot.Setup(engine);
            });

        // Place counts from 0 while the title counts from 1: place 0 is shown as "Hard 1".
        Assert.Equal((SideKind.Endless, PuzzleBand.Hard, 0), (played!.Kind, played.Band, played.Place));
        // The band and the puzzle's place, the place read last in Arabic.
        Assert.Equal(language == "English" ? "Hard 1" : "1 " + band, shownTitle);
    }
}
