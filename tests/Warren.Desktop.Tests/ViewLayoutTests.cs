/*
 * Checks how a 9:16 view is fitted into a window and how mouse points are carried into it. Both
 * work from ViewLayout.Fit, so the bars beside the view decide the expected offsets.
 */
using System.Numerics;
using Warren.Desktop.Window;
using Xunit;

namespace Warren.Desktop.Tests;

public sealed class ViewLayoutTests
{
    /// <summary>
    /// At 1920 × 1080 the width is 1080 × 9 / 16 = 607.5, rounded to 608, and x is (1920 - 608) / 2
    /// = 656. Such rounding is why the ratio has a tolerance.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1280, 960, 370, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(271, 481, 0, 0, 271, 481)]
    public void The_view_is_the_largest_centred_portrait_rectangle(int width, int height, int x, int y, int w, int h)
    {
        var view = ViewLayout.Fit(width, height);

        Assert.Equal(new ViewLayout(x, y, w, h), view);
        Assert.InRange(view.Width / (double)view.Height, 9 / 16.0 - 0.005, 9 / 16.0 + 0.005);
    }

    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, 0)]
    public void A_minimised_window_has_no_view(int width, int height) => Assert.True(ViewLayout.Fit(width, height).IsEmpty);

    /// <summary>
    /// At density 2 the view starts at x = 740, so the mouse's 640 becomes 640 × 2 - 740 = 540.
    /// </summary>
    [Theory]
    [InlineData(1f, 640f, 480f, 270f, 480f)]
    [InlineData(2f, 640f, 480f, 540f, 960f)]
    public void A_mouse_point_maps_into_the_view_on_any_pixel_density(float density, float mouseX, float mouseY, float viewX, float viewY)
    {
        // A 1280 × 960 window of screen units: the view sits between bars, and a 200 % screen has twice the pixels.
        var view = ViewLayout.Fit((int)(1280 * density), (int)(960 * density));

        var point = view.ToView(new Vector2(mouseX, mouseY), new Vector2(density));

        Assert.Equal(new Vector2(viewX, viewY), point);
    }
}
