using System;
using System.Globalization;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Game.Navigation;

/// <summary>
/// The daily puzzle's card on its level screen: the puzzle's date, what winning it pays or that it is won
/// today, and that a new one comes tomorrow.
/// </summary>
public sealed class DailyNote : Component
{
    public Text? dateText;

    public Text? rewardText;

    public Text? tomorrowText;

    protected override void OnStart() => Write();

    private void Write()
    {
        if (!Alive(Daily.instance))
        {
            return;
        }

        var daily = Daily.instance!;
        var texts = Engine.Services.Localization;
        Write(dateText, DateLine(texts.Get(TermNames.DailyDate), daily.Puzzle.Date));
        Write(rewardText, daily.isWonToday
            ? texts.Get(TermNames.DailyWon)
            : texts.Get(TermNames.DailyReward).Replace("{0}", Common.IntegerFormat(Config.dailyReward), StringComparison.Ordinal));
        Write(tomorrowText, texts.Get(TermNames.DailyTomorrow));
    }

    /// <summary>The date in the line's own order: {0} the year, {1} the month and {2} the day, in two digits each.</summary>
    public static string DateLine(string line, DateOnly date) =>
        line.Replace("{0}", date.Year.ToString("D4", CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{1}", date.Month.ToString("D2", CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{2}", date.Day.ToString("D2", CultureInfo.InvariantCulture), StringComparison.Ordinal);

    private static void Write(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }
}
