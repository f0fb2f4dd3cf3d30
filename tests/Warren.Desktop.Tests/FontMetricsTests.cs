/*
 * Loads each font the game uses and checks that its vertical metrics are plausible, then checks
 * that non-font data is refused.
 */
using System;
using System.IO;
using Warren.Desktop.Fonts;
using Warren.Platform.Text;
using Xunit;

namespace Warren.Desktop.Tests;

public sealed class FontMetricsTests
{
    public static TheoryData<string> GameFonts => new(FontChain.GameFontFiles);

    [Theory]
    [MemberData(nameof(GameFonts))]
    public void Every_game_font_has_readable_vertical_metrics(string file)
    {
        var metrics = FontMetrics.Load(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file));

        Assert.InRange(metrics.UnitsPerEm, 256, 4096);
        // Dividing by the units per em makes fonts comparable: 1900 of 2048 is about 0.93. The
        // descender lies below the baseline, so it is negative.
        Assert.InRange(metrics.Ascender / (float)metrics.UnitsPerEm, 0.6f, 1.6f);
        Assert.InRange(metrics.Descender / (float)metrics.UnitsPerEm, -0.9f, -0.1f);
    }

    [Fact]
    public void Data_that_is_not_a_font_is_refused() =>
        Assert.Throws<InvalidDataException>(() => FontMetrics.Parse(new byte[20]));
}
