using System;
using System.Globalization;

namespace Warren.Game.PlayerData;

/// <summary>The sign-in record: when the cycle started, how many days are signed, and when the last one was.</summary>
public sealed class SignInData
{
    /// <summary>The one form dates take in the record, whatever the machine's culture.</summary>
    public const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    public string name = "SignInData";

    public DateTime firstDayTime;

    public int signInCount;

    public DateTime lastSignInTime = DateTime.MinValue;

    public int fullSignInTimes;

    public string ToJson() => SavedRecord.Write(name, json =>
    {
        json.WriteString("firstDayTime", firstDayTime.ToString(DateFormat, CultureInfo.InvariantCulture));
        json.WriteNumber("signInCount", signInCount);
        json.WriteString("lastSignInTime", lastSignInTime.ToString(DateFormat, CultureInfo.InvariantCulture));
        json.WriteNumber("fullSignInTimes", fullSignInTimes);
    });

    /// <summary>
    /// Copies the four fields of a stored text into this record; false (and nothing changed) when the
    /// text is not one: a member missing, of another type, or a count outside 0 to 7.
    /// </summary>
    public bool TryReadJson(string text)
    {
        var record = SavedRecord.Parse(text);
        if (record == null
            || !record.TryDate("firstDayTime", DateFormat, out var first)
            || !record.TryInt("signInCount", out var count) || count is < 0 or > 7
            || !record.TryDate("lastSignInTime", DateFormat, out var last)
            || !record.TryInt("fullSignInTimes", out var full))
        {
            return false;
        }

        firstDayTime = first;
        signInCount = count;
        lastSignInTime = last;
        fullSignInTimes = full;
        return true;
    }
}
