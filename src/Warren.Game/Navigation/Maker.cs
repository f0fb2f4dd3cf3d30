using System;
using System.Collections.Generic;
using System.Numerics;
using Warren.Game.Feedback;
using Warren.Game.Level;
using Warren.Game.PlayerData;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Warren.Rules;
using Warren.Rules.Codes;
using Warren.Rules.Making;
using Tasks = System.Threading.Tasks;

namespace Warren.Game.Navigation;

/// <summary>
/// The level maker and "My levels". On the maker's board a tool places, turns or takes away pieces
/// (<see cref="Draft"/>); after every change the solver judges the board off the main thread and its
/// verdict shows beside it. A winnable board can be played, kept among My levels (the data folder's
/// <see cref="MyLevels.FileName"/>) and its code copied; its steps are the shortest win and the margin
/// the maker picks. Every control is a button, so the keys and a gamepad reach all of it.
/// </summary>
public sealed class Maker : Component
{
    /// <summary>My levels a page holds.</summary>
    public const int RowsPerPage = 5;

    public static Maker? instance { get => GameSession.Current.maker; set => GameSession.Current.maker = value; }

    public SceneObject? makerPanel;

    public SceneObject? makerWindow;

    public SceneObject? myPanel;

    public SceneObject? myWindow;

    public SceneObject? gameVCam;

    /// <summary>The board's 25 cells, row by row: each its ground and the piece drawn on it.</summary>
    public List<(Image Ground, Image Piece)> cells = new();

    /// <summary>The tools' buttons, in the order of <see cref="MakerTool"/>.</summary>
    public List<Image> toolImgs = new();

    public LocalizedLabel? verdictLabel;

    /// <summary>The shortest win and how many there are, shown for a board that can be won.</summary>
    public SceneObject? figuresRow;

    public Text? shortestText;

    public Text? waysText;

    public Text? stepsText;

    public Text? marginText;

    /// <summary>The buttons that need a board that can be won: play, save, copy its code.</summary>
    public List<Button> winnableBtns = new();

    /// <summary>My levels' rows on a page: each its row, its name and its steps.</summary>
    public List<(SceneObject Row, Text Name, Text Steps)> myRows = new();

    public Text? pageText;

    public SceneObject? emptyLabel;

    private Draft draft = new();

    private MyLevels? store;

    private MakerTool tool = MakerTool.Rabbit;

    private int margin = StepMargin.Default;

    /// <summary>The number among My levels of the level on the board, once kept.</summary>
    private int? editing;

    private BoardVerdict? verdict;

    private int version;

    private Tasks.Task<(int Version, BoardVerdict Verdict)>? judging;

    private bool playWhenJudged;

    private bool openAtMenu;

    private int page;

    /// <summary>The steps of the level of My levels just put on the board, until its verdict gives back its margin.</summary>
    private int? keptSteps;

    public MakerTool Tool => tool;

    public IReadOnlyList<Piece> Pieces => draft.Pieces;

    /// <summary>The solver's word on the board as it is now; null while it is being judged.</summary>
    public BoardVerdict? Verdict => verdict;

    /// <summary>The made level's steps: its shortest win and the margin; null until the board can be won.</summary>
    public int? StepLimit => verdict is { CanWin: true, ShortestWin: { } shortest } ? StepMargin.Limit(shortest, margin) : null;

    public MyLevels Store => store ??= MyLevels.Load(Engine.Services.DataFolder, Engine.Services.Log);

    /// <summary>The verdict's term: what the maker says of the board.</summary>
    public static string TermOf(BoardVerdict? verdict) => verdict?.Verdict switch
    {
        null => TermNames.MakerJudging,
        Rules.Making.Verdict.Winnable when verdict.ShortestWin > ShareCode.MaxStepLimit => TermNames.MakerTooLong,
        Rules.Making.Verdict.Winnable => TermNames.MakerWinnable,
        Rules.Making.Verdict.CannotWin => TermNames.MakerCannotWin,
        Rules.Making.Verdict.AlreadyWon => TermNames.MakerAlreadyWon,
        Rules.Making.Verdict.NoRabbit => TermNames.MakerNoRabbit,
        Rules.Making.Verdict.TooOpen => TermNames.MakerTooOpen,
        _ => throw new InvalidOperationException("The maker's board breaks the placement rules."),
    };

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        makerPanel?.SetActive(false);
        myPanel?.SetActive(false);
        foreach (var window in new[] { makerWindow, myWindow })
        {
            if (window != null)
            {
                window.LocalScale = new Vector3(Config.UI_SCARE_S);
            }
        }

        RefreshBoard();
        Judge();
    }

    protected override void OnFrame()
    {
        if (judging is { IsCompleted: true } done)
        {
            judging = null;
            if (done.Result.Version != version)
            {
                // The board changed while it was judged: now the board as it is.
                StartJudging();
            }
            else
            {
                verdict = done.Result.Verdict;
                RefreshVerdict();
                if (playWhenJudged)
                {
                    playWhenJudged = false;
                    if (StepLimit != null)
                    {
                        Play();
                    }
                }
            }
        }

        if (openAtMenu && Main.curUIPanel == UIPanel.Main && Config.sideLevel == null && Main.instance?.mainCanvasGroup is { TakesTouches: true })
        {
            openAtMenu = false;
            Open(makerPanel!, UIPanel.Maker);
        }
    }

    public void MakerBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.Main || makerPanel == null)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        Open(makerPanel, UIPanel.Maker);
    }

    public void MakerCloseBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.Maker)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        playWhenJudged = false;
        Close(makerPanel!, UIPanel.Main);
    }

    /// <summary>A press on a cell of the board, with the tool in hand.</summary>
    public void CellBtnOnclick(int index)
    {
        if (Main.curUIPanel != UIPanel.Maker)
        {
            return;
        }

        if (draft.Press(tool, Cell.FromIndex(index)))
        {
            AudioMgr.instance.PlayClickSound();
            RefreshBoard();
            Judge();
        }
        else
        {
            AudioMgr.instance.PlayWarmingSound();
        }
    }

    public void ToolBtnOnclick(MakerTool chosen)
    {
        AudioMgr.instance.PlayClickSound();
        tool = chosen;
        RefreshTools();
    }

    public void StepsDownBtnOnclick() => ChangeMargin(-1);

    public void StepsUpBtnOnclick() => ChangeMargin(1);

    public void MakerPlayBtnOnclick()
    {
        if (Main.curUIPanel == UIPanel.Maker && StepLimit != null)
        {
            AudioMgr.instance.PlayClickSound();
            Play();
        }
    }

    /// <summary>Keeps the board among My levels: as a new one, or over the one it was taken from.</summary>
    public void MakerSaveBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.Maker || StepLimit is not { } steps)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        if (editing is { } number && number <= Store.Levels.Count)
        {
            Store.Replace(number, draft.Pieces, steps);
        }
        else
        {
            editing = Store.Add(draft.Pieces, steps);
        }

        Tip.ShowLevelSavedTip();
    }

    public void MakerCopyBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.Maker || StepLimit is not { } steps)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        CopyCode(ShareCode.For(draft.Pieces, steps));
    }

    /// <summary>A clean board, no longer any of My levels.</summary>
    public void MakerClearBtnOnclick()
    {
        AudioMgr.instance.PlayClickSound();
        draft.Clear();
        editing = null;
        margin = StepMargin.Default;
        RefreshBoard();
        Judge();
    }

    public void MyLevelsBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.Maker || myPanel == null)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        page = Math.Min(page, LastPage);
        RefreshMyLevels();
        Open(myPanel, UIPanel.MyLevels);
    }

    public void MyCloseBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.MyLevels)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        Close(myPanel!, UIPanel.Maker);
    }

    public void MyPrevBtnOnclick() => TurnPage(-1);

    public void MyNextBtnOnclick() => TurnPage(1);

    /// <summary>A level of the page onto the maker's board, to change it or play it.</summary>
    public void MyEditBtnOnclick(int row)
    {
        if (Take(row) is { } level)
        {
            AudioMgr.instance.PlayClickSound();
            Close(myPanel!, UIPanel.Maker);
            Load(level);
        }
    }

    /// <summary>A level of the page played: put on the board, judged, and played once judged.</summary>
    public void MyPlayBtnOnclick(int row)
    {
        if (Take(row) is { } level)
        {
            AudioMgr.instance.PlayClickSound();
            Close(myPanel!, UIPanel.Maker);
            Load(level);
            playWhenJudged = true;
        }
    }

    public void MyCopyBtnOnclick(int row)
    {
        if (Take(row) is { } level)
        {
            AudioMgr.instance.PlayClickSound();
            CopyCode(ShareCode.For(level.ToPieces(), level.StepLimit!.Value));
        }
    }

    public void MyDeleteBtnOnclick(int row)
    {
        if (Take(row) is not { } level)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        Store.Remove(level.Number);
        if (editing == level.Number)
        {
            editing = null;
        }
        else if (editing > level.Number)
        {
            editing--;
        }

        page = Math.Min(page, LastPage);
        RefreshMyLevels();
    }

    /// <summary>Puts the maker away at once, for a level played from a panel over it.</summary>
    public void Hide()
    {
        makerPanel?.SetActive(false);
        openAtMenu = true;
    }

    /// <summary>"Play a code", from the maker: the code's panel over this one.</summary>
    public void MakerCodeBtnOnclick()
    {
        if (Main.curUIPanel == UIPanel.Maker)
        {
            CodePlay.instance?.Open(UIPanel.Maker);
        }
    }

    private int LastPage => Math.Max(0, (Store.Levels.Count - 1) / RowsPerPage);

    private Rules.Layouts.LevelLayout? Take(int row)
    {
        var index = (page * RowsPerPage) + row;
        return Main.curUIPanel == UIPanel.MyLevels && index < Store.Levels.Count ? Store.Levels[index] : null;
    }

    private void Load(Rules.Layouts.LevelLayout level)
    {
        // The level file holds only boards the placement rules allow, which the maker can make.
        draft = new Draft(level.ToPieces());
        editing = level.Number;

        // The margin it was kept with comes back once the shortest win is known.
        keptSteps = level.StepLimit;
        RefreshBoard();
        Judge();
    }

    private void CopyCode(string code)
    {
        Engine.Services.Clipboard.SetText(code);
        Tip.ShowCodeCopiedTip();
    }

    private void ChangeMargin(int by)
    {
        AudioMgr.instance.PlayClickSound();
        margin = Math.Clamp(margin + by, StepMargin.Least, StepMargin.Most);
        RefreshSteps();
    }

    private void TurnPage(int by)
    {
        if (Main.curUIPanel != UIPanel.MyLevels)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        page = Math.Clamp(page + by, 0, LastPage);
        RefreshMyLevels();
    }

    /// <summary>The board as it is into the level screen, as a level of the player's own.</summary>
    private void Play()
    {
        Config.isDaily = false;
        Config.sideLevel = SideLevel.FromMade(draft.Pieces, StepLimit!.Value, editing ?? 0);
        openAtMenu = true;
        Close(makerPanel!, UIPanel.Main);
        gameVCam?.SetActive(true);
        Main.instance?.Switch();
    }

    /// <summary>
    /// The board changed: its verdict is judged anew. One board is judged at a time, so presses in a row
    /// never pile up solvers; a verdict on a board since changed is let go and the latest board judged.
    /// </summary>
    private void Judge()
    {
        version++;
        verdict = null;
        RefreshVerdict();
        if (judging == null)
        {
            StartJudging();
        }
    }

    private void StartJudging()
    {
        var mine = version;
        var pieces = new List<Piece>(draft.Pieces);
        judging = Engine.Background.Run(() => (mine, BoardVerdict.Judge(pieces)));
    }

    private void Open(SceneObject panel, UIPanel which)
    {
        Main.curUIPanel = which;
        PanelMotion.Open(panel);
        RefreshTools();
    }

    private void Close(SceneObject panel, UIPanel back)
    {
        Main.curUIPanel = back;
        PanelMotion.Close(panel);
    }

    private void RefreshBoard()
    {
        for (var index = 0; index < cells.Count; index++)
        {
            var cell = Cell.FromIndex(index);
            var (ground, shown) = cells[index];
            ground.Color = cell.IsHole ? Scenes.Palette.Soil : (cell.Row + cell.Column) % 2 == 0 ? Scenes.Palette.Grass : Scenes.Palette.GrassDark;
            var piece = draft.At(cell);
            shown.Object.SetActive(piece != null);
            if (piece is not { } p)
            {
                continue;
            }

            (shown.Sprite, shown.Color) = p.Kind switch
            {
                PieceKind.Rabbit => (Sprite.IconOf("rabbit", Scenes.Palette.RabbitPink), Scenes.Palette.RabbitFur),
                PieceKind.Mushroom => (Sprite.IconOf("mushroom", Scenes.Palette.White), Scenes.Palette.CapRed),
                _ => (Sprite.IconOf((p.Cell == cell ? "fox_" : "tail_") + Way(p.Facing), Scenes.Palette.FoxWhite), Scenes.Palette.FoxOrange),
            };
        }
    }

    /// <summary>The icon's name for a facing, as the board is seen from above: Forward is up.</summary>
    private static string Way(Toward facing) => facing switch
    {
        Toward.Forward => "up",
        Toward.Back => "down",
        Toward.Left => "left",
        _ => "right",
    };

    private void RefreshTools()
    {
        for (var i = 0; i < toolImgs.Count; i++)
        {
            var chosen = i == (int)tool;
            toolImgs[i].Color = chosen ? Scenes.Palette.Orange : Scenes.Palette.Blue;
            toolImgs[i].Sprite = Scenes.Palette.Pill(chosen ? Scenes.Palette.OrangeDeep : Scenes.Palette.BlueDeep, 55f);
        }
    }

    private void RefreshVerdict()
    {
        if (verdictLabel != null)
        {
            verdictLabel.term = TermOf(verdict);
            verdictLabel.Refresh();
        }

        if (keptSteps is { } kept && verdict is { CanWin: true, ShortestWin: { } shortest })
        {
            margin = Math.Clamp(kept - shortest, StepMargin.Least, StepMargin.Most);
        }

        if (verdict != null)
        {
            keptSteps = null;
        }

        var winnable = StepLimit != null;
        figuresRow?.SetActive(winnable);
        if (winnable)
        {
            shortestText!.Content = Common.IntegerFormat(verdict!.ShortestWin!.Value);
            waysText!.Content = Common.IntegerFormat((int)Math.Min(verdict.ShortestWinCount, int.MaxValue));
        }

        foreach (var button in winnableBtns)
        {
            button.Pressable = winnable;
            button.Object.GetComponent<Image>()!.Alpha = winnable ? 1f : 0.45f;
        }

        RefreshSteps();
    }

    private void RefreshSteps()
    {
        if (stepsText != null)
        {
            stepsText.Content = StepLimit is { } steps ? Common.IntegerFormat(steps) : "-";
        }

        if (marginText != null)
        {
            marginText.Content = "+" + Common.IntegerFormat(margin);
        }
    }

    private void RefreshMyLevels()
    {
        var levels = Store.Levels;
        for (var row = 0; row < myRows.Count; row++)
        {
            var index = (page * RowsPerPage) + row;
            var (shown, name, steps) = myRows[row];
            shown.SetActive(index < levels.Count);
            if (index < levels.Count)
            {
                name.Content = Level.Game.TitleWithNumber(Engine.Services.Localization.Get(TermNames.MyLevelTitle), levels[index].Number);
                steps.Content = Common.IntegerFormat(levels[index].StepLimit!.Value);
            }
        }

        emptyLabel?.SetActive(levels.Count == 0);
        if (pageText != null)
        {
            pageText.Content = Common.IntegerFormat(page + 1) + " / " + Common.IntegerFormat(LastPage + 1);
        }
    }
}
