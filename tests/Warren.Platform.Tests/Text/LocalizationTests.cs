/*
 * Tests the tab-separated term table, both the shipped terms.tsv and a small fixture held in a
 * string. Localization.Load or LoadFile parses the text, CurrentLanguage picks a column, and Get
 * returns the text with its fallbacks applied. AllTexts lists the cells themselves, without
 * fallback, which is why the completeness check uses it and not Get. Each test loads its own
 * table, so setting a language in one does not affect another.
 */
using System;
using System.Linq;
using Warren.Platform.Text;
using Xunit;

namespace Warren.Platform.Tests.Text;

public class LocalizationTests
{
    /// <summary>
    /// Compared in sequence with the table's header, so the order of the columns matters as well as
    /// their names.
    /// </summary>
    private static readonly string[] GameLanguages = ["English", "Chinese", "ChineseTraditional", "Arabic"];

    private static readonly string[] CodeTerms =
    [
        "Novice0", "Novice1", "Novice2",
        "TaskWin", "TaskGame", "TaskMoney", "TaskMove", "TaskAD", "TaskLogin",
        "ComingSoonTip", "ADTip", "SignedInTip", "LevelTip", "WaitTip",
    ];

    /// <summary>
    /// The rows cover the awkward cases: Windows line ends, a comment, a blank line, an empty cell
    /// (OnlyEnglish in Chinese) and rows that stop before the last column. The doubled backslashes
    /// are C# escapes, so the Lines cells hold a backslash and an n, not a real line break.
    /// </summary>
    private const string Fixture =
        "# a comment\r\n" +
        "term\tEnglish\tChinese\tArabic\r\n" +
        "\r\n" +
        "Hello\tHello\t你好\tمرحبا\r\n" +
        "OnlyEnglish\tJust English\t\r\n" +
        "Lines\tOne\\nTwo\t一\\n二\tواحد\\nاثنان\r\n" +
        "Slash\ta\\\\nb\r\n";

    [Fact]
    public void ShippedTableHasEveryTermTheGameLooksUpInEveryLanguage()
    {
        var table = Localization.LoadFile(RepositoryAssets.Path("localization", "terms.tsv"));

        Assert.Equal(GameLanguages, table.Languages);
        // One-way check: the table may hold more terms than this list, but none of these may be
        // absent.
        Assert.Empty(CodeTerms.Except(table.Terms));
        // An empty cell is not listed by AllTexts, so it is reported here, whereas Get would hide
        // it behind the English text.
        var missing = from term in table.Terms
                      from language in GameLanguages
                      where !table.AllTexts().Any(text => text.Term == term && text.Language == language)
                      select $"{term} ({language})";
        Assert.Empty(missing);
    }

    [Fact]
    public void ShippedArabicIsShapedForDisplay()
    {
        var table = Localization.LoadFile(RepositoryAssets.Path("localization", "terms.tsv"));
        table.CurrentLanguage = "Arabic";

        Assert.Equal(ArabicShaper.Shape("المس أحد الأرانب"), table.Get("Novice0"));
        // The language buttons name each language in its own script, so a few Arabic cells hold none.
        Assert.All(
            table.AllTexts().Where(text => text.Language == "Arabic" && text.Text.Any(c => c is >= '\u0600' and <= '\u06FF' or >= '\uFB50' and <= '\uFEFF')),
            text => Assert.Contains(text.Text, c => c is >= '\uFB50' and <= '\uFEFF'));
    }

    [Theory]
    [InlineData("English", "Hello", "Hello")]
    [InlineData("Chinese", "Hello", "你好")]
    [InlineData("Chinese", "OnlyEnglish", "Just English")]            // empty cell
    [InlineData("Arabic", "OnlyEnglish", "Just English")]             // cell missing from a short row
    [InlineData("Portuguese", "Hello", "Hello")]                      // no column of its own
    [InlineData("ChineseTraditional", "Hello", "Hello")]
    [InlineData("Klingon", "Hello", "Hello")]
    [InlineData("Chinese", "NoSuchTerm", "NoSuchTerm")]
    [InlineData("English", "Lines", "One\nTwo")]
    [InlineData("Chinese", "Lines", "一\n二")]
    [InlineData("English", "Slash", "a\\nb")]
    public void GetFallsBackToEnglishThenToTheTerm(string language, string term, string expected)
    {
        var table = Localization.Load(Fixture);
        table.CurrentLanguage = language;

        // The chosen name is kept even when the table has no such column; only the lookup falls
        // back.
        Assert.Equal(language, table.CurrentLanguage);
        Assert.Equal(expected, table.Get(term));
    }

    [Fact]
    public void ShapesEachArabicLineAndListsOnlyFilledCells()
    {
        var table = Localization.Load(Fixture);
        table.CurrentLanguage = "Arabic";

        // Lines are shaped separately and then joined, so the first line stays first. Shaping the
        // whole text at once could swap them, since shaped text is stored in display order.
        Assert.Equal(ArabicShaper.Shape("واحد") + "\n" + ArabicShaper.Shape("اثنان"), table.Get("Lines"));
        Assert.Equal(["Hello", "OnlyEnglish", "Lines", "Slash"], table.Terms);
        // Cells come row by row, in header order within a row. OnlyEnglish yields one entry
        // because its Chinese cell is empty and its Arabic cell is absent.
        Assert.Equal(
            ["Hello/English", "Hello/Chinese", "Hello/Arabic", "OnlyEnglish/English",
             "Lines/English", "Lines/Chinese", "Lines/Arabic", "Slash/English"],
            table.AllTexts().Select(text => $"{text.Term}/{text.Language}"));
    }

    [Fact]
    public void StartsInEnglish()
    {
        var table = Localization.Load(Fixture);

        Assert.Equal("English", table.CurrentLanguage);
        Assert.Equal("Hello", table.Get("Hello"));
    }

    [Theory]
    [InlineData("")]                                                  // no header
    [InlineData("# only a comment\n")]
    [InlineData("key\tEnglish\nA\ta\n")]                              // header must name the term column
    [InlineData("term\tChinese\nA\t甲\n")]                            // no English to fall back on
    [InlineData("term\tEnglish\tEnglish\n")]                          // a language twice
    [InlineData("term\tEnglish\nA\ta\textra\n")]                      // more texts than languages
    [InlineData("term\tEnglish\nA\ta\nA\tb\n")]                       // a term twice
    [InlineData("term\tEnglish\n\ta\n")]                              // no term
    [InlineData("term\tEnglish\nA\tbad \\q escape\n")]
    [InlineData("term\tEnglish\nA\ttrailing \\\n")]
    public void RejectsAMalformedTable(string tsv)
    {
        // Assert.Throws accepts exactly FormatException, not a derived type, so each malformed
        // table must be reported with that type.
        Assert.Throws<FormatException>(() => Localization.Load(tsv));
    }
}
