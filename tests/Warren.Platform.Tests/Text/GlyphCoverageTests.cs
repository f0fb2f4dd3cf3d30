using System.Collections.Generic;
using System.Linq;
using System.Text;
using Warren.Platform.Text;
using Xunit;

namespace Warren.Platform.Tests.Text;

/// <summary>Whatever the game writes must draw as glyphs from the shipped fonts, never as boxes.</summary>
public class GlyphCoverageTests
{
    // Texts the game writes from code rather than from the term table.
    private static readonly string[] FixedTexts =
    [
        "Loading...", "加载中...", "加載中...", "0123456789 +%",
        "Level ", "Remaining steps", "第关關", "剩余步数", "剩餘步數",
        "  ىﻮﺘﺴﻤﻟا", "ﺔﻴﻘﺒﺘﻤﻟا تاﻮﻄﺨﻟا", "〇洞兔狐菇【兔】",
    ];

    [Fact]
    public void EveryTextHasAGlyphInTheShippedFonts()
    {
        var chain = FontChain.LoadGameFonts(RepositoryAssets.Path("fonts"));
        var table = Localization.LoadFile(RepositoryAssets.Path("localization", "terms.tsv"));
        var texts = table.AllTexts()
            .Select(text => (Where: $"{text.Term} ({text.Language})", text.Text))
            .Concat(FixedTexts.Select(text => (Where: "fixed", Text: text)));

        var missing = new List<string>();
        foreach (var (where, text) in texts)
        {
            foreach (Rune rune in text.EnumerateRunes())
            {
                if (!Rune.IsControl(rune) && chain.FontIndexFor(rune.Value) < 0)
                {
                    missing.Add($"U+{rune.Value:X4} in {where}: \"{text}\"");
                }
            }
        }
        Assert.Empty(missing);
    }
}
