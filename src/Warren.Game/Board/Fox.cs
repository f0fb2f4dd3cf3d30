using System;
using System.Collections.Generic;
using Warren.Game.Feedback;
using Warren.Game.Level;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;
using Warren.Rules;

namespace Warren.Game.Board;

/// <summary>The two-cell piece: it slides one cell along its own axis, head first or backing up, never into a hole.
/// The rules decide the slide (<see cref="Checkerboard.Play"/>); the fox only shows it.</summary>
public sealed class Fox : Character
{
    public SceneObject? forwardTip;

    public SceneObject? backTip;

    /// <summary>
    /// Filled by ShowTip and read by Slide; until the first ShowTip each direction is refused.
    /// </summary>
    public Dictionary<Toward, bool> moveSupportDic = new()
    {
        [Toward.Forward] = false,
        [Toward.Back] = false,
        [Toward.Left] = false,
        [Toward.Right] = false,
    };

    private static readonly Toward[] TipOrder = [Toward.Left, Toward.Right, Toward.Forward, Toward.Back];

    private Action? slideEnd;

    private Action? backEnd;

    protected override void OnStart()
    {
        toward = GetToward();
        CreatModel();
    }

    public override void CreatModel()
    {
        BuildModel(Shop.instance!.curFoxModel);
        animator = model!.GetComponentInChildren<Animator>();
        animator?.SetBool("IsRun", false);
        DressTray();
    }

    public override PieceKind Kind => PieceKind.Fox;

    public override void Ini()
    {
        base.Ini();
        IniEffect();
    }

    /// <summary>The fox's head stands on this cell now, its tail behind it.</summary>
    public override void ReIni(int newRowIndex, int newColumnIndex)
    {
        base.ReIni(newRowIndex, newColumnIndex);
        (tailRowIndex, tailColumnIndex) = MoveRules.FoxTail(rowIndex, columnIndex, toward);
    }

    public void IniEffect() => ColourTips(forwardTip, backTip);

    public override void ShowTip()
    {
        var grid = Checkerboard.instance!.checkerboardGridStates;
        foreach (var d in TipOrder)
        {
            var possible = MoveRules.CanFoxSlide(grid, rowIndex, columnIndex, toward, d);
            moveSupportDic[d] = possible;
            if (possible)
            {
                // The head-first tip for the fox's own facing, the backing-up tip for the other way.
                (d == toward ? forwardTip : backTip)?.SetActive(true);
                // The ring goes on the cell the fox newly covers: ahead of its head, or behind its tail.
                var (headRow, headColumn) = MoveRules.FoxNewHead(rowIndex, columnIndex, d);
                var (leadRow, leadColumn) = d == toward ? (headRow, headColumn) : MoveRules.FoxTail(headRow, headColumn, toward);
                Checkerboard.instance.landingMarks?.Show(d, leadRow, leadColumn);
            }
        }
    }

    public override void HideTip()
    {
        forwardTip?.SetActive(false);
        backTip?.SetActive(false);
        Checkerboard.instance?.landingMarks?.Hide();
    }

    /// <summary>The slide to the new head cell; the model runs facing its way, also when it backs up.</summary>
    public override void Played(MoveOutcome outcome)
    {
        isMoving = true;
        FaceModel(outcome.Move.Direction);
        SlideTo(outcome.To, outcome.Move.Direction, GameController.moveDur).Then(slideEnd ??= () =>
        {
            GameController.instance!.MoveEnd();
            animator?.SetBool("IsRun", false);
        });
        HideTip();
        ReIni(outcome.To.Row, outcome.To.Column);
        animator?.SetBool("IsRun", true);
        AudioMgr.instance.moveSource?.Play();
    }

    public override void TakenBack(MoveOutcome outcome)
    {
        isMoving = true;
        FaceModel(MoveRules.Opposite(outcome.Move.Direction));
        SlideTo(outcome.From, outcome.Move.Direction, undoDur).Then(backEnd ??= () =>
        {
            isMoving = false;
            animator?.SetBool("IsRun", false);
        });
        ReIni(outcome.From.Row, outcome.From.Column);
        animator?.SetBool("IsRun", true);
        AudioMgr.instance.moveSource?.Play();
    }

    private Tween SlideTo(Cell head, Toward along, float seconds)
    {
        var target = MoveRules.CellCentre(head.Row, head.Column);
        return MoveRules.IsHorizontal(along) ? Object.TweenMoveX(target.X, seconds) : Object.TweenMoveZ(target.Z, seconds);
    }
}
