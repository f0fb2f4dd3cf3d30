/*
 * Holds the game's texts against the term table and fonts in the assets. The terms needed come
 * from two collectors: TermsLookedUpInCode asks TermNames, by reflection and by calling it with
 * enum values, and TermsOfScenes plays into a level and reads the labels found there. One test
 * looks each term up per language, one looks for a glyph for each character, and one fixes the
 * display order of Arabic texts with numbers.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Warren.Game.Level;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Platform.Input;
using Warren.Platform.Text;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Feedback;

/// <summary>Every term the game looks up has its own text in each of its four languages, drawable with the shipped fonts.</summary>
public sealed class TextsTests
{
    private static readonly string[] LanguagesWithTexts = ["English", "Chinese", "ChineseTraditional", "Arabic"];

    /// <summary>
    /// IsLiteral keeps only const fields, so a new public string constant in TermNames is covered
    /// without a change here. Terms that are composed are gathered by calling their methods over
    /// the enum values: for each input device, three tap lines and one drag per direction. None and
    /// NoSuchPiece are left out of the refusals, so no text is demanded for them.
    /// </summary>
    private static IEnumerable<string> TermsLookedUpInCode() =>
        typeof(TermNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Concat(Enum.GetValues<InputDevice>().SelectMany(device => new[] { (true, false), (false, false), (false, true) }
                .Select(line => TermNames.NoviceTap(line.Item1, line.Item2, device))
                .Concat(Enum.GetValues<Toward>().Select(d => TermNames.NoviceDrag(d, device)))))
            .Concat(Enum.GetValues<TaskType>().Select(TermNames.TaskOf))
            .Concat(Enum.GetValues<MoveRefusal>().Where(why => why is not (MoveRefusal.None or MoveRefusal.NoSuchPiece)).Select(TermNames.RefusalOf));

    private static HashSet<string> TermsOfScenes()
    {
        using var game = new GameDriver().AtMenu();
        game.Press("StartBtn");
        game.WaitForPlay();
        // The persistent scene is added by hand to the loaded ones, and inactive objects count, so
        // labels on closed panels are found too. ToHashSet runs the lazy query before the driver
        // is disposed.
        return game.Engine.Scenes.Loaded.Concat([game.Engine.Scenes.Persistent])
            .SelectMany(s => s.Roots)
            .SelectMany(r => r.GetComponentsInChildren<LocalizedLabel>(includeInactive: true))
            .Select(l => l.term)
            .ToHashSet();
    }

    [Fact]
    public void Every_term_has_a_text_of_its_own_in_every_language()
    {
        var table = Localization.LoadFile(Repo.Asset("localization/terms.tsv"));
        // Empty texts are dropped first, so a blank cell counts as missing.
        var own = table.AllTexts().Where(t => t.Text.Length > 0).Select(t => (t.Term, t.Language)).ToHashSet();
        var needed = TermsLookedUpInCode().Concat(TermsOfScenes()).ToList();
        // These four guard the collectors: if one of them found nothing, the loop below would
        // simply have less to check and still pass.
        Assert.Contains("StartGame", needed);
        Assert.Contains("ADTip", needed);
        Assert.Contains("Novice2", needed);
        Assert.Contains("TaskLogin", needed);
        foreach (var term in needed)
        {
            Assert.Contains(term, table.Terms);
            foreach (var language in LanguagesWithTexts)
            {
                Assert.True(own.Contains((term, language)), $"'{term}' has no {language} text of its own");
            }
        }
    }

    [Fact]
    public void Every_character_the_game_can_show_has_a_glyph()
    {
        var fonts = FontChain.LoadGameFonts(Repo.Asset("fonts"));
        var table = Localization.LoadFile(Repo.Asset("localization/terms.tsv"));
        var texts = table.AllTexts().Select(t => t.Text).ToList();
        foreach (Config.Language language in System.Enum.GetValues<Config.Language>())
        {
            texts.Add(Level.Game.LevelTextFor(language, 40));
            // 1234567890 contains each of the ten digits and still fits an int.
            texts.Add(Level.Game.StepTextFor(language, 1234567890));
        }

        texts.AddRange(["Warren", "0123456789%+x/ ,.", "〇洞兔狐菇【兔】"]);
        // Works on runes, so a character stored as two chars is looked up as one. Values up to
        // 0x20, the space and control characters, need no glyph. A negative index means that no
        // font has it. The misses are gathered so that a failure names them all.
        var missing = texts.SelectMany(t => t.EnumerateRunes())
            .Where(r => r.Value > 0x20 && fonts.FontIndexFor(r.Value) < 0)
            .Select(r => $"U+{r.Value:X4}")
            .Distinct()
            .ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Arabic_labels_read_plus_five_and_the_level_number_with_one_space()
    {
        var table = Localization.LoadFile(Repo.Asset("localization/terms.tsv"));
        table.CurrentLanguage = "Arabic";

        // Display order, left to right: the word, then "+5" as a reader of numbers expects it.
        Assert.EndsWith(" +5", table.Get("MoreSteps"));
        // The word is shaped before comparing, because the label holds display forms and not the
        // plain letters. The number stands left of it, with its digits in normal order.
        Assert.Equal("12 " + ArabicShaper.Shape("المستوى"), Level.Game.LevelTextFor(Config.Language.Arabic, 12));
    }
}
