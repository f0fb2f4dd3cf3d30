using System;
using System.Numerics;
using Warren.Game.Feedback;
using Warren.Game.Level;
using Warren.Game.PlayerData;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Warren.Rules.Codes;
using Warren.Rules.Making;
using Tasks = System.Threading.Tasks;

namespace Warren.Game.Navigation;

/// <summary>
/// "Play a code": the panel that reads a level's code from the clipboard, says what it holds or what is
/// wrong with it, and plays it. The solver's check runs off the main thread, so an open board never holds
/// up a frame. A code given on the command line is played as soon as the menu is up.
/// </summary>
public sealed class CodePlay : Component
{
    public static CodePlay? instance { get => GameSession.Current.codePlay; set => GameSession.Current.codePlay = value; }

    public SceneObject? codePanel;

    public SceneObject? codeWindow;

    /// <summary>The code as read from the clipboard.</summary>
    public Text? codeText;

    /// <summary>What the code holds, or what is wrong with it.</summary>
    public LocalizedLabel? verdictLabel;

    /// <summary>The row with the level's steps, shown once the level is ready.</summary>
    public SceneObject? stepsRow;

    public Text? stepsText;

    public Button? playBtn;

    public SceneObject? gameVCam;

    /// <summary>A code's level to play as soon as the menu is up, given on the command line.</summary>
    public SharedLevel? launchLevel;

    private SharedLevel? ready;

    /// <summary>The panel the code's panel was opened over, which it goes back to.</summary>
    private UIPanel returnTo = UIPanel.Main;

    private Tasks.Task<(string Term, SharedLevel? Level)>? judging;

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        codePanel?.SetActive(false);
        if (codeWindow != null)
        {
            codeWindow.LocalScale = new Vector3(Config.UI_SCARE_S);
        }
    }

    protected override void OnFrame()
    {
        if (judging is { IsCompleted: true } done)
        {
            judging = null;
            Show(done.Result.Term, done.Result.Level);
        }

        if (launchLevel != null && Main.instance is { } main && main.mainCanvasGroup is { TakesTouches: true } && Alive(Level.Game.instance))
        {
            var level = launchLevel;
            launchLevel = null;

            // The player came to play this level: a calendar that opened by itself waits for the menu.
            if (Main.curUIPanel == UIPanel.SignIn)
            {
                SignIn.instance?.SignInCloseBtnOnclick();
            }

            Play(level);
        }
    }

    /// <summary>What a text read as a code comes to, as the term the panel shows: the code's fault, or
    /// whether its level can be won within its steps. Runs the solver, so it is called off the main thread.</summary>
    public static string Judge(string text, out SharedLevel? level)
    {
        level = null;
        if (!ShareCode.TryRead(text, out var read, out var fault))
        {
            return fault.Problem switch
            {
                CodeProblem.Empty => TermNames.CodeNone,
                CodeProblem.Length => TermNames.CodeBadLength,
                CodeProblem.Character => TermNames.CodeBadCharacter,
                CodeProblem.Check => TermNames.CodeBadCheck,
                _ => TermNames.CodeNotABoard,
            };
        }

        var verdict = BoardVerdict.Judge(read.Pieces);
        if (verdict.Verdict == Verdict.TooOpen)
        {
            return TermNames.CodeTooOpen;
        }

        if (!verdict.CanWin || verdict.ShortestWin > read.StepLimit)
        {
            return TermNames.CodeCannotWin;
        }

        level = read;
        return TermNames.CodeReady;
    }

    /// <summary>"Play a code", over the panel it was pressed in: opens and reads the clipboard at once.</summary>
    public void Open(UIPanel over)
    {
        if (Main.curUIPanel != over || codePanel == null)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        returnTo = over;
        Main.curUIPanel = UIPanel.Code;
        PanelMotion.Open(codePanel);
        Paste();
    }

    public void CodePasteBtnOnclick()
    {
        AudioMgr.instance.PlayClickSound();
        Paste();
    }

    public void CodePlayBtnOnclick()
    {
        if (ready == null || Main.curUIPanel != UIPanel.Code)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        var level = ready;
        Close();
        Play(level);
    }

    public void CodeCloseBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.Code)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        Close();
    }

    /// <summary>Reads the clipboard and starts judging what it holds.</summary>
    private void Paste()
    {
        var text = Engine.Services.Clipboard.GetText().Trim();
        if (codeText != null)
        {
            // A long paste is not a code; the panel shows its start.
            codeText.Content = text.Length == 0 ? "-" : text.Length > ShareCode.Length + 4 ? text[..(ShareCode.Length + 1)] + "..." : text.ToUpperInvariant();
        }

        Show(TermNames.CodeChecking, null);
        judging = Engine.Background.Run(() => (Judge(text, out var level), level));
    }

    private void Show(string term, SharedLevel? level)
    {
        ready = level;
        if (verdictLabel != null)
        {
            verdictLabel.term = term;
            verdictLabel.Refresh();
        }

        stepsRow?.SetActive(level != null);
        if (stepsText != null && level != null)
        {
            stepsText.Content = Common.IntegerFormat(level.StepLimit);
        }

        if (playBtn != null)
        {
            playBtn.Pressable = level != null;
            playBtn.Object.GetComponent<Image>()!.Alpha = level != null ? 1f : 0.45f;
        }
    }

    private void Close()
    {
        Main.curUIPanel = returnTo;
        PanelMotion.Close(codePanel!);
    }

    /// <summary>Into a code's level, as the day's puzzle is played from the menu.</summary>
    private void Play(SharedLevel level)
    {
        // Played from the maker's "Play a code": the maker goes too, and is back when the level is left.
        if (returnTo == UIPanel.Maker && Alive(Maker.instance))
        {
            Maker.instance!.Hide();
        }

        Main.curUIPanel = UIPanel.Main;
        returnTo = UIPanel.Main;
        Config.isDaily = false;
        Config.sideLevel = SideLevel.FromCode(level);
        gameVCam?.SetActive(true);
        Main.instance?.Switch();
    }
}
