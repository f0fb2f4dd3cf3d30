using System;
using System.Numerics;
using Warren.Desktop.Rendering;
using Warren.Desktop.Ui;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>A quad of the interface drawn round the hidden rectangle: its pieces cover all of it but the hole, each pixel once.</summary>
public sealed class UiHoleTests
{
    [Theory]
    [InlineData(40, 40, 60, 60, 4)] // the hole inside: a frame of four pieces
    [InlineData(-10, 40, 60, 60, 3)] // over the left edge
    [InlineData(40, -10, 200, 60, 2)] // over the top right corner
    [InlineData(-10, 40, 200, 60, 2)] // a band across: above and below
    [InlineData(-10, -10, 200, 200, 0)] // over all of it
    public void The_pieces_cover_the_quad_less_the_hole_once(int x0, int y0, int x1, int y1, int expected)
    {
        var hole = new PixelRect(x0, y0, x1, y1);
        var low = new Vector2(0f, 0f);
        var high = new Vector2(100f, 80f);
        Span<(Vector2 Low, Vector2 High)> pieces = stackalloc (Vector2, Vector2)[4];
        var count = UiBatch.Around(hole, low, high, pieces);
        Assert.Equal(expected, count);

        // Every pixel centre of the quad is in exactly one piece, or in the hole and none.
        for (var y = 0.5f; y < high.Y; y++)
        {
            for (var x = 0.5f; x < high.X; x++)
            {
                var inHole = x > x0 && x < x1 && y > y0 && y < y1;
                var covering = 0;
                for (var i = 0; i < count; i++)
                {
                    var (a, b) = pieces[i];
                    Assert.True(a.X >= low.X && a.Y >= low.Y && b.X <= high.X && b.Y <= high.Y, $"Piece {i} leaves the quad.");
                    covering += x > a.X && x < b.X && y > a.Y && y < b.Y ? 1 : 0;
                }

                Assert.True(covering == (inHole ? 0 : 1), $"({x}, {y}) is in {covering} pieces{(inHole ? ", in the hole" : string.Empty)}.");
            }
        }
    }
}
