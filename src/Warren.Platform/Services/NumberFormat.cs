using System;
using System.Globalization;

namespace Warren.Platform.Services;

/// <summary>Numbers as the player's culture writes them.</summary>
public sealed class NumberFormat
{
    private CultureInfo? culture;

    /// <summary>The culture used; the thread's current culture unless one is set.</summary>
    public CultureInfo Culture
    {
        get => culture ?? CultureInfo.CurrentCulture;
        set => culture = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Digit groups, no decimals: 12345 is "12,345" in English.</summary>
    public string Grouped(int n) => string.Format(Culture, "{0:N0}", n);

    /// <summary>A fraction as a whole percentage with the culture's sign: 0.45 is "45%" in English.</summary>
    public string Percent(float v) => string.Format(Culture, "{0:P0}", v);
}
