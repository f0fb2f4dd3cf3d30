/*
 * Checks by pixel how icons, a clipped scroll view and a disabled button are drawn. The tests
 * share one UiSheetRun, so the window opens once and they only read its screenshot and log. Each
 * test turns a canvas position into a pixel through Screen, and lengths through Scale, then judges
 * colours with Distance or Reddish.
 */
using System;
using System.Numerics;
using Raylib_cs;
using Xunit;

namespace Warren.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class UiWindowTests(UiSheetRun run) : IClassFixture<UiSheetRun>
{
    public static TheoryData<int> IconIndexes
    {
        get
        {
            var data = new TheoryData<int>();
            for (var i = 0; i < UiSheetRun.Icons.Length; i++)
            {
                data.Add(i);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(IconIndexes))]
    public void Every_icon_draws_in_its_colour(int index)
    {
        var centre = Screen(UiSheetRun.IconCentre(index));
        // 130 units are 65 pixels, so half is 32 - 1 = 31. The background sample lies 41 pixels
        // above the centre, in the gap before the next icon's square begins at about 52.
        var half = (int)(UiSheetRun.IconSize * 0.5f * Scale) - 1;
        var background = run.Shot[(int)centre.X, (int)centre.Y - half - 10];
        var ink = 0;
        for (var y = -half; y < half; y++)
        {
            for (var x = -half; x < half; x++)
            {
                var c = run.Shot[(int)centre.X + x, (int)centre.Y + y];
                ink += Distance(c, background) > 80 ? 1 : 0;
            }
        }

        // The scan covers 4 × 31² = 3844 pixels, of which 231 to 3267 must differ from the
        // background: an icon that is missing fails low, a filled square fails high.
        var share = ink / (4f * half * half);
        Assert.True(share > 0.06f && share < 0.85f, $"{UiSheetRun.Icons[index]} covers {share:P0} of its square.");
    }

    [Fact]
    public void An_icon_the_set_lacks_draws_nothing_and_is_logged_once()
    {
        // The sheet runs for several frames, so a single line also shows that the warning is not
        // repeated on each draw.
        var line = Assert.Single(run.Log.Lines, l => l.Contains("unicorn", StringComparison.Ordinal));
        Assert.Contains("not in the host's icon set", line, StringComparison.Ordinal);
        var centre = Screen(new Vector2(0f, -400f));
        Assert.True(Distance(run.Shot[(int)centre.X, (int)centre.Y], run.Shot[(int)centre.X + 80, (int)centre.Y]) < 12);
    }

    [Fact]
    public void A_scroll_views_content_is_cut_at_its_edges()
    {
        var centre = Screen(UiSheetRun.ScrollCentre);
        var halfHeight = UiSheetRun.ScrollSize.Y * 0.5f * Scale;
        // The view's half height is 60 pixels and the content's is 180. The samples at 54 and ±72
        // pixels from the centre would thus all be red if nothing were cut.
        var inside = run.Shot.Average((int)centre.X, (int)(centre.Y + halfHeight - 6), radius: 2);
        var below = run.Shot.Average((int)centre.X, (int)(centre.Y + halfHeight + 12), radius: 2);
        var above = run.Shot.Average((int)centre.X, (int)(centre.Y - halfHeight - 12), radius: 2);

        Assert.True(Reddish(inside), $"Inside the scroll view: {inside}.");
        Assert.False(Reddish(below), $"Below the scroll view: {below}.");
        Assert.False(Reddish(above), $"Above the scroll view: {above}.");
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_is_drawn_grey()
    {
        var centre = Screen(UiSheetRun.DisabledCentre);
        var c = run.Shot.Average((int)centre.X, (int)centre.Y);
        // Grey has nearly equal channels. The button's own red, about (242, 38, 26), would give a
        // spread near 216.
        var spread = Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));

        Assert.True(spread < 60, $"The disabled red button is drawn {c}.");
    }

    private static float Scale => 540f / 1080f;

    private Vector2 Screen(Vector2 canvas) => run.Engine!.Ui.CanvasToScreen(canvas);

    private static bool Reddish(Color c) => c.R > 180 && c.G < 110 && c.B < 110;

    private static int Distance(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
