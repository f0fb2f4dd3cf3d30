/*
 * Checks the guides by the colours of pixels in screenshots taken at named stages of scripted
 * runs. Each fixture plays its run once in its constructor, keeping the shots by stage name and
 * the screen positions of controls by spot name. A test looks up a spot, then either averages the
 * colour near it or counts the pixels around it that pass IsInk or IsGold. Levels and Menus put
 * every assertion to both languages, so the stage and spot names must match those the runs record.
 */
using System.Numerics;
using Raylib_cs;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>What guides a first-time player, as drawn in the window, in English and Arabic.</summary>
[Collection(WindowCollection.Name)]
public sealed class GuideWindowTests(GuideLevelRun level, GuideMenuRun menu, ArabicGuideRuns arabic)
    : IClassFixture<GuideLevelRun>, IClassFixture<GuideMenuRun>, IClassFixture<ArabicGuideRuns>
{
    private GuideLevelRun[] Levels => [level, arabic.Level];

    private GuideMenuRun[] Menus => [menu, arabic.Menu];

    [Fact]
    public void The_tutorial_card_stays_over_every_move_of_the_first_level()
    {
        foreach (var run in Levels)
        {
            foreach (var (_, stage) in GuideLevelRun.Stages)
            {
                // Only the tutorial stages have a HintCard spot recorded; Spot would throw on the
                // name of another stage.
                if (stage.StartsWith("guide-tutorial", System.StringComparison.Ordinal))
                {
                    var at = run.Spot("HintCard-" + stage);
                    // Sampled off the card's centre, 180 pixels left and 40 up.
                    Assert.True(IsCream(run[stage].Average((int)at.X - 180, (int)at.Y - 40)), $"{stage}: no tutorial card at {at}");
                }
            }
        }
    }

    [Fact]
    public void A_refused_move_draws_its_reason_on_a_card_and_a_pick_rings_its_landing_cell()
    {
        foreach (var run in Levels)
        {
            foreach (var (stage, note) in new[] { ("guide-refused-rabbit", "RefusalNoteRabbit"), ("guide-refused-fox", "RefusalNoteFox") })
            {
                var at = run.Spot(note);
                var shot = run[stage];
                Assert.True(IsCream(shot.Average((int)at.X - 150, (int)at.Y - 17, 2)), $"{stage}: no card at {at}");
                Assert.True(Count(shot, at, 170, 14, IsInk) > 60, $"{stage}: no words on the card at {at}");
            }

            // The ring on the landing cell of the held rabbit's jump, against the same cell unpicked.
            var cell = run.Spot("LandingCell");
            // The same cell is counted in two shots, during the hold and before it, so gold that
            // belongs to the board cancels out and only the ring can make up the 80 extra pixels.
            var ringed = Count(run["guide-tutorial-drag"], cell, 40, 24, IsGold);
            var plain = Count(run["guide-tutorial-tap"], cell, 40, 24, IsGold);
            Assert.True(ringed > plain + 80, $"the landing cell shows {ringed} gold pixels picked, {plain} unpicked");
        }
    }

    [Fact]
    public void The_victory_panel_writes_the_moves_and_the_best_after_a_shortest_and_a_longer_win()
    {
        foreach (var run in Levels)
        {
            foreach (var (stage, line) in new[] { ("guide-victory-shortest", "VictoryMovesShortest"), ("guide-victory-longer", "VictoryMovesLonger") })
            {
                var at = run.Spot(line);
                // The area is 361 by 29 pixels around the line's centre, and more than 150 of them
                // must be dark.
                Assert.True(Count(run[stage], at, 180, 14, IsInk) > 150, $"{stage}: no line of moves at {at}");
            }
        }
    }

    [Fact]
    public void The_menu_guides_are_drawn_where_they_stand()
    {
        foreach (var run in Menus)
        {
            var claim = run.Spot("ClaimTag");
            Assert.True(Count(run["guide-signin-claim"], claim, 40, 10, IsGold) > 150, $"no Claim tag at {claim}");

            // Out of reach, the buy button is pale, not the green of a button that buys.
            var buy = run["guide-shop-short"].Average((int)run.Spot("ShopActionBtn").X - 90, (int)run.Spot("ShopActionBtn").Y);
            // Green may lead red by less than 10: (230, 225, 210) passes as pale, while (120, 200,
            // 90) fails on both conditions.
            Assert.True(buy.G < buy.R + 10 && buy.R > 200, $"the buy button is {buy}");

            var card = run.Spot("DailyCard");
            Assert.True(IsCream(run["guide-daily"].Average((int)card.X - 190, (int)card.Y + 40)), $"no daily card at {card}");
            Assert.True(Count(run["guide-daily"], card, 190, 40, IsInk) > 300, $"no words on the daily card at {card}");

            var head = run.Spot("HintArrowHead");
            var arrow = Count(run["guide-hint-arrow"], head, 18, 10, IsGold);
            // The daily shot is taken before the script presses the hint button, which makes it
            // the baseline for gold already at that place.
            var bare = Count(run["guide-daily"], head, 18, 10, IsGold);
            Assert.True(arrow > bare + 40, $"the hint arrow's head shows {arrow} gold pixels, {bare} before the hint");
        }
    }

    /// <summary>
    /// The blue limits keep the tests apart: cream needs more than 190, gold less than 140, ink
    /// less than 100 with low red as well, so no pixel passes two of them.
    /// </summary>
    private static bool IsCream(Color c) => c.R > 225 && c.G > 215 && c.B > 190;

    private static bool IsInk(Color c) => c.R < 140 && c.G < 110 && c.B < 100;

    /// <summary>
    /// Red must be at least green, which shuts out yellow-greens such as (210, 220, 100).
    /// </summary>
    private static bool IsGold(Color c) => c.R > 200 && c.G > 150 && c.B < 140 && c.R >= c.G;

    /// <summary>Pixels of a rectangle around a point (half-width, half-height) that pass a test.</summary>
    private static int Count(Screenshot shot, Vector2 at, int halfWidth, int halfHeight, System.Func<Color, bool> test)
    {
        var n = 0;
        for (var y = (int)at.Y - halfHeight; y <= (int)at.Y + halfHeight; y++)
        {
            for (var x = (int)at.X - halfWidth; x <= (int)at.X + halfWidth; x++)
            {
                // Pixels outside the shot are skipped, so a spot off the screen counts 0 and fails
                // the minimum asked of it. Both edges are included: half sizes of 40 and 24 cover
                // 81 by 49 pixels.
                if (x >= 0 && y >= 0 && x < shot.Width && y < shot.Height && test(shot[x, y]))
                {
                    n++;
                }
            }
        }

        return n;
    }
}
