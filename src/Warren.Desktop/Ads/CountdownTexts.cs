using System;
using System.Globalization;

namespace Warren.Desktop.Ads;

/// <summary>
/// A countdown's line for each whole second, made once per second value so drawing allocates nothing;
/// made again when the line's format changes with the language.
/// </summary>
internal sealed class CountdownTexts
{
    private string format = string.Empty;
    private string[] lines = [];

    public string For(string lineFormat, int seconds)
    {
        if (lineFormat != format)
        {
            format = lineFormat;
            lines = [];
        }

        seconds = Math.Max(0, seconds);
        if (seconds >= lines.Length)
        {
            var grown = new string[Math.Max(seconds + 1, 10)];
            Array.Copy(lines, grown, lines.Length);
            for (var i = lines.Length; i < grown.Length; i++)
            {
                grown[i] = string.Format(CultureInfo.InvariantCulture, format, i);
            }

            lines = grown;
        }

        return lines[seconds];
    }
}
