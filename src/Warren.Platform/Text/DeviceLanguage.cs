using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text.RegularExpressions;

namespace Warren.Platform.Text;

/// <summary>
/// The user interface language of the machine, as an English language name ("English", "Chinese",
/// "Arabic", "French", ...), or "ChineseTraditional" for the Traditional Chinese locales.
/// </summary>
public static partial class DeviceLanguage
{
    private const string English = "English";

    // The POSIX locale variables in the order that decides the messages' language.
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The machine's language, preferring the first of LANGUAGE's entries that is one of <paramref name="known"/>.</summary>
    public static string Get(IReadOnlyCollection<string> known) =>
        Get(Environment.GetEnvironmentVariable, () => CultureInfo.InstalledUICulture, known);

    /// <param name="environment">Reads an environment variable; null when it is not set.</param>
    /// <param name="systemCulture">Asked only when no locale variable is set (Windows, an app started by macOS).</param>
    /// <param name="known">The languages a LANGUAGE list is searched for, in its own order.</param>
    public static string Get(Func<string, string?> environment, Func<CultureInfo> systemCulture, IReadOnlyCollection<string> known)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(systemCulture);
        ArgumentNullException.ThrowIfNull(known);

        string? locale = null;
        foreach (string variable in LocaleVariables)
        {
            if (environment(variable) is { Length: > 0 } value)
            {
                locale = value;
                break;
            }
        }

        if (locale == null)
        {
            return NameOfTag(systemCulture().Name.Split('-', StringSplitOptions.RemoveEmptyEntries));
        }

        // A malformed locale is not one the C library would load: the C locale, whose messages are English.
        if (IsCLocale(locale) || Parse(locale) is not { } parts)
        {
            return English;
        }

        // LANGUAGE, a list such as "pt_BR:zh_TW:en", counts only outside the C locale, entry by entry in order.
        string? firstNamed = null;
        foreach (string entry in (environment("LANGUAGE") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            if (IsCLocale(entry) || Parse(entry) is not { } entryParts)
            {
                continue;
            }

            string name = NameOfTag(entryParts);
            if (known.Contains(name))
            {
                return name;
            }

            firstNamed ??= name;
        }

        return firstNamed ?? NameOfTag(parts);
    }

    private static bool IsCLocale(string locale) => CLocale().IsMatch(locale);

    /// <summary>"zh_TW.UTF-8@x" as ["zh", "TW"]; null unless it is a well-formed locale name.</summary>
    private static string[]? Parse(string locale)
    {
        var match = LocaleName().Match(locale);
        if (!match.Success)
        {
            return null;
        }

        var parts = new List<string> { match.Groups["language"].Value };
        foreach (string group in (string[])["script", "region"])
        {
            if (match.Groups[group].Success)
            {
                parts.Add(match.Groups[group].Value);
            }
        }

        return [.. parts];
    }

    private static string NameOfTag(string[] parts)
    {
        if (parts.Length == 0)
        {
            return English;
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

    // language[_territory][.codeset][@modifier], with a BCP 47 script and '-' accepted as well.
    [GeneratedRegex(@"^(?<language>[A-Za-z]{2,3})(?:[_-](?<script>[A-Za-z]{4}))?(?:[_-](?<region>[A-Za-z]{2}|[0-9]{3}))?(?:\.[A-Za-z0-9_-]+)?(?:@[A-Za-z0-9_-]+)?\z", RegexOptions.CultureInvariant)]
    private static partial Regex LocaleName();

    [GeneratedRegex(@"^(?:C|POSIX)(?:\.[A-Za-z0-9_-]+)?\z", RegexOptions.CultureInvariant)]
    private static partial Regex CLocale();
}
