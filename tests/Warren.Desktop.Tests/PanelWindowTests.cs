using System;
using Raylib_cs;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>The panels a player reaches late, as drawn in the window, in English and Arabic.</summary>
[Collection(WindowCollection.Name)]
public sealed class PanelWindowTests(PanelLooksRun run, ArabicPanelLooksRun arabic) : IClassFixture<PanelLooksRun>, IClassFixture<ArabicPanelLooksRun>
{
    [Fact]
    public void The_tasks_panel_with_every_task_claimed_shows_its_green_badge()
    {
        foreach (var r in new[] { run, arabic.Run })
        {
            var badge = r["panel-tasks-all-done"].Average((int)r.Spot("AllDoneBadge").X, (int)r.Spot("AllDoneBadge").Y - 55);
            Assert.True(badge.G > badge.R + 30 && badge.G > badge.B + 30, $"no green badge where the rows were: {badge}");
        }
    }

    [Fact]
    public void The_step_offer_counts_down_on_a_ring_whose_last_dots_have_gone_out()
    {
        foreach (var r in new[] { run, arabic.Run })
        {
            var shot = r["panel-step-offer"];
            var centre = r.Spot("Countdown Ring");
            var scale = r.Spot("Countdown Ring.scale").X;

            // The first dot, at the top, is lit; the dot just before the top, the last of the ring, has gone out.
            var first = shot.Average((int)centre.X, (int)(centre.Y - (112f * scale)), 1);
            var angle = MathF.PI * 0.5f + (MathF.Tau / 30f);
            var last = shot.Average((int)(centre.X + (MathF.Cos(angle) * 112f * scale)), (int)(centre.Y - (MathF.Sin(angle) * 112f * scale)), 1);
            Assert.True(IsOrange(first), $"the ring's first dot is not lit: {first}");
            Assert.False(IsOrange(last), $"the ring's last dot is still lit two seconds in: {last}");
        }
    }

    private static bool IsOrange(Color c) => c.R > 200 && c.G > 90 && c.G < 200 && c.B < 120;
}
