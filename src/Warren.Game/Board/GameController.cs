using System;
using System.Collections.Generic;
using System.Numerics;
using Warren.Game.Level;
using Warren.Game.Navigation;
using Warren.Game.Scenes;
using Warren.Platform.Picking;
using Warren.Platform.Scenes;
using Warren.Rules;

namespace Warren.Game.Board;

/// <summary>Turns touches on the board into piece moves: touch to pick, drag more than a cell to move, lift to let go.</summary>
public sealed class GameController : Component
{
    public const float moveDur = 0.5f;

    public static GameController? instance { get => GameSession.Current.gameController; set => GameSession.Current.gameController = value; }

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

    /// <summary>The mask of the layer of the pieces' bodies, set before the first frame.</summary>
    public int pieceLayer;

    private readonly List<RayHit> bodyHits = new();

    protected override void OnStart()
    {
        dragCheckLayer = GameLayers.GetMask("DragCheck");
        pieceLayer = GameLayers.GetMask("Pieces");
    }

    protected override void OnFrame()
    {
        var game = Level.Game.instance;
        if (game == null || !game.isGameStart || game.isEnd || game.IsBoardCovered)
        {
            return;
        }

        // The cover hides a scene swap: its touches are nobody's, and a piece held as it rises is let go unmoved.
        if (TransitionCover.IsUp(Main.instance?.transitionAni))
        {
            LetGo();
            return;
        }

        var pointer = Engine.Pointer;
        if (pointer.ReleasedThisFrame && curCharacter != null && !curCharacter.isMoving)
        {
            Release();
            return;
        }

        if (pointer.PressedThisFrame && !isDragging && game.curStepNum >= 1)
        {
            Press();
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

    /// <summary>
    /// A press picks what is drawn under the finger: the piece on the board cell the ray reaches, and where
    /// that cell holds none (an empty cell, a hole, beyond the board) the piece whose body the ray meets first,
    /// so a rabbit's head or a mushroom's cap drawn over the cells behind it picks it too.
    /// </summary>
    private void Press()
    {
        var ray = Engine.PointerRay(Engine.Pointer.Position);
        if (ray == null)
        {
            return;
        }

        var onBoard = Engine.Physics.Raycast(ray.Value, 1000f, dragCheckLayer, out var boardHit);
        Engine.Physics.RaycastAll(ray.Value, 1000f, pieceLayer, bodyHits);
        if (!onBoard && bodyHits.Count == 0)
        {
            return;
        }

        var p = onBoard ? boardHit.Point : bodyHits[0].Point;
        clickPos = new Vector3(p.X, 0f, p.Z);
        var onCell = onBoard && MathF.Abs(p.X) <= 2.5f && MathF.Abs(p.Z) <= 2.5f ? PieceOnCell(p) : null;
        var piece = Choose(onCell);
        if (piece != null)
        {
            Pick(piece);
        }
    }

    /// <summary>Picks what stands on the board cell at a point of the pick surface, as a touch on that cell does.</summary>
    internal void PickCell(Vector3 p)
    {
        clickPos = new Vector3(p.X, 0f, p.Z);
        var piece = PieceOnCell(p);
        if (piece != null)
        {
            Pick(piece);
        }
    }

    /// <summary>The piece standing on the board cell at a point of the pick surface, if any.</summary>
    private static Character? PieceOnCell(Vector3 p)
    {
        var board = Checkerboard.instance!;
        var row = Checkerboard.GetRowIndex(p.Z);
        var column = Checkerboard.GetColumnIndex(p.X);
        return Checkerboard.GetGridState(p) switch
        {
            GridState.Rabbit or GridState.RabbitHole => Array.Find(board.rabbits, r => r.rowIndex == row && r.columnIndex == column),
            GridState.Fox => Array.Find(board.foxs, f => (f.rowIndex == row && f.columnIndex == column) || (f.tailRowIndex == row && f.tailColumnIndex == column)),
            GridState.Mushroom => Array.Find(board.mushrooms, m => m.rowIndex == row && m.columnIndex == column),
            _ => null,
        };
    }

    /// <summary>The nearest body along the ray, when the touched cell has no piece of its own.</summary>
    private Character? Choose(Character? onCell)
    {
        if (onCell != null)
        {
            return onCell;
        }

        foreach (var hit in bodyHits)
        {
            var piece = hit.Collider.Object.Parent?.GetComponent<Character>();
            if (piece != null && piece.IsAlive)
            {
                return piece;
            }
        }

        return null;
    }

    private void Pick(Character piece)
    {
        rowIndex = piece.rowIndex;
        columnIndex = piece.columnIndex;
        switch (piece)
        {
            case Rabbit rabbit:
                curCharacter = rabbit;
                isDragging = true;
                isRabbit = true;
                rabbit.ShowTip();
                isMoved = false;
                rabbit.ClickAni();
                break;
            case Fox fox:
                curCharacter = fox;
                isRabbit = false;
                isDragging = true;
                fox.ShowTip();
                isMoved = false;
                fox.ClickAni();
                break;
            case Mushroom mushroom:
                mushroom.ClickAni();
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

        // A rabbit goes the way of the drag's larger part (a tie goes to the vertical). A fox is read along its
        // axis whatever the drag's main direction, so a touch screen's sloppy drag still slides it; only a key
        // can ask a fox across its body.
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

    /// <summary>Lets go of the picked piece, as lifting the finger does; a piece on its way ends its pick when it lands.</summary>
    internal void Release()
    {
        if (curCharacter != null && !curCharacter.isMoving)
        {
            curCharacter.HideTip();
            MoveEnd();
        }
    }

    /// <summary>Drops the pick unmoved and unjudged, as the cover of a scene swap comes up.</summary>
    private void LetGo()
    {
        if (curCharacter != null && !curCharacter.isMoving)
        {
            curCharacter.HideTip();
            curCharacter = null;
        }

        isDragging = false;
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
