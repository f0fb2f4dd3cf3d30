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
/// to it and lands on the first free cell or hole behind them, hop by hop, one cell per hop. The rules
/// decide the jump (<see cref="Checkerboard.Play"/>); the rabbit only shows it.
/// </summary>
public sealed class Rabbit : Character
{
    public ParticleEffect? jumpEffect;

    public SceneObject? forwardTip;

    public SceneObject? backTip;

    public SceneObject? leftTip;

    public SceneObject? rightTip;

    public ParticleEffect? holeStarEffect;

    /// <summary>Whether each way is a move the rules accept, as of the last <see cref="ShowTip"/>.</summary>
    public Dictionary<Toward, bool> moveSupportDic = new()
    {
        [Toward.Forward] = false,
        [Toward.Back] = false,
        [Toward.Left] = false,
        [Toward.Right] = false,
    };

    /// <summary>
    /// The turn towards the player after landing in a hole, kept so that the next move can stop it.
    /// </summary>
    private Tween? homeTurn;

    private Action? hopEndLeft;

    private Action? hopEndRight;

    private Action? hopEndForward;

    private Action? hopEndBack;

    private Action? backEnd;

    private static readonly Toward[] TipOrder = [Toward.Left, Toward.Right, Toward.Forward, Toward.Back];

    public override PieceKind Kind => PieceKind.Rabbit;

    /// <summary>
    /// Only the model is built here; the rabbit's cell is not marked in the grid until Ini is
    /// called.
    /// </summary>
    protected override void OnStart() => CreatModel();

    public override void Ini()
    {
        base.Ini();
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

    public override void ShowTip()
    {
        var grid = Checkerboard.instance!.checkerboardGridStates;
        foreach (var d in TipOrder)
        {
            var possible = MoveRules.TryRabbitJump(grid, rowIndex, columnIndex, d, out var landRow, out var landColumn);
            moveSupportDic[d] = possible;
            if (possible)
            {
                TipOf(d)?.SetActive(true);
                Checkerboard.instance.landingMarks?.Show(d, landRow, landColumn);
            }
        }
    }

    public override void HideTip()
    {
        leftTip?.SetActive(false);
        rightTip?.SetActive(false);
        forwardTip?.SetActive(false);
        backTip?.SetActive(false);
        Checkerboard.instance?.landingMarks?.Hide();
    }

    public override void Refused(MoveOutcome outcome)
    {
        // Left alone keeps its tips until the finger lifts.
        if (outcome.Move.Direction != Toward.Left)
        {
            HideTip();
        }

        RefuseMove(outcome.Refusal);
    }

    public override void Played(MoveOutcome outcome)
    {
        var d = outcome.Move.Direction;
        homeTurn?.Stop();
        FaceModel(d);
        isMoving = true;
        ReIni(outcome.To.Row, outcome.To.Column);
        Hop(d);
        toward = d;
        HideTip();
    }

    /// <summary>One quick leap back over the pieces the move jumped, high enough to clear them.</summary>
    public override void TakenBack(MoveOutcome outcome)
    {
        homeTurn?.Stop();
        isMoving = true;
        var (from, to) = (outcome.From, outcome.To);
        var (dRow, dColumn) = MoveRules.Step(outcome.Move.Direction);
        var height = 0f;
        for (var (r, c) = (from.Row + dRow, from.Column + dColumn); (r, c) != (to.Row, to.Column); r += dRow, c += dColumn)
        {
            height = MathF.Max(height, GetHight(r, c));
        }

        ReIni(from.Row, from.Column);
        Object.TweenMoveY(height, undoDur * 0.4f);
        var target = MoveRules.CellCentre(from.Row, from.Column);
        var glide = MoveRules.IsHorizontal(outcome.Move.Direction) ? Object.TweenMoveX(target.X, undoDur) : Object.TweenMoveZ(target.Z, undoDur);
        glide.Then(backEnd ??= () =>
        {
            isMoving = false;
            animator?.SetTrigger("Idle");
        });
        AudioMgr.instance.PlayJumpSound();
        animator?.SetTrigger("Jump");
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

    /// <summary>A hop has crossed its cell: on to the next, or the move is over on the landing cell.</summary>
    private void HopEnd(Toward d)
    {
        var p = Object.Position;
        var arrived = d is Toward.Left or Toward.Right
            ? columnIndex == Checkerboard.GetColumnIndex(p.X)
            : rowIndex == Checkerboard.GetRowIndex(p.Z);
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
