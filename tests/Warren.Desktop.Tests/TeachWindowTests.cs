using Raylib_cs;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>What a first-time player is shown and answered, in English and Arabic.</summary>
[Collection(WindowCollection.Name)]
public sealed class TeachWindowTests(TeachRun run, ArabicTeachRun arabic) : IClassFixture<TeachRun>, IClassFixture<ArabicTeachRun>
{
    [Fact]
    public void The_tutorial_card_and_the_fox_tip_card_are_drawn_where_they_stand()
    {
        foreach (var r in new[] { run, arabic.Run })
        {
            foreach (var (stage, card) in new[] { ("teach-level1-tutorial", "HintCard"), ("teach-level2-fox-tip", "TipFoxCard") })
            {
                var at = r.Spot(card);
                var c = r[stage].Average((int)at.X - 180, (int)at.Y - 40);
                Assert.True(c.R > 225 && c.G > 215 && c.B > 190, $"{stage}: no card at {at} ({c})");
            }
        }
    }

    [Fact]
    public void The_tapped_mushroom_wobbles_visibly()
    {
        // Seen from above, the jelly wobble shows most as the cap narrowing while it stretches.
        var at = run.Spot("MushroomCap");
        var resting = CapWidth(run["teach-level1-tutorial"], at);
        var wobbling = CapWidth(run["teach-mushroom-wobble"], at);
        Assert.True(wobbling < resting * 0.88f, $"the cap was {resting} pixels wide at rest and {wobbling} mid-wobble");
    }

    /// <summary>The widest run of cap red in the rows around the point, within a cell's width of it.</summary>
    private static int CapWidth(Screenshot shot, System.Numerics.Vector2 at)
    {
        var widest = 0;
        for (var y = (int)at.Y - 40; y <= (int)at.Y + 40; y++)
        {
            var run = 0;
            for (var x = (int)at.X - 60; x <= (int)at.X + 60; x++)
            {
                run = IsCapRed(shot[x, y]) ? run + 1 : 0;
                widest = System.Math.Max(widest, run);
            }
        }

        return widest;
    }

    private static bool IsCapRed(Color c) => c.R > 180 && c.G < 110 && c.B < 110;
}
