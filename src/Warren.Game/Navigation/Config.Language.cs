using System;
using System.Collections.Generic;
using Warren.Platform.Text;

namespace Warren.Game.Navigation;

public sealed partial class Config
{
    /// <summary>The languages the game knows; the preference "Language" holds one of these names.</summary>
    public enum Language
    {
        English = 0,
        Chinese = 1,
        Arabic = 2,
        Portuguese = 3,
        Indonesian = 4,
        Korean = 5,
        Japanese = 6,
        ChineseTraditional = 7,
    }

    /// <summary>The languages the term table has texts in, in its order: each has a button in the settings.</summary>
    public static List<Language> LanguagesWithTexts(Localization texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var names = Enum.GetNames<Language>();
        var languages = new List<Language>();
        foreach (var name in texts.Languages)
        {
            if (Array.IndexOf(names, name) >= 0)
            {
                languages.Add(Enum.Parse<Language>(name));
            }
        }

        return languages;
    }
}
