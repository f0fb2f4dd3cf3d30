/*
 * Judges the stars, the hint and the level map by sampling colours in pictures from finished game
 * runs. The runs are class fixtures, so xUnit plays them once and the tests share the results.
 * Each test takes a control's position from Spot, which holds window pixels, and averages a few
 * pixels of the matching stage around it.
 */
using Raylib_cs;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>The stars and the hint as drawn in the window, in English, with the hint's card also in Arabic and both Chinese scripts.</summary>
[Collection(WindowCollection.Name)]
public sealed class StarsWindowTests(StarsLooksRun run, OtherScriptsStarsRuns others) : IClassFixture<StarsLooksRun>, IClassFixture<OtherScriptsStarsRuns>
{
    [Theory]
    [InlineData("victory-1-star", 1)]
    [InlineData("victory-2-stars", 2)]
    [InlineData("victory-3-stars", 3)]
    public void The_victory_panel_fills_as_many_stars_as_were_earned(string stage, int stars)
    {
        var shot = run[stage];
        var places = new[] { "StarL", "StarM", "StarR" };
        for (var i = 0; i < places.Length; i++)
        {
            var at = run.Spot(places[i]);
            var c = shot.Average((int)at.X, (int)at.Y + 8, 2);
            // Compares both ways: with two stars earned, the first two must be gold and the third
            // must not.
            Assert.True(IsGold(c) == i < stars, $"{stage}: star {i + 1} is {(IsGold(c) ? "gold" : "empty")} ({c})");
        }
    }

    [Fact]
    public void The_map_shows_the_stars_under_a_won_level()
    {
        // The offsets below are in canvas units, so they are multiplied by the canvas scale noted
        // with the button to become window pixels.
        var button = run.Spot("LevelBtn10");
        var scale = run.Spot("LevelBtn10.scale").X;
        // Level 10's best is one star: the left one gold, the right one still to earn.
        var left = run["stars-map"].Average((int)(button.X - (44f * scale)), (int)(button.Y + (68f * scale)), 1);
        var right = run["stars-map"].Average((int)(button.X + (44f * scale)), (int)(button.Y + (68f * scale)), 1);
        Assert.True(IsGold(left), $"no gold star under level 10: {left}");
        Assert.False(IsGold(right), $"level 10 shows a star it has not won: {right}");
    }

    [Fact]
    public void The_map_is_drawn_in_a_few_calls_in_every_script()
    {
        // Forty buttons with their numbers and stars: unbatched, that is two or three calls a button.
        foreach (var (r, script) in new[] { (run, "English"), (others.Arabic, "Arabic"), (others.Chinese, "Chinese"), (others.ChineseTraditional, "Traditional Chinese") })
        {
            // Zero is refused as well, because MapDrawCalls keeps that value when no count arrives
            // for the map's frame.
            Assert.True(r.MapDrawCalls is > 0 and <= 20, $"{script}: the level map took {r.MapDrawCalls} draw calls.");
        }
    }

    [Fact]
    public void The_hint_lights_its_button_and_its_card_opens_in_every_script()
    {
        var hint = run.Spot("HintBtn");
        var button = run["hint-level10"].Average((int)(hint.X - (62f * run.Spot("HintBtn.scale").X)), (int)hint.Y, 1);
        Assert.True(button.R > 200 && button.G > 120 && button.B < 100, $"the hint button is not gold: {button}");
        // The hint-lost stage is captured in short runs too, so every script can be checked here,
        // while hint-level10 needs a full run.
        foreach (var r in new[] { run, others.Arabic, others.Chinese, others.ChineseTraditional })
        {
            var card = r.Spot("HintLostWindow");
            var scale = r.Spot("HintLostWindow.scale").X;
            var c = r["hint-lost"].Average((int)(card.X + (300f * scale)), (int)(card.Y - (150f * scale)));
            Assert.True(c.R > 200 && c.G > 195 && c.B > 170, $"the hint's card is not where it opens: {c}");
        }
    }

    /// <summary>
    /// The low blue limit tells gold from white and pale card colours, which also pass the red and
    /// green limits.
    /// </summary>
    private static bool IsGold(Color c) => c.R > 200 && c.G > 160 && c.B < 120;
}
