/*
 * Checks which code points RichTextReader yields and at what size, starting from a default of 40.
 * Read drains the reader and joins the results as "character:size", so each case is one comparable
 * string.
 */
using System.Collections.Generic;
using Warren.Desktop.Fonts;
using Xunit;

namespace Warren.Desktop.Tests;

public sealed class RichTextReaderTests
{
    /// <summary>
    /// A closing tag returns to the enclosing size, so "c" after the inner tag is 20 again. Unknown
    /// tags, a size of 0 and a stray closing tag come out as plain characters.
    /// </summary>
    [Theory]
    [InlineData("ab", "a:40 b:40")]
    [InlineData("a<size=80>12</size>b", "a:40 1:80 2:80 b:40")]
    [InlineData("<SIZE=60>x</Size>", "x:60")]
    [InlineData("<size=20>a<size=90>b</size>c</size>", "a:20 b:90 c:20")]
    [InlineData("<size=\"70\">k</size>", "k:70")]
    [InlineData("1 < 2", "1:40  :40 <:40  :40 2:40")]
    [InlineData("<b>x", "<:40 b:40 >:40 x:40")]
    [InlineData("<size=0>x", "<:40 s:40 i:40 z:40 e:40 =:40 0:40 >:40 x:40")]
    [InlineData("</size>x", "<:40 /:40 s:40 i:40 z:40 e:40 >:40 x:40")]
    [InlineData("<size=50>a\nb", "a:50 \n:50 b:50")]
    public void Reads_code_points_with_the_sizes_their_tags_give(string text, string expected)
    {
        Assert.Equal(expected, Read(text));
    }

    [Fact]
    public void A_character_outside_the_basic_plane_comes_out_as_one_code_point()
    {
        // Compared as a number: hexadecimal 10FFFD is 1114109. Two surrogate halves would give two
        // entries.
        Assert.Equal("1114109:40", Read("\U0010FFFD", numbers: true));
    }

    private static string Read(string text, bool numbers = false)
    {
        var reader = new RichTextReader(text, 40f);
        var parts = new List<string>();
        while (reader.Next(out var codePoint, out var size))
        {
            parts.Add($"{(numbers ? codePoint.ToString(System.Globalization.CultureInfo.InvariantCulture) : char.ConvertFromUtf32(codePoint))}:{size}");
        }

        return string.Join(" ", parts);
    }
}
