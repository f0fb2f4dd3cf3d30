/*
 * Checks what an AdRun recorded: event order and threads, input counts, allocations and the pixels
 * of its screenshots. xUnit builds the AdRun once as a class fixture, so the window runs a single
 * time and the tests only read its results, in whatever order they execute. Pixel tests give
 * points in canvas units, with the origin in the centre and y upwards, and map them through
 * run.OnScreen. The colour predicates at the end tell scene, close control and badge apart.
 */
using System;
using System.Linq;
using System.Numerics;
using Raylib_cs;
using Warren.Platform.Ads;
using Xunit;

namespace Warren.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class AdOverlayWindowTests(AdRun run) : IClassFixture<AdRun>
{
    private static readonly Vector2 CloseCentre = new(AdShow.CloseControl.X, AdShow.CloseControl.Y);

    // Inside the yellow badge a test unit wears under the label, below its text.
    private static readonly Vector2 TestBadge = new(-400f, 714f);

    /// <summary>
    /// Events are filtered by advertisement before the order is compared, because the second one
    /// starts loading while the first still shows and their events can interleave. Comparing the
    /// whole list also rejects a FailedToLoad or a repeated event.
    /// </summary>
    [Fact]
    public void A_rewarded_ad_watched_to_the_end_earns_before_it_closes_off_the_main_thread()
    {
        Assert.True(run.AllClosed, "Not every advertisement raised its close.");
        Assert.True(run.LoadedWhenShown);
        Assert.Equal(AdRun.RewardedSeconds, run.ShownSeconds);
        Assert.True(run.ShowingBeforeClose, "The advertisement had gone before its close control was clicked.");
        Assert.True(run.GoneAfterClose, "A click on the close control left the advertisement up.");

        var first = run.Events.Where(e => e.Ad == "first").ToList();
        Assert.Equal(["Loaded", "Opening", "EarnedReward", "Closed"], first.Select(e => e.Event));
        Assert.All(run.Events, e => Assert.NotEqual(run.TestThread, e.Thread));
    }

    /// <summary>
    /// The second advertisement is shown at frame 96 and clicked at 102: six frames of 0.05 s,
    /// about 0.3 s of its 3 s, so EarnedReward must be missing from the list.
    /// </summary>
    [Fact]
    public void Closing_a_rewarded_ad_before_its_end_earns_nothing()
    {
        Assert.True(run.AllClosed, "Not every advertisement raised its close.");
        Assert.True(run.SecondClosedBeforeEnd);
        Assert.Equal(["Loaded", "Opening", "Closed"], run.Events.Where(e => e.Ad == "second").Select(e => e.Event));
    }

    [Fact]
    public void While_an_ad_shows_the_game_gets_neither_clicks_nor_the_back_key()
    {
        // The same real input did reach the game before the advertisement.
        Assert.Equal((1, 1), (run.ButtonClicksBeforeAd, run.BackPressesBeforeAd));
        // These are totals for the whole run, so equality with the counts taken just before the
        // first advertisement means the click and key press made during it added nothing.
        Assert.Equal((1, 1), (run.ButtonClicks, run.BackPresses));
    }

    /// <summary>
    /// Samples every fourth pixel of the view in both directions and allows no scene colour at all.
    /// The bars are compared with the screenshot taken after closing, halfway across each one, so
    /// an advertisement spilling out of the view would change the average.
    /// </summary>
    [Theory]
    [InlineData("start")]
    [InlineData("countdown")]
    [InlineData("earned")]
    [InlineData("interstitial")]
    public void An_ad_covers_the_whole_view_and_leaves_the_bars(string shot)
    {
        var image = Screenshot.Load(AdRun.Shot(shot));
        var view = AdRun.View;
        var seen = 0;
        for (var y = view.Y; y < view.Y + view.Height; y += 4)
        {
            for (var x = view.X; x < view.X + view.Width; x += 4)
            {
                seen += IsScene(image[x, y]) ? 1 : 0;
            }
        }

        Assert.Equal(0, seen);
        var closed = Screenshot.Load(AdRun.Shot("closed"));
        Assert.Equal(closed.Average(view.X / 2, 400), image.Average(view.X / 2, 400));
        Assert.Equal(closed.Average(view.X + view.Width + (view.X / 2), 700), image.Average(view.X + view.Width + (view.X / 2), 700));
    }

    [Theory]
    [InlineData("start")]
    [InlineData("earned")]
    [InlineData("interstitial")]
    public void The_close_control_is_drawn_where_the_ad_places_it(string shot)
    {
        // Offsets are fractions of the control's size, so the disc's edge lies at 0.5: 0.32 is
        // inside it and 0.7 outside. Points straight above and left of the centre fall between the
        // arms of the diagonal cross, where the pink shows.
        var image = Screenshot.Load(AdRun.Shot(shot));
        var size = AdShow.CloseControl.Size;

        // A pink disc with a white cross on it, and no pink beyond its edge.
        Assert.True(Pink(At(image, CloseCentre + new Vector2(0f, size * 0.32f))), "No pink above the cross.");
        Assert.True(Pink(At(image, CloseCentre + new Vector2(-size * 0.32f, 0f))), "No pink left of the cross.");
        // A radius of 1 instead of the default 2 keeps the average on the white strokes.
        var centre = At(image, CloseCentre, radius: 1);
        Assert.True(centre.R > 235 && centre.G > 225 && centre.B > 225, $"The cross's middle is {centre}.");
        Assert.False(Pink(At(image, CloseCentre + new Vector2(-size * 0.7f, 0f))), "Pink beyond the control's left edge.");
        Assert.False(Pink(At(image, CloseCentre + new Vector2(0f, -size * 0.7f))), "Pink beyond the control's bottom edge.");
    }

    [Fact]
    public void A_test_unit_is_labelled_as_a_test_ad()
    {
        // The first rewarded advertisement uses AdRun.TestUnit and the interstitial an ordinary
        // unit name, so one spot compares both cases.
        var test = At(Screenshot.Load(AdRun.Shot("start")), TestBadge);
        var real = At(Screenshot.Load(AdRun.Shot("interstitial")), TestBadge);

        Assert.True(Yellow(test), $"The test unit's badge is {test}.");
        Assert.False(Yellow(real), $"A production unit shows a test badge: {real}.");
    }

    [Fact]
    public void The_countdown_bar_fills_as_the_ad_runs_and_the_end_says_the_reward_is_earned()
    {
        var start = Filled(Screenshot.Load(AdRun.Shot("start")));
        var countdown = Filled(Screenshot.Load(AdRun.Shot("countdown")));
        var earned = Screenshot.Load(AdRun.Shot("earned"));

        // Frame 40 is 29 frames of 1/20 s into 3 s: a little under half.
        Assert.InRange(start, 0f, 0.1f);
        Assert.InRange(countdown, 0.4f, 0.56f);
        // Frame 76 is 65 frames after the show, counting the show frame: 3.25 s, past the 3 s
        // length, so the bar must be full.
        Assert.InRange(Filled(earned), 0.95f, 1f);
        Assert.True(GreenInk(earned) > 150, "The finished advertisement does not show its green line.");
        Assert.Equal(0, GreenInk(Screenshot.Load(AdRun.Shot("countdown"))));
    }

    [Fact]
    public void Once_closed_the_scene_shows_again()
    {
        var image = Screenshot.Load(AdRun.Shot("closed"));

        // The button spans x -300 to 300 and y -330 to -70, so this point tests the magenta
        // backdrop and the next one the cyan button.
        Assert.True(IsScene(At(image, new Vector2(400f, 800f))));
        Assert.True(IsScene(At(image, AdRun.ButtonCentre)));
    }

    [Fact]
    public void A_banner_covers_a_strip_along_the_bottom_and_nothing_more()
    {
        var image = Screenshot.Load(AdRun.Shot("banner"));
        // The canvas is 1920 units high around a centre origin, which puts its bottom edge at
        // -960. The three probes below hold the banner's height between 130 and 175 units.
        const float bottom = -960f;
        for (var x = -500f; x <= 500f; x += 100f)
        {
            Assert.False(IsScene(At(image, new Vector2(x, bottom + 20f))), $"The scene shows at the bottom edge at x = {x}.");
            Assert.False(IsScene(At(image, new Vector2(x, bottom + 130f))), $"The scene shows at the banner's top at x = {x}.");
            Assert.True(IsScene(At(image, new Vector2(x, bottom + 175f))), $"The banner reaches above its height at x = {x}.");
        }
    }

    [Fact]
    public void Drawing_an_ad_allocates_nothing_a_frame()
    {
        // AdRun starts this value at -1, so a run that never reaches the end of the measurement
        // fails here too.
        Assert.Equal(0, run.AllocatedWhileShowing);
    }

    /// <summary>The share of the countdown bar's row drawn in its green fill.</summary>
    private float Filled(Screenshot image)
    {
        // Both ends share one canvas height, so a single pixel row is scanned. The row includes
        // both end pixels, hence the 1 added to the divisor.
        var left = run.OnScreen(new Vector2(-316f, -470f));
        var right = run.OnScreen(new Vector2(316f, -470f));
        var green = 0;
        for (var x = (int)left.X; x <= (int)right.X; x++)
        {
            var c = image[x, (int)left.Y];
            green += c.G > c.R + 50 && c.G > c.B + 60 ? 1 : 0;
        }

        return green / (right.X - left.X + 1f);
    }

    /// <summary>Green pixels in the status line's box.</summary>
    private int GreenInk(Screenshot image)
    {
        // Canvas y grows upwards and window y downwards, so -330 gives the smaller row and this is
        // the top left corner of the box.
        var low = run.OnScreen(new Vector2(-300f, -330f));
        var high = run.OnScreen(new Vector2(300f, -410f));
        var ink = 0;
        for (var y = (int)low.Y; y <= (int)high.Y; y++)
        {
            for (var x = (int)low.X; x <= (int)high.X; x++)
            {
                var c = image[x, y];
                ink += c.G > c.R + 50 && c.G > c.B + 60 ? 1 : 0;
            }
        }

        return ink;
    }

    /// <summary>
    /// Averages the pixels around a canvas point. OnScreen already includes the offset of the bars,
    /// which a screenshot of the whole window needs.
    /// </summary>
    private Color At(Screenshot image, Vector2 canvas, int radius = 2)
    {
        var p = run.OnScreen(canvas);
        return image.Average((int)p.X, (int)p.Y, radius);
    }

    // The scene is pure magenta and cyan, colours the advertisement never uses.
    private static bool IsScene(Color c) =>
        (c.R > 200 && c.G < 60 && c.B > 200) || (c.R < 60 && c.G > 200 && c.B > 200);

    /// <summary>
    /// The upper bound on blue keeps the scene's magenta out, since IsScene asks for blue above
    /// 200; the bound on green keeps white out.
    /// </summary>
    private static bool Pink(Color c) => c.R > 200 && c.G < 150 && c.B > 100 && c.B < 190;

    private static bool Yellow(Color c) => c.R > 230 && c.G > 190 && c.B < 120;
}
