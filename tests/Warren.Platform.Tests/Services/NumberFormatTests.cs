/*
 * Formats the same integers and fractions under a list of culture names and expects identical
 * strings each time. The formatter is created first, then the current culture is switched, so a
 * result that follows the culture at call time shows up as a mismatch.
 */
using System.Globalization;
using Warren.Platform.Services;
using Xunit;

namespace Warren.Platform.Tests.Services;

public sealed class NumberFormatTests
{
    /// <summary>Whatever the machine's locale, numbers come out in the characters the game's main font draws.</summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("fr-FR")]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("ar-EG")]
    [InlineData("fa-IR")]
    [InlineData("tr-TR")]
    [InlineData("hi-IN")]
    [InlineData("zh-TW")]
    [InlineData("")]
    public void Writes_the_same_digits_and_signs_under_every_locale(string culture)
    {
        var format = new NumberFormat();
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal("1,600", format.Grouped(1600));
            Assert.Equal("12,345", format.Grouped(12345));
            Assert.Equal("-1,234,567", format.Grouped(-1234567));
            Assert.Equal("2,147,483,647", format.Grouped(int.MaxValue));
            Assert.Equal("0", format.Grouped(0));
            Assert.Equal("0%", format.Percent(0f));
            // Cultures such as fr-FR put a space before the percent sign and some use other
            // digits; the expected text has neither.
            Assert.Equal("43%", format.Percent(0.43f));
            Assert.Equal("100%", format.Percent(1f));
        }
        finally
        {
            // Restored even when an assertion throws, because test threads are reused and a leaked
            // culture would affect later tests.
            CultureInfo.CurrentCulture = before;
        }
    }
}
