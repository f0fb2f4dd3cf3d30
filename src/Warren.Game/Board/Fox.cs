/*
 * Keeps a fox's two cells in the shared board grid and slides it when GameController asks. Picking
 * calls ShowTip, which records the legal directions, and a drag then calls a Move method that ends
 * in Slide. Slide either refuses or starts a tween, spends a step and updates the grid at once.
 * When the tween ends, GameController.MoveEnd closes the pick and has the level judged.
 */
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

/// <summary>The two-cell piece: it slides one cell along its own axis, head first or backing up, never into a hole.</summary>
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

    public override void Ini()
    {
        var p = Object.Position;
        rowIndex = Checkerboard.GetRowIndex(p.Z);
        columnIndex = Checkerboard.GetColumnIndex(p.X);
        // The tail cell is worked out from toward, so the facing must be set by now.
        WriteCells();
        IniEffect();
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
            }
        }
    }

    public override void HideTip()
    {
        forwardTip?.SetActive(false);
        backTip?.SetActive(false);
    }

    public override void MoveLeft() => Slide(Toward.Left);

    public override void MoveRight() => Slide(Toward.Right);

    public override void MoveForward() => Slide(Toward.Forward);

    public override void MoveBack() => Slide(Toward.Back);

    private void Slide(Toward d)
    {
        // The answer dates from the last ShowTip. A refusal leaves isMoving false, so letting go
        // can still end the pick.
        if (!moveSupportDic[d])
        {
            HideTip();
            RefuseMove();
            return;
        }

        isMoving = true;
        // Only the model turns; toward stays, so the tail keeps its side of the head when backing
        // up.
        FaceModel(d);
        var p = Object.Position;
        var horizontal = d is Toward.Left or Toward.Right;
        var step = d is Toward.Left or Toward.Back ? -1f : 1f;
        // Rounding first makes the slide end on a whole coordinate: from x = 0.98, Left gives 1 -
        // 1 = 0.
        var to = MathF.Round(horizontal ? p.X : p.Z, MidpointRounding.ToEven) + step;
        var slide = horizontal ? Object.TweenMoveX(to, GameController.moveDur) : Object.TweenMoveZ(to, GameController.moveDur);
        slide.Then(() =>
        {
            GameController.instance!.MoveEnd();
            animator?.SetBool("IsRun", false);
        });
        Level.Game.instance!.ReduceStep();
        HideTip();
        // The grid takes the new cells while the fox is still sliding, so it is current when
        // MoveEnd judges the level.
        var (newRow, newColumn) = MoveRules.FoxNewHead(rowIndex, columnIndex, d);
        ReIni(newRow, newColumn);
        animator?.SetBool("IsRun", true);
        AudioMgr.instance.moveSource?.Play();
        Task.instance?.MoveEvent();
    }

    public override void ResetGrid()
    {
        var grid = Checkerboard.instance!.checkerboardGridStates;
        var (tailRow, tailColumn) = MoveRules.FoxTail(rowIndex, columnIndex, toward);
        grid[rowIndex, columnIndex] = GridState.Null;
        grid[tailRow, tailColumn] = GridState.Null;
    }

    public void ReIni(int newRowIndex, int newColumnIndex)
    {
        // Clear before changing the indexes, since ResetGrid finds the old cells through them, and
        // write afterwards because old and new cells overlap. Sliding Left from columns 2 and 3
        // clears both, then marks 1 and 2.
        ResetGrid();
        rowIndex = newRowIndex;
        columnIndex = newColumnIndex;
        WriteCells();
        ShowGirdData.ShowData();
    }

    private void WriteCells()
    {
        var grid = Checkerboard.instance!.checkerboardGridStates;
        grid[rowIndex, columnIndex] = GridState.Fox;
        (tailRowIndex, tailColumnIndex) = MoveRules.FoxTail(rowIndex, columnIndex, toward);
        grid[tailRowIndex, tailColumnIndex] = GridState.Fox;
    }
}
