using System;
using System.Numerics;
using Warren.Game.Level;
using Warren.Platform.Picking;
using Warren.Platform.Scenes;
using Warren.Rules;

namespace Warren.Game.Board;

/// <summary>Turns touches on the board into piece moves: touch to pick, drag more than a cell to move, lift to let go.</summary>
public sealed class GameController : Component
{
    public const float moveDur = 0.5f;

    public static GameController? instance;

    public Character? curCharacter;

    public bool isRabbit;

    public int dragCheckLayer;

    public Vector3 clickPos;

    public Vector3 dragPos;

    public bool isDragging;

    public float dragThreshold = 1.0f;

    public int rowIndex;

    public int columnIndex;

    public bool isMoved;

    protected override void OnCreated() => instance = this;

    protected override void OnStart() => dragCheckLayer = GameLayers.GetMask("DragCheck");

    protected override void OnFrame()
    {
        var game = Level.Game.instance;
        if (game == null || !game.isGameStart || game.isEnd || game.IsBoardCovered)
        {
            return;
        }

        var pointer = Engine.Pointer;
        if (pointer.ReleasedThisFrame && curCharacter != null && !curCharacter.isMoving)
        {
            curCharacter.HideTip();
            MoveEnd();
            return;
        }

        if (pointer.PressedThisFrame && !isDragging && game.curStepNum >= 1)
        {
            if (Cast(out var hit))
            {
                Pick(hit);
            }

            return;
        }

        if (pointer.Held && isDragging && curCharacter != null && !curCharacter.isMoving && !isMoved && Cast(out var at))
        {
            Drag(at);
        }
    }

    private bool Cast(out Vector3 point)
    {
        point = default;
        var ray = Engine.PointerRay(Engine.Pointer.Position);
        if (ray == null || !Engine.Physics.Raycast(ray.Value, 1000f, dragCheckLayer, out var hit))
        {
            return false;
        }

        point = hit.Point;
        return true;
    }

    private void Pick(Vector3 p)
    {
        clickPos = new Vector3(p.X, 0f, p.Z);
        if (MathF.Abs(p.X) > 2.5f || MathF.Abs(p.Z) > 2.5f)
        {
            return;
        }

        var board = Checkerboard.instance!;
        var state = Checkerboard.GetGridState(p);
        rowIndex = Checkerboard.GetRowIndex(p.Z);
        columnIndex = Checkerboard.GetColumnIndex(p.X);
        switch (state)
        {
            case GridState.Rabbit:
            case GridState.RabbitHole:
                var rabbit = Array.Find(board.rabbits, r => r.rowIndex == rowIndex && r.columnIndex == columnIndex);
                if (rabbit == null)
                {
                    return;
                }

                curCharacter = rabbit;
                isDragging = true;
                isRabbit = true;
                rabbit.ShowTip();
                isMoved = false;
                rabbit.ClickAni();
                if (state == GridState.Rabbit && Alive(Novice.novice) && Novice.novice!.noviceStepNum is 0 or 2)
                {
                    Novice.novice.NextStep();
                }

                break;
            case GridState.Fox:
                var fox = Array.Find(board.foxs, f =>
                    (f.rowIndex == rowIndex && f.columnIndex == columnIndex) || (f.tailRowIndex == rowIndex && f.tailColumnIndex == columnIndex));
                if (fox == null)
                {
                    return;
                }

                curCharacter = fox;
                isRabbit = false;
                isDragging = true;
                fox.ShowTip();
                isMoved = false;
                fox.ClickAni();
                break;
            case GridState.Mushroom:
                Array.Find(board.mushrooms, m => m.rowIndex == rowIndex && m.columnIndex == columnIndex)?.ClickAni();
                break;
        }
    }

    /// <summary>Reads the drag to a point of the pick surface (the pick started at <see cref="clickPos"/>).</summary>
    internal void Drag(Vector3 p)
    {
        dragPos = new Vector3(p.X, 0f, p.Z);
        var dx = p.X - clickPos.X;
        var dz = p.Z - clickPos.Z;
        if (!(MathF.Abs(dx) > dragThreshold) && !(MathF.Abs(dz) > dragThreshold))
        {
            return;
        }

        // A rabbit goes the way of the drag's larger part (a tie goes to the vertical); a fox only along its axis.
        var piece = curCharacter!;
        var horizontal = isRabbit ? MathF.Abs(dx) > MathF.Abs(dz) : piece.toward is Toward.Left or Toward.Right;
        if (horizontal)
        {
            if (dx > 0f)
            {
                piece.MoveRight();
            }
            else
            {
                piece.MoveLeft();
            }
        }
        else if (dz > 0f)
        {
            piece.MoveForward();
        }
        else
        {
            piece.MoveBack();
        }

        isMoved = true;
    }

    /// <summary>Ends the pick (after a move, or on a release that moved nothing) and has the level judged.</summary>
    public void MoveEnd()
    {
        isDragging = false;
        if (curCharacter != null)
        {
            curCharacter.isMoving = false;
        }

        curCharacter = null;
        Level.Game.instance!.JudgeResult();
    }
}
