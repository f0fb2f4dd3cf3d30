/*
 * Feeds broken level files, term tables and fonts to their loaders and checks the message that
 * comes back. Most tests write a bad file into a temporary folder through Write, load it by its
 * path and compare the exception's text, which has to open with that path. Two cases work on the
 * real level file instead, lengthened or cut by one level. The last test covers a gap that is no
 * error: a missing term is shown by its name and logged.
 */
using System;
using System.IO;
using System.Linq;
using Warren.Game.Tests.Driver;
using Warren.Platform;
using Warren.Platform.Services;
using Warren.Platform.Text;
using Warren.Rules;
using Warren.Rules.Layouts;
using Xunit;

namespace Warren.Game.Tests.Layouts;

/// <summary>A broken file that ships with the game is one line naming the file, the line and what is wrong.</summary>
public sealed class ShippedFileMessageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the cases never share this
    /// folder, and Dispose removes it after each one.
    /// </summary>
    private readonly TestFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string Write(string name, string text)
    {
        var path = Path.Combine(folder.Path, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static string ShippedLevels => File.ReadAllText(Repo.Asset("levels/levels.txt"));

    [Fact]
    public void A_bad_level_file_names_the_file_the_level_and_the_line()
    {
        // Level 1 is sound, so loading has to get past it. The bad cell (9,9) stands on the fourth
        // line of the text, inside level 2.
        var path = Write("levels.txt", "level 1\n  rabbit (4,1)\nlevel 2\n  rabbit (9,9)\n");

        var e = Assert.Throws<LevelFileException>(() => LevelFile.Load(path));

        Assert.StartsWith($"{path}: Level 2, line 4: ", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_level_file_that_does_not_match_the_step_table_is_refused(int change)
    {
        var levels = LevelFile.Parse(ShippedLevels).ToList();
        // With 40 shipped levels, +1 appends a level 41 that borrows the first level's pieces, and
        // -1 cuts the text just before "level 40", leaving 39. Both texts stay well formed, so
        // only the count can be refused.
        var text = change > 0
            ? ShippedLevels + "\n" + LevelFile.Format(new LevelLayout(levels.Count + 1, 0, levels[0].Pieces))
            : ShippedLevels[..ShippedLevels.IndexOf($"level {levels.Count}", StringComparison.Ordinal)];
        var path = Write("levels.txt", text);

        var e = Assert.Throws<LevelFileException>(() => LevelFile.LoadWithStepLimits(path));

        var count = StepLimits.Table.Count + change;
        Assert.StartsWith(path + ": Line ", e.Message, StringComparison.Ordinal);
        Assert.Contains($"holds {count} levels and the step table {StepLimits.Table.Count} limits", e.Message, StringComparison.Ordinal);
        // The untouched file must load, which shows that the refusal above came from the changed
        // count.
        Assert.Equal(StepLimits.Table.Count, LevelFile.LoadWithStepLimits(Repo.Asset("levels/levels.txt")).Count);
    }

    [Theory]
    [InlineData("term\tEnglish\nA\ta\nA\tb\n", 3, "term \"A\" appears twice.")]
    [InlineData("term\tEnglish\nA\tbad \\q\n", 2, "unknown escape")]
    [InlineData("key\tEnglish\n", 1, "the header must start with \"term\".")]
    public void A_bad_term_table_names_the_file_and_the_line(string tsv, int line, string problem)
    {
        var path = Write("terms.tsv", tsv);

        var e = Assert.Throws<ShippedFileException>(() => Localization.LoadFile(path));

        Assert.StartsWith($"{path}: Line {line}: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_term_table_or_a_font_that_is_no_font_names_the_file()
    {
        // Only the path is built here; nothing is written, so the load meets a missing file.
        var missing = Path.Combine(folder.Path, "terms.tsv");
        Assert.StartsWith(missing + ": the term table cannot be read", Assert.Throws<ShippedFileException>(() => Localization.LoadFile(missing)).Message, StringComparison.Ordinal);

        var font = Write("Comfortaa-Bold.ttf", "not a font at all");
        Assert.StartsWith(font + ": the font cannot be read: ", Assert.Throws<ShippedFileException>(() => FontCoverage.Load(font)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_term_missing_from_the_table_is_shown_as_its_name_and_logged_once()
    {
        var terms = Localization.Load("term\tEnglish\nHello\tHello\nBlank\t\n");
        var log = new MemoryLog();
        terms.Log = log;

        // Asked for twice on purpose: the log below must hold a single line for it.
        Assert.Equal("Goodbye", terms.Get("Goodbye"));
        Assert.Equal("Goodbye", terms.Get("Goodbye"));
        Assert.Equal("Blank", terms.Get("Blank"));
        Assert.Equal("Hello", terms.Get("Hello"));

        Assert.Equal(
            ["The term \"Goodbye\" is not in the term table; its name is shown in its place.", "The term \"Blank\" has no English text; its name is shown in its place."],
            log.Lines);
    }
}
