using System.Globalization;
using Warren.Platform.Services;
using Xunit;

namespace Warren.Platform.Tests.Services;

public sealed class NumberFormatTests
{
    [Theory]
    [InlineData("en-US", 12345, "12,345")]
    [InlineData("en-US", -1234567, "-1,234,567")]
    [InlineData("en-US", 0, "0")]
    [InlineData("de-DE", 1234567, "1.234.567")]
    public void Grouped_writes_digit_groups_of_the_culture(string culture, int n, string expected)
    {
        var format = new NumberFormat { Culture = CultureInfo.GetCultureInfo(culture) };

        Assert.Equal(expected, format.Grouped(n));
    }

    [Theory]
    [InlineData("en-US", 0f, "0%")]
    [InlineData("en-US", 0.45f, "45%")]
    [InlineData("en-US", 1f, "100%")]
    [InlineData("de-DE", 0.45f, "45 %")]
    [InlineData("tr-TR", 0.45f, "%45")]
    public void Percent_writes_a_whole_percentage_with_the_culture_sign(string culture, float v, string expected)
    {
        var format = new NumberFormat { Culture = CultureInfo.GetCultureInfo(culture) };

        Assert.Equal(expected, format.Percent(v));
    }

    [Fact]
    public void Without_a_culture_it_follows_the_current_one()
    {
        var format = new NumberFormat();
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("1.234", format.Grouped(1234));
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            Assert.Equal("1,234", format.Grouped(1234));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
