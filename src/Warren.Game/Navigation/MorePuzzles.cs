using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Numerics;
using System.Text;
using Warren.Game.Feedback;
using Warren.Game.Level;
using Warren.Game.PlayerData;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Warren.Rules;
using Warren.Rules.Codes;
using Warren.Rules.Endless;
using Tasks = System.Threading.Tasks;

namespace Warren.Game.Navigation;

/// <summary>
/// "More puzzles": endless puzzles in three bands, made for this player on the spot and never repeated.
/// Each band has its current puzzle, played until it is won and Next is pressed; its board is made off the
/// main thread before it is asked for (the next one while the player plays this one), so it is ready when
/// wanted. A win pays like a level, once a puzzle, and earns stars. The player's seed and each band's place,
/// wins and stars are preferences; every puzzle met is a line of <see cref="HistoryFile"/>, so a board is
/// never dealt twice and the current one survives a new version of the generator.
/// </summary>
public sealed class MorePuzzles : Component
{
    public const string SeedKey = "morePuzzlesSeed";

    /// <summary>In the data folder: a line for each puzzle met, its band, place and code ("Easy 12 5D35ZEEJ54VRRDB").</summary>
    public const string HistoryFile = "morePuzzles.txt";

    public static MorePuzzles? instance { get => GameSession.Current.morePuzzles; set => GameSession.Current.morePuzzles = value; }

    public SceneObject? morePanel;

    public SceneObject? moreWindow;

    public SceneObject? gameVCam;

    /// <summary>The shipped levels' boards (<see cref="LayoutSymmetry.Canonical"/>), which are never dealt as more puzzles.</summary>
    public IReadOnlyCollection<string> shippedBoards = [];

    /// <summary>For each band in order: its won count, its stars and the mark shown while its puzzle is being made.</summary>
    public List<(Text Won, Text Stars, SceneObject Making)> bandRows = new();

    private readonly Dictionary<(PuzzleBand Band, int Place), string> history = new();

    private readonly HashSet<string> met = new(StringComparer.Ordinal);

    private readonly Dictionary<(PuzzleBand Band, int Place), Tasks.Task<EndlessPuzzle>> making = new();

    private PuzzleBand? playWhenMade;

    private bool nextWhenMade;

    private bool openAtMenu;

    public static string PlaceKey(PuzzleBand band) => "morePuzzles" + band + "Place";

    public static string BestKey(PuzzleBand band) => "morePuzzles" + band + "Best";

    public static string WonKey(PuzzleBand band) => "morePuzzles" + band + "Won";

    public static string StarsKey(PuzzleBand band) => "morePuzzles" + band + "Stars";

    /// <summary>The coins a band's first win of a puzzle pays: what the last level of its stretch pays.</summary>
    public static int RewardOf(PuzzleBand band) => Config.gameRewards[BandRule.For(band).LastLevel - 1];

    private string HistoryPath => Engine.Services.DataFolder.Path + "/" + HistoryFile;

    private int Seed
    {
        get
        {
            var preferences = Engine.Services.Preferences;
            if (!preferences.HasKey(SeedKey))
            {
                preferences.SetInt(SeedKey, Engine.Services.Random.Range(int.MinValue, int.MaxValue));
            }

            return preferences.GetInt(SeedKey);
        }
    }

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        ReadHistory();
        morePanel?.SetActive(false);
        if (moreWindow != null)
        {
            moreWindow.LocalScale = new Vector3(Config.UI_SCARE_S);
        }

        UpdateRows();
        foreach (var band in Enum.GetValues<PuzzleBand>())
        {
            Prepare(band, Place(band));
        }
    }

    protected override void OnFrame()
    {
        if (playWhenMade is { } band && IsReady(band, Place(band)))
        {
            playWhenMade = null;
            UpdateRows();
            Play(band);
        }

        if (nextWhenMade && Config.sideLevel is { Kind: SideKind.Endless } side && IsReady(side.Band, Place(side.Band)))
        {
            nextWhenMade = false;
            Config.sideLevel = Deal(side.Band);
            Main.instance?.Next();
        }

        if (openAtMenu && Main.curUIPanel == UIPanel.Main && Config.sideLevel == null && Main.instance?.mainCanvasGroup is { TakesTouches: true })
        {
            openAtMenu = false;
            Open();
        }
    }

    /// <summary>The place of the band's current puzzle in its sequence, from 0.</summary>
    public int Place(PuzzleBand band) => Engine.Services.Preferences.GetInt(PlaceKey(band));

    public void MorePuzzlesBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.Main || morePanel == null)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        Open();
    }

    public void MoreCloseBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.MorePuzzles || morePanel == null)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        playWhenMade = null;
        Close();
    }

    /// <summary>A band's button: its current puzzle, at once when it is made, else as soon as it is.</summary>
    public void BandBtnOnclick(PuzzleBand band)
    {
        if (Main.curUIPanel != UIPanel.MorePuzzles || playWhenMade != null)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        var place = Place(band);
        Prepare(band, place);
        playWhenMade = band;
        UpdateRows();
    }

    /// <summary>The panel opens once the menu is back (after the last level, say).</summary>
    public void OpenAtMenu() => openAtMenu = true;

    /// <summary>Records the win of the current puzzle; true the first time, when its reward is due.</summary>
    public bool MarkWon(SideLevel side)
    {
        if (side.Place != Place(side.Band))
        {
            return false;
        }

        var preferences = Engine.Services.Preferences;
        var first = preferences.GetInt(BestKey(side.Band)) == 0;
        if (first)
        {
            preferences.SetInt(WonKey(side.Band), preferences.GetInt(WonKey(side.Band)) + 1);
        }

        return first;
    }

    /// <summary>Keeps a win's stars as the current puzzle's best when they beat it; the band's stars grow by the gain.</summary>
    public void OfferStars(SideLevel side, int stars)
    {
        var preferences = Engine.Services.Preferences;
        var best = preferences.GetInt(BestKey(side.Band));
        if (side.Place != Place(side.Band) || stars <= best)
        {
            return;
        }

        preferences.SetInt(StarsKey(side.Band), preferences.GetInt(StarsKey(side.Band)) + stars - best);
        preferences.SetInt(BestKey(side.Band), stars);
    }

    /// <summary>Next, after a win: on to the band's next puzzle, which is made by now or will be in a moment.</summary>
    public void Next(SideLevel side)
    {
        MoveOn(side.Band);
        nextWhenMade = true;
    }

    /// <summary>The band's current puzzle is won: the next one becomes current.</summary>
    private void MoveOn(PuzzleBand band)
    {
        var preferences = Engine.Services.Preferences;
        if (preferences.GetInt(BestKey(band)) == 0)
        {
            return;
        }

        using (preferences.Batch())
        {
            preferences.SetInt(PlaceKey(band), Place(band) + 1);
            preferences.SetInt(BestKey(band), 0);
        }

        Prepare(band, Place(band));
    }

    private void Open()
    {
        // A band whose puzzle was won and left without Next moves on now.
        foreach (var band in Enum.GetValues<PuzzleBand>())
        {
            MoveOn(band);
        }

        UpdateRows();
        Main.curUIPanel = UIPanel.MorePuzzles;
        PanelMotion.Open(morePanel!);
    }

    private void Close()
    {
        Main.curUIPanel = UIPanel.Main;
        PanelMotion.Close(morePanel!);
    }

    /// <summary>Into the band's current puzzle, from the panel, which is open again when the player comes home.</summary>
    private void Play(PuzzleBand band)
    {
        Config.isDaily = false;
        Config.sideLevel = Deal(band);
        openAtMenu = true;
        Close();
        gameVCam?.SetActive(true);
        Main.instance?.Switch();
    }

    /// <summary>The band's current puzzle, met from now on; the one after it starts being made.</summary>
    private SideLevel Deal(PuzzleBand band)
    {
        var place = Place(band);
        if (!history.TryGetValue((band, place), out var code))
        {
            var puzzle = making[(band, place)].Result;
            if (met.Contains(LayoutSymmetry.Canonical(puzzle.Pieces)))
            {
                // Another band dealt the same board while this one was being made: make it again, here.
                puzzle = EndlessGenerator.Make(band, Seed, place, met.Contains);
            }

            code = ShareCode.For(puzzle.Pieces, puzzle.StepLimit);
            Meet(band, place, code);
        }

        making.Remove((band, place));
        Prepare(band, place + 1);
        ShareCode.TryRead(code, out var level, out _);
        return SideLevel.FromEndless(band, place, level!.Pieces, level.StepLimit);
    }

    private bool IsReady(PuzzleBand band, int place) =>
        history.ContainsKey((band, place)) || (making.TryGetValue((band, place), out var task) && task.IsCompleted);

    /// <summary>Starts making a puzzle off the main thread, unless it was met or is on its way.</summary>
    private void Prepare(PuzzleBand band, int place)
    {
        if (history.ContainsKey((band, place)) || making.ContainsKey((band, place)))
        {
            return;
        }

        var seed = Seed;
        var seen = new HashSet<string>(met, StringComparer.Ordinal);
        making[(band, place)] = Engine.Background.Run(() => EndlessGenerator.Make(band, seed, place, seen.Contains));
    }

    private void Meet(PuzzleBand band, int place, string code)
    {
        history[(band, place)] = code;
        ShareCode.TryRead(code, out var level, out _);
        met.Add(LayoutSymmetry.Canonical(level!.Pieces));
        WriteHistory();
    }

    private void WriteHistory()
    {
        var text = new StringBuilder("# More puzzles met: band, place in the band's sequence, share code\n");
        foreach (var ((b, p), c) in history.OrderBy(h => h.Key.Band).ThenBy(h => h.Key.Place))
        {
            text.Append(CultureInfo.InvariantCulture, $"{b} {p} {c}\n");
        }

        Engine.Services.DataFolder.WriteAllText(HistoryPath, text.ToString());
    }

    /// <summary>The puzzles met before, and the shipped levels, which are not dealt again. A line that
    /// cannot be read sets the file aside, keeping it, and the lines that can are kept.</summary>
    private void ReadHistory()
    {
        foreach (var board in shippedBoards)
        {
            met.Add(board);
        }

        var folder = Engine.Services.DataFolder;
        if (!folder.Exists(HistoryPath))
        {
            return;
        }

        var damaged = false;
        foreach (var line in folder.ReadAllText(HistoryPath).Split('\n'))
        {
            var text = line.Trim();
            if (text.Length == 0 || text.StartsWith('#'))
            {
                continue;
            }

            var parts = text.Split(' ');
            if (parts.Length == 3 && Enum.TryParse<PuzzleBand>(parts[0], out var band) && Enum.IsDefined(band)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var place)
                && ShareCode.TryRead(parts[2], out var level, out _))
            {
                history[(band, place)] = parts[2];
                met.Add(LayoutSymmetry.Canonical(level.Pieces));
            }
            else
            {
                damaged = true;
            }
        }

        if (damaged)
        {
            var aside = folder.SetAside(HistoryPath);
            Engine.Services.Log.Info($"A line of {HistoryPath} could not be read; the file is kept as {aside} and its good lines stay.");
            WriteHistory();
        }
    }

    private void UpdateRows()
    {
        var preferences = Engine.Services.Preferences;
        foreach (var band in Enum.GetValues<PuzzleBand>())
        {
            if ((int)band >= bandRows.Count)
            {
                break;
            }

            var (won, stars, mark) = bandRows[(int)band];
            won.Content = Common.IntegerFormat(preferences.GetInt(WonKey(band)));
            stars.Content = Common.IntegerFormat(preferences.GetInt(StarsKey(band)));
            mark.SetActive(playWhenMade == band);
        }
    }
}
