/*
 * Rasterises the icon shapes once and reads the pixels back, to check that the icons the game uses
 * are drawn at a sensible size. A theory looks up the cell of a name and counts its lit pixels
 * inside and outside a centred square; a fact checks that an unknown name is refused.
 */
using System;
using Warren.Desktop.Ui;
using Xunit;

namespace Warren.Desktop.Tests;

public sealed class IconRasterTests
{
    private static readonly IconRaster Raster = new(IconShapes.All);

    public static TheoryData<string> GameIcons => new(
        "coin", "gear", "star", "star_empty", "lock", "hand", "calendar", "tasks", "music", "music_off", "sound", "sound_off",
        "vibrate", "vibrate_off", "back", "replay", "next", "play", "close", "plus", "map", "check", "gift",
        "hourglass", "spinner", "shop", "ad", "trophy", "flag", "steps");

    [Theory]
    [MemberData(nameof(GameIcons))]
    public void Each_icon_fills_a_fair_part_of_its_square_and_stays_inside_it(string name)
    {
        Assert.True(Raster.TryGetCell(name, out var left, out var top), $"No icon \"{name}\".");
        int inside = 0, outside = 0;
        // Margin is the ratio of the cell's side to the square's, not a width in pixels; the free
        // border follows from it below.
        var square = IconRaster.Cell / IconRaster.Margin;
        var margin = (IconRaster.Cell - square) / 2f;
        for (var y = 0; y < IconRaster.Cell; y++)
        {
            for (var x = 0; x < IconRaster.Cell; x++)
            {
                var at = ((((top + y) * Raster.Width) + left + x) * 4);
                // Four bytes make a pixel; it counts as drawn when either of its first two reaches
                // half of full strength.
                if (Math.Max(Raster.Pixels[at], Raster.Pixels[at + 1]) < 128)
                {
                    continue;
                }

                var inSquare = x >= margin && x < IconRaster.Cell - margin && y >= margin && y < IconRaster.Cell - margin;
                inside += inSquare ? 1 : 0;
                outside += inSquare ? 0 : 1;
            }
        }

        var share = inside / (square * square);
        Assert.InRange(share, 0.08, 0.8);
        Assert.Equal(0, outside);
    }

    [Fact]
    public void A_name_outside_the_set_has_no_cell() => Assert.False(Raster.TryGetCell("unicorn", out _, out _));
}
