using System;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;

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

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WriteNumber("hideFlags", 0);
            json.WriteString("firstDayTime", firstDayTime.ToString(DateFormat, CultureInfo.InvariantCulture));
            json.WriteNumber("signInCount", signInCount);
            json.WriteString("lastSignInTime", lastSignInTime.ToString(DateFormat, CultureInfo.InvariantCulture));
            json.WriteNumber("fullSignInTimes", fullSignInTimes);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Copies the four fields of a stored text into this record; false (and nothing changed) when the text is not one.</summary>
    public bool TryReadJson(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !TryDate(root, "firstDayTime", out var first)
                || !root.TryGetProperty("signInCount", out var count) || !count.TryGetInt32(out var countValue) || countValue is < 0 or > 7
                || !TryDate(root, "lastSignInTime", out var last)
                || !root.TryGetProperty("fullSignInTimes", out var full) || !full.TryGetInt32(out var fullValue))
            {
                return false;
            }

            firstDayTime = first;
            signInCount = countValue;
            lastSignInTime = last;
            fullSignInTimes = fullValue;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool TryDate(JsonElement root, string member, out DateTime value)
    {
        value = default;
        return root.TryGetProperty(member, out var e) && e.ValueKind == JsonValueKind.String
            && DateTime.TryParseExact(e.GetString(), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
    }
}
