/*
 * Plays one rabbit's move from choice to landing. ShowTip works out the landing cell for each
 * direction and stores it; a Move method then checks that direction and passes the landing to
 * StartMove, or refuses. StartMove launches the first hop and writes the landing into the shared
 * grid at once, so the grid runs ahead of the visible piece. Each finished hop calls HopEnd, which
 * starts another until the stored landing is reached. ShowTip must therefore run before a move.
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

/// <summary>
/// The piece that must reach the holes. It never walks: it jumps over the unbroken run of pieces next
/// to it and lands on the first free cell or hole behind them, hop by hop, one cell per hop.
/// </summary>
public sealed class Rabbit : Character
{
    public ParticleEffect? jumpEffect;

    public SceneObject? forwardTip;

    public SceneObject? backTip;

    public SceneObject? leftTip;

    public SceneObject? rightTip;

    public ParticleEffect? holeStarEffect;

    /// <summary>
    /// Filled by ShowTip. Where this is false, the two landing maps may still hold values from an
    /// earlier call, so check it first.
    /// </summary>
    public Dictionary<Toward, bool> moveSupportDic = NewMap(false);

    /// <summary>
    /// HopEnd compares the piece's cell with these landing indices after each hop, so they must
    /// stay unchanged until the move ends.
    /// </summary>
    public Dictionary<Toward, int> moveRowIndexDic = NewMap(0);

    public Dictionary<Toward, int> moveColumnIndexDic = NewMap(0);

    /// <summary>
    /// The turn towards the player after landing in a hole, kept so that the next move can stop it.
    /// </summary>
    private Tween? homeTurn;

    private Action? hopEndLeft;

    private Action? hopEndRight;

    private Action? hopEndForward;

    private Action? hopEndBack;

    private static readonly Toward[] TipOrder = [Toward.Left, Toward.Right, Toward.Forward, Toward.Back];

    private static Dictionary<Toward, T> NewMap<T>(T value) => new()
    {
        [Toward.Forward] = value,
        [Toward.Back] = value,
        [Toward.Left] = value,
        [Toward.Right] = value,
    };

    /// <summary>
    /// Only the model is built here; the rabbit's cell is not marked in the grid until Ini is
    /// called.
    /// </summary>
    protected override void OnStart() => CreatModel();

    public override void Ini()
    {
        var p = Object.Position;
        rowIndex = Checkerboard.GetRowIndex(p.Z);
        columnIndex = Checkerboard.GetColumnIndex(p.X);
        var grid = Checkerboard.instance!.checkerboardGridStates;
        grid[rowIndex, columnIndex] = MoveRules.WithRabbit(grid[rowIndex, columnIndex]);
        IniEffect();
    }

    public void IniEffect() => ColourTips(forwardTip, backTip, leftTip, rightTip);

    /// <summary>
    /// Shop calls this again when another look is put in use, so the heading is reapplied and the
    /// animator is fetched from the new model.
    /// </summary>
    public override void CreatModel()
    {
        BuildModel(Shop.instance!.curRabbitModel);
        model!.LocalRotation = Rotation3.FromYaw(modelAngle);
        animator = model.GetComponentInChildren<Animator>();
        animator?.SetTrigger("Idle");
    }

    /// <summary>
    /// Switches tips on but never off, so a tip left from an earlier position stays lit unless
    /// HideTip ran first.
    /// </summary>
    public override void ShowTip()
    {
        var grid = Checkerboard.instance!.checkerboardGridStates;
        foreach (var d in TipOrder)
        {
            if (MoveRules.TryRabbitJump(grid, rowIndex, columnIndex, d, out var landRow, out var landColumn))
            {
                moveSupportDic[d] = true;
                moveRowIndexDic[d] = landRow;
                moveColumnIndexDic[d] = landColumn;
                TipOf(d)?.SetActive(true);
            }
            else
            {
                moveSupportDic[d] = false;
            }
        }
    }

    public override void HideTip()
    {
        leftTip?.SetActive(false);
        rightTip?.SetActive(false);
        forwardTip?.SetActive(false);
        backTip?.SetActive(false);
    }

    public override void MoveLeft()
    {
        if (!moveSupportDic[Toward.Left])
        {
            // Left alone keeps its tips until the finger lifts.
            RefuseMove();
            return;
        }

        // A sideways jump keeps its row, so only the column comes from the stored landing.
        StartMove(Toward.Left, rowIndex, moveColumnIndexDic[Toward.Left]);
    }

    public override void MoveRight()
    {
        if (!Refuse(Toward.Right))
        {
            StartMove(Toward.Right, rowIndex, moveColumnIndexDic[Toward.Right]);
        }
    }

    public override void MoveForward()
    {
        if (Refuse(Toward.Forward))
        {
            return;
        }

        StartMove(Toward.Forward, moveRowIndexDic[Toward.Forward], columnIndex);
        // The tutorial goes from step 1 to 2 only after a forward jump has been accepted; a
        // refused one returns earlier.
        if (Alive(Novice.novice) && Novice.novice!.noviceStepNum == 1)
        {
            Novice.novice.noviceStepNum = 2;
            Novice.novice.UpdateStep();
        }
    }

    public override void MoveBack()
    {
        if (!Refuse(Toward.Back))
        {
            StartMove(Toward.Back, moveRowIndexDic[Toward.Back], columnIndex);
        }
    }

    /// <summary>
    /// Returns true when the direction has no landing, having already hidden the tips and signalled
    /// the refusal; the caller must then not start a move.
    /// </summary>
    private bool Refuse(Toward d)
    {
        if (moveSupportDic[d])
        {
            return false;
        }

        HideTip();
        RefuseMove();
        return true;
    }

    private void StartMove(Toward d, int landRow, int landColumn)
    {
        // A turn still running would keep writing the model's rotation over the new heading.
        homeTurn?.Stop();
        FaceModel(d);
        // While this is set, RabbitBody does not raise the piece to the floor height beneath it.
        isMoving = true;
        // The first hop goes before ReIni because its height is read from the grid as it stood
        // before the move.
        Hop(d);
        ReIni(landRow, landColumn);
        toward = d;
        Level.Game.instance!.ReduceStep();
        HideTip();
        Task.instance?.MoveEvent();
    }

    public void Left() => Hop(Toward.Left);

    public void Right() => Hop(Toward.Right);

    public void Forward() => Hop(Toward.Forward);

    public void Back() => Hop(Toward.Back);

    /// <summary>One hop: up to the hop height while crossing one cell; the next hop starts when the cell is crossed.</summary>
    private void Hop(Toward d)
    {
        var p = Object.Position;
        var horizontal = d is Toward.Left or Toward.Right;
        var (targetRow, targetColumn) = d switch
        {
            Toward.Left => (rowIndex, Checkerboard.GetColumnIndex(p.X - 1f)),
            Toward.Right => (rowIndex, Checkerboard.GetColumnIndex(p.X + 1f)),
            Toward.Forward => (Checkerboard.GetRowIndex(p.Z + 1f), columnIndex),
            _ => (Checkerboard.GetRowIndex(p.Z - 1f), columnIndex),
        };

        // Only the rise is tweened; RabbitBody's gravity brings the piece down while the crossing
        // goes on.
        Object.TweenMoveY(GetHight(targetRow, targetColumn), 0.2f);
        var step = d is Toward.Left or Toward.Back ? -1f : 1f;
        var along = horizontal ? p.X : p.Z;
        // Rounding to the cell centre first stops small errors adding up over several hops: from x
        // = 0.98, a hop left ends at 0, not -0.02.
        var to = MathF.Round(along, MidpointRounding.ToEven) + step;
        var move = horizontal ? Object.TweenMoveX(to, GameController.moveDur) : Object.TweenMoveZ(to, GameController.moveDur);
        move.Then(HopEndOf(d));
        AudioMgr.instance.PlayJumpSound();
        jumpEffect?.Play();
        animator?.SetTrigger("Jump");
    }

    // Made once per direction, so a hop makes no closure.
    private Action HopEndOf(Toward d) => d switch
    {
        Toward.Left => hopEndLeft ??= () => HopEnd(Toward.Left),
        Toward.Right => hopEndRight ??= () => HopEnd(Toward.Right),
        Toward.Forward => hopEndForward ??= () => HopEnd(Toward.Forward),
        _ => hopEndBack ??= () => HopEnd(Toward.Back),
    };

    private void HopEnd(Toward d)
    {
        var p = Object.Position;
        // A landing three cells away takes three hops: the first two end on other cells and start
        // another, the third matches and ends the move.
        var arrived = d is Toward.Left or Toward.Right
            ? moveColumnIndexDic[d] == Checkerboard.GetColumnIndex(p.X)
            : moveRowIndexDic[d] == Checkerboard.GetRowIndex(p.Z);
        if (!arrived)
        {
            Hop(d);
            return;
        }

        GameController.instance!.MoveEnd();
        animator?.SetTrigger("Idle");
        PlayHoleStarEffect();
    }

    /// <summary>The world height of a hop onto a cell: high over a fox, and always at least half a unit up.</summary>
    public float GetHight(int row, int column)
    {
        var state = Checkerboard.instance!.checkerboardGridStates[row, column];
        // From height 0 the target is 3.5 over a fox and 2 otherwise; from 1.8 over another cell
        // it is 2.3, so a hop always rises.
        return MathF.Max(state == GridState.Fox ? 3.5f : 2.0f, Object.Position.Y + 0.5f);
    }

    public override void ResetGrid()
    {
        var grid = Checkerboard.instance!.checkerboardGridStates;
        // The hole count must drop before WithoutRabbit changes the state that shows the rabbit
        // was home.
        if (grid[rowIndex, columnIndex] == GridState.RabbitHole)
        {
            Level.Game.instance!.curRabbitHoleNum--;
        }

        grid[rowIndex, columnIndex] = MoveRules.WithoutRabbit(grid[rowIndex, columnIndex]);
    }

    public void ReIni(int newRowIndex, int newColumnIndex)
    {
        // Clears the old cell, so it must run before the indices change. Going from hole to hole
        // lowers the count and raises it again, leaving it the same.
        ResetGrid();
        var grid = Checkerboard.instance!.checkerboardGridStates;
        grid[newRowIndex, newColumnIndex] = MoveRules.WithRabbit(grid[newRowIndex, newColumnIndex]);
        if (grid[newRowIndex, newColumnIndex] == GridState.RabbitHole)
        {
            Level.Game.instance!.curRabbitHoleNum++;
        }

        rowIndex = newRowIndex;
        columnIndex = newColumnIndex;
        ShowGirdData.ShowData();
    }

    public void PlayHoleStarEffect()
    {
        // The indices already name the landing cell, since ReIni set them when the move began.
        if (Checkerboard.instance!.checkerboardGridStates[rowIndex, columnIndex] == GridState.RabbitHole)
        {
            holeStarEffect?.Play();
            AudioMgr.instance.PlayGoodSound();
            TurnToPlayer();
        }
    }

    /// <summary>A rabbit at home turns round to face the player, so that it is seen, not just its back.</summary>
    private void TurnToPlayer()
    {
        if (model == null)
        {
            return;
        }

        var m = model;
        var from = m.Yaw;
        // Wraps the difference into -180 to 180 so the model takes the shorter way: a difference
        // of 270 becomes -90.
        var by = ((MoveRules.YawOf(Toward.Back) - from + 540f) % 360f) - 180f;
        homeTurn = Engine.Tweens.Value(0f, 1f, 0.35f, t => m.Rotation = Rotation3.FromYaw(from + (by * t)), this);
    }

    private SceneObject? TipOf(Toward d) => d switch
    {
        Toward.Left => leftTip,
        Toward.Right => rightTip,
        Toward.Forward => forwardTip,
        _ => backTip,
    };
}
