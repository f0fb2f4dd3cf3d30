using System;
using System.Collections.Generic;
using System.Globalization;
using Warren.Game.Feedback;
using Warren.Game.PlayerData;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Warren.Rules;
using Warren.Rules.Layouts;
using Tasks = System.Threading.Tasks;

namespace Warren.Game.Navigation;

/// <summary>
/// The day's puzzle on the menu: made in the background when the menu starts (the same for every
/// player on that date), played from the menu's button, each date paid once.
/// </summary>
public sealed class Daily : Component
{
    /// <summary>The saved date of the latest day whose puzzle was paid for.</summary>
    public const string WonDateKey = "dailyWonDate";

    /// <summary>The saved best stars of the day's puzzle, as its date and the count ("2026-12-24 3").</summary>
    public const string StarsKey = "dailyStars";

    public static Daily? instance { get => GameSession.Current.daily; set => GameSession.Current.daily = value; }

    public SceneObject? gameVCam;

    /// <summary>The mark on the menu's button once today's puzzle is won.</summary>
    public SceneObject? doneMark;

    /// <summary>The menu button's three stars, lit for today's best.</summary>
    public List<Image> starImgs = new();

    private DateOnly madeFor;

    private Tasks.Task<DailyPuzzle>? making;

    // The puzzle last built into a level and its date: a level begun before midnight is won for its own day.
    private DailyPuzzle? played;

    private DateOnly playedFor;

    public DateOnly Today => DateOnly.FromDateTime(Engine.Services.Clock.Now);

    /// <summary>Today's puzzle; made at once if the background has not finished it.</summary>
    public DailyPuzzle Puzzle
    {
        get
        {
            Prepare();
            return making!.Result;
        }
    }

    /// <summary>True once today's puzzle is won: every win earns a star.</summary>
    public bool isWonToday => BestStarsToday > 0 || Engine.Services.Preferences.GetString(WonDateKey) == DateText(Today);

    /// <summary>The puzzle of the level in play: the one last built, which stays the same past midnight.</summary>
    public DailyPuzzle Played => played ?? Puzzle;

    /// <summary>Today's best stars, 0 until it is won; yesterday's best counts for nothing.</summary>
    public int BestStarsToday
    {
        get
        {
            var saved = Engine.Services.Preferences.GetString(StarsKey).Split(' ');
            return saved.Length == 2 && saved[0] == DateText(Today) && int.TryParse(saved[1], NumberStyles.None, CultureInfo.InvariantCulture, out var stars)
                ? Math.Clamp(stars, 0, Stars.Most)
                : 0;
        }
    }

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        Prepare();
        UpdateDoneMark();
    }

    /// <summary>Starts making today's puzzle off the main thread, unless it is made or on its way.</summary>
    public void Prepare()
    {
        var today = Today;
        if (making != null && madeFor == today)
        {
            return;
        }

        madeFor = today;
        making = Engine.Background.Run(() => DailyPuzzle.For(today));
    }

    /// <summary>The level the day's scene is built from.</summary>
    public LevelLayout Layout()
    {
        played = Puzzle;
        playedFor = madeFor;
        return played.ToLayout(1);
    }

    /// <summary>A new day has begun while the game runs: its puzzle is made, and the menu's button shows it unplayed.</summary>
    public void NewDay()
    {
        Prepare();
        UpdateDoneMark();
    }

    public void DailyBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.Main)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        Prepare();
        Config.isDaily = true;
        gameVCam?.SetActive(true);
        Main.instance?.Switch();
    }

    /// <summary>
    /// Records the win of the puzzle in play for its day (one begun before midnight and won after is the
    /// day before's); true when the reward is due. A day pays once whatever the clock does: only a date after
    /// the latest one paid for pays, so a clock moved back finds its days paid already.
    /// </summary>
    public bool MarkWon()
    {
        var store = Engine.Services.Preferences;
        var day = played == null ? Today : playedFor;
        if (TryParseDate(store.GetString(WonDateKey), out var paid) && day <= paid)
        {
            return false;
        }

        store.SetString(WonDateKey, DateText(day));
        UpdateDoneMark();
        return true;
    }

    /// <summary>Keeps a win's stars as today's best when they beat it; a puzzle of a day gone has no best to show.</summary>
    public void OfferStars(int stars)
    {
        if (played != null && playedFor != Today)
        {
            return;
        }

        if (stars > BestStarsToday)
        {
            Engine.Services.Preferences.SetString(StarsKey, DateText(Today) + " " + stars.ToString(CultureInfo.InvariantCulture));
        }

        UpdateDoneMark();
    }

    public void UpdateDoneMark()
    {
        doneMark?.SetActive(isWonToday);
        var best = BestStarsToday;
        for (var i = 0; i < starImgs.Count; i++)
        {
            starImgs[i].Object.SetActive(isWonToday);
            starImgs[i].Sprite = i < best ? Scenes.Palette.EarnedStar : Scenes.Palette.EmptyStar;
            starImgs[i].Color = i < best ? Scenes.Palette.Gold : Scenes.Palette.EmptyStarColor;
        }
    }

    private static string DateText(DateOnly date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    // A saved date that does not read is none: the day it stood for pays.
    private static bool TryParseDate(string text, out DateOnly date) =>
        DateOnly.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    private const string DateFormat = "yyyy-MM-dd";
}
