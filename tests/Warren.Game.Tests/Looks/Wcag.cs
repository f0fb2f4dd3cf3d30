using System;
using Warren.Platform;

namespace Warren.Game.Tests.Looks;

/// <summary>WCAG 2.2's relative luminance and contrast ratio of the colours the interface draws, and its blending.</summary>
internal static class Wcag
{
    /// <summary>The least ratio of text to what it is drawn on, and of large text.</summary>
    public const double Normal = 4.5;
    public const double Large = 3.0;

    public static double Luminance(Color c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    public static double Ratio(Color a, Color b)
    {
        var (x, y) = (Luminance(a), Luminance(b));
        return (Math.Max(x, y) + 0.05) / (Math.Min(x, y) + 0.05);
    }

    /// <summary>A colour laid over another, as the interface's shader and the window's blending lay them.</summary>
    public static Color Over(Color top, Color under)
    {
        var a = top.A + (under.A * (1f - top.A));
        if (a <= 1e-5f)
        {
            return Color.Clear;
        }

        float Mix(float t, float u) => ((t * top.A) + (u * under.A * (1f - top.A))) / a;
        return new Color(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B), a);
    }

    private static double Linear(float v)
    {
        var c = Math.Clamp(v, 0f, 1f);
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
