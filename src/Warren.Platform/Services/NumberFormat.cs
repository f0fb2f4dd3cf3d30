using System.Globalization;

namespace Warren.Platform.Services;

/// <summary>
/// Numbers as the game writes them, in each of its languages alike: digits 0 to 9, a comma between groups of
/// three, a percent sign right after the number. The machine's locale plays no part: its separators (a narrow
/// no-break space in French, the Arabic percent sign and letter mark) are characters the game's fonts lack or
/// draw in the wrong face.
/// </summary>
public sealed class NumberFormat
{
    private static readonly NumberFormatInfo Game = NumberFormatInfo.ReadOnly(new NumberFormatInfo
    {
        NegativeSign = "-",
        NumberGroupSeparator = ",",
        NumberGroupSizes = [3],
        PercentGroupSeparator = ",",
        PercentGroupSizes = [3],
        PercentSymbol = "%",
        PercentPositivePattern = 1,
        PercentNegativePattern = 1,
    });

    /// <summary>Digit groups, no decimals: 12345 is "12,345".</summary>
    public string Grouped(int n) => n.ToString("N0", Game);

    /// <summary>A fraction as a whole percentage: 0.45 is "45%".</summary>
    public string Percent(float v) => v.ToString("P0", Game);
}
