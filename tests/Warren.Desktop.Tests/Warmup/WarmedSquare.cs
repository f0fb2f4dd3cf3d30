using System.Collections.Generic;

namespace Warren.Desktop.Tests.Warmup;

public sealed class WarmedSquare : IWarmedShape
{
    public float Area(float side) => side * side;

    /// <summary>The sum of the corners' coordinates, through a list of a value type.</summary>
    public static float CornerSum(float side)
    {
        var corners = new List<WarmedPoint> { new(0f, 0f), new(side, 0f), new(side, side), new(0f, side), new(side / 2f, side * 2f) };
        var sum = 0f;
        for (var i = 0; i < corners.Count; i++)
        {
            sum += corners[i].X + corners[i].Y;
        }

        return sum;
    }
}
