using System;
using System.Globalization;

namespace Warren.Desktop.Ads;

/// <summary>A countdown's line for each whole second, made once per second value so drawing allocates nothing.</summary>
internal sealed class CountdownTexts(string format)
{
    private string[] lines = [];

    public string For(int seconds)
    {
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
