/*
 * Judges the game by sampling pixels from two finished runs, one in English and one in Arabic.
 * xUnit builds both fixtures once for the class, so the tests only read stored screenshots and
 * noted positions. Samples are taken at fixed pixel offsets from those positions and compared with
 * loose colour limits. A change of layout or window size can therefore move a sample off its
 * target without any drawing being wrong.
 */
using System;
using System.Collections.Generic;
using Raylib_cs;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>What a player sees of the game in the window, stage by stage.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests(GameRun run, ArabicGameRun arabic) : IClassFixture<GameRun>, IClassFixture<ArabicGameRun>
{
    /// <summary>
    /// The cases come from GameRun.Stages, so a stage added there is tested here too.
    /// </summary>
    public static IEnumerable<object[]> Stages()
    {
        foreach (var (_, name) in GameRun.Stages)
        {
            yield return new object[] { name };
        }
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_stage_is_a_full_picture_in_both_languages(string stage)
    {
        foreach (var shot in new[] { run[stage], arabic.Run[stage] })
        {
            var colours = new HashSet<int>();
            for (var y = 0; y < shot.Height; y += 4)
            {
                for (var x = 0; x < shot.Width; x += 4)
                {
                    var c = shot[x, y];
                    // Each channel keeps its top five bits, so shades that differ only in the low
                    // three bits count as one colour. For example, (255, 128, 7) becomes 31, 16
                    // and 0, packed as 32256.
                    colours.Add((c.R >> 3 << 10) | (c.G >> 3 << 5) | (c.B >> 3));
                }
            }

            // A blank or nearly plain picture has few distinct colours and fails here, whatever
            // the stage should show.
            Assert.True(colours.Count > 120, $"{stage}: only {colours.Count} colours");
        }
    }

    [Fact]
    public void The_first_level_shows_the_board_the_rabbit_the_labels_and_the_tutorial()
    {
        var shot = run["game-level1"];
        Assert.True(IsGreen(shot.Average(At(run, "BoardCentre").X + 30, At(run, "BoardCentre").Y + 30)), "the board's grass is not at its centre");
        var rabbit = shot.Average(At(run, "Rabbit").X, At(run, "Rabbit").Y, 2);
        Assert.True(rabbit.R > 200 && rabbit.G > 200 && rabbit.B > 190, $"the rabbit is not where it stands: {rabbit}");
        Assert.True(HasInk(shot, At(run, "LevelText"), 80, 20, bright: true), "no level label");
        var hint = shot.Average(At(run, "HintCard").X - 150, At(run, "HintCard").Y - 25);
        Assert.True(hint.R > 230 && hint.G > 220, $"no tutorial card: {hint}");
    }

    [Fact]
    public void The_panels_open_where_they_should()
    {
        foreach (var (stage, window) in new[] { ("game-settings", "SettingWindow"), ("game-tasks", "TaskWindow"), ("game-bonus", "BonusWindow"), ("game-coin-panel", "AssetWindow") })
        {
            // Note stores each window's centre, so a single offset, 150 right and 190 down, serves
            // all four panels.
            var c = run[stage].Average(At(run, window).X + 150, At(run, window).Y + 190);
            Assert.True(c.R > 200 && c.G > 195 && c.B > 170, $"{stage}: the window's card is not at its place ({c})");
        }

        var frontier = run["game-map"].Average(At(run, "LevelBtn1").X, At(run, "LevelBtn1").Y + 22, 2);
        // The upper limit on green is what tells pink from white or cream, which would also pass
        // the test on red.
        Assert.True(frontier.R > 200 && frontier.G < 170, $"the first level's button is not the frontier's pink: {frontier}");
    }

    [Fact]
    public void The_menus_start_button_is_green_and_the_arabic_run_draws_other_words()
    {
        var start = run["game-menu"].Average(At(run, "StartBtn").X - 90, At(run, "StartBtn").Y + 25);
        Assert.True(IsGreen(start), $"the start button is not green: {start}");
        var english = run["game-level1"];
        var other = arabic.Run["game-level1"];
        var label = At(run, "LevelText");
        var differs = 0;
        // Compares one row of pixels through the label in both runs, 120 samples over 240 pixels.
        // Only a red difference above 60 counts, and more than five are needed, so faint or stray
        // differences don't pass for other words.
        for (var x = label.X - 120; x < label.X + 120; x += 2)
        {
            if (Math.Abs(english[x, label.Y].R - other[x, label.Y].R) > 60)
            {
                differs++;
            }
        }

        Assert.True(differs > 5, "the Arabic level label looks like the English one");
    }

    private static (int X, int Y) At(GameRun run, string name) => ((int)run.Spot(name).X, (int)run.Spot(name).Y);

    /// <summary>
    /// Green must lead both other channels by more than 20: (100, 121, 90) passes and (100, 120,
    /// 90) does not.
    /// </summary>
    private static bool IsGreen(Color c) => c.G > c.R + 20 && c.G > c.B + 20;

    /// <summary>
    /// Counts pixels in a rectangle that includes both edges, so half sizes of 80 and 20 cover 161
    /// × 41 pixels, of which more than 40 must match. Bright ink needs all three channels above
    /// 235, while dark ink is judged by red alone.
    /// </summary>
    private static bool HasInk(Screenshot shot, (int X, int Y) at, int halfWidth, int halfHeight, bool bright)
    {
        var inked = 0;
        for (var y = at.Y - halfHeight; y <= at.Y + halfHeight; y++)
        {
            for (var x = at.X - halfWidth; x <= at.X + halfWidth; x++)
            {
                var c = shot[x, y];
                if (bright ? c.R > 235 && c.G > 235 && c.B > 235 : c.R < 120)
                {
                    inked++;
                }
            }
        }

        return inked > 40;
    }
}
