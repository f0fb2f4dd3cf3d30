using System;
using System.Globalization;

namespace Warren.Platform.Text;

/// <summary>
/// The user interface language of the machine, as an English language name ("English", "Chinese",
/// "Arabic", "French", ...), or "ChineseTraditional" for the Traditional Chinese locales.
/// </summary>
public static class DeviceLanguage
{
    // The POSIX locale variables in the order that decides the messages' language.
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static string Get() => Get(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);

    /// <param name="environment">Reads an environment variable; null when it is not set.</param>
    /// <param name="uiCulture">Asked when no locale variable names a language.</param>
    public static string Get(Func<string, string?> environment, CultureInfo uiCulture)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(uiCulture);

        // LANGUAGE is a priority list such as "pt_BR:pt:en"; its first entry is the preferred language.
        string? preferred = environment("LANGUAGE")?.Split(':', StringSplitOptions.RemoveEmptyEntries) is [var first, ..] ? first : null;
        string? tag = LanguageTag(preferred);
        foreach (string variable in LocaleVariables)
        {
            tag ??= LanguageTag(environment(variable));
        }
        return EnglishName(tag ?? uiCulture.Name);
    }

    /// <summary>"zh_TW.UTF-8@x" as "zh-TW"; null for an unset, C or POSIX locale.</summary>
    private static string? LanguageTag(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return null;
        }
        string tag = locale.Trim().Split('.', '@')[0];
        return tag is "" or "C" or "POSIX" ? null : tag.Replace('_', '-');
    }

    private static string EnglishName(string tag)
    {
        string[] parts = tag.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return "English";
        }
        string language = parts[0].ToLowerInvariant();
        if (language == "zh" && IsTraditional(parts))
        {
            return "ChineseTraditional";
        }
        try
        {
            return CultureInfo.GetCultureInfo(language, predefinedOnly: true).EnglishName;
        }
        catch (CultureNotFoundException)
        {
            // As the phone does for a language it cannot name: the code itself.
            return language;
        }
    }

    // An explicit script decides; otherwise Taiwan, Hong Kong and Macau write Traditional characters.
    private static bool IsTraditional(string[] parts)
    {
        for (int i = 1; i < parts.Length; i++)
        {
            if (parts[i].Length == 4)
            {
                return parts[i].Equals("Hant", StringComparison.OrdinalIgnoreCase);
            }
        }
        return Array.Exists(parts, part => part.ToUpperInvariant() is "TW" or "HK" or "MO");
    }
}
