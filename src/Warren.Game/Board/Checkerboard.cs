using System;
using System.Collections.Generic;
using System.Numerics;
using Warren.Game.Level;
using Warren.Game.PlayerData;
using Warren.Platform.Scenes;
using Warren.Rules;

namespace Warren.Game.Board;

/// <summary>
/// The level's board: the pieces, the rules' position of this attempt, the grid as a view of that
/// position, and the mapping from world positions to cells. Every move goes through <see cref="Play"/>
/// and every undo through <see cref="TakeBack"/>: the rules change the position, the grid is written
/// from it, and the piece only animates what changed.
/// </summary>
public sealed class Checkerboard : Component
{
    public static Checkerboard? instance { get => GameSession.Current.checkerboard; set => GameSession.Current.checkerboard = value; }

    /// <summary>The cells as the rules' position has them, written only by <see cref="ResetGrid"/>.</summary>
    public GridState[,] checkerboardGridStates = new GridState[MoveRules.Size, MoveRules.Size];

    public Rabbit[] rabbits = [];

    public Fox[] foxs = [];

    public Mushroom[] mushrooms = [];

    public List<SceneObject> holeTipEffects = new();

    private Attempt? attempt;

    /// <summary>The rings on the cells a picked piece can reach; set by the scene builder.</summary>
    public LandingMarks? landingMarks;

    public static int GetRowIndex(float z) => MoveRules.GetRowIndex(z);

    public static int GetColumnIndex(float x) => MoveRules.GetColumnIndex(x);

    /// <summary>The state of the cell under a world position; callers keep x and z within ±2.5.</summary>
    public static GridState GetGridState(Vector3 position) =>
        instance!.checkerboardGridStates[GetRowIndex(position.Z), GetColumnIndex(position.X)];

    /// <summary>This attempt at the level: the position and the moves played; there once the board has started.</summary>
    public Attempt Attempt => attempt ?? throw new InvalidOperationException("The board has not started.");

    /// <summary>True once the pieces stand in the rules' position.</summary>
    public bool IsStarted => attempt != null;

    protected override void OnCreated()
    {
        instance = this;
        checkerboardGridStates = MoveRules.NewGrid();
    }

    protected override void OnStart()
    {
        rabbits = [.. Object.GetComponentsInChildren<Rabbit>()];
        foxs = [.. Object.GetComponentsInChildren<Fox>()];
        mushrooms = [.. Object.GetComponentsInChildren<Mushroom>()];
        var pieces = new List<Piece>();
        foreach (var rabbit in rabbits)
        {
            rabbit.Ini();
            pieces.Add(Piece.Rabbit(rabbit.rowIndex, rabbit.columnIndex));
        }

        // The rules number the foxes in this order, so the fox a move names is foxs[i].
        foreach (var fox in foxs)
        {
            fox.Ini();
            pieces.Add(Piece.Fox(fox.rowIndex, fox.columnIndex, fox.toward));
        }

        foreach (var mushroom in mushrooms)
        {
            mushroom.Ini();
            pieces.Add(Piece.Mushroom(mushroom.rowIndex, mushroom.columnIndex));
        }

        attempt = new Attempt(PuzzleState.Create(pieces));
        ResetGrid();
    }

    /// <summary>The position on the board now, for the solver: rabbits, then foxes and mushrooms in the
    /// level's order, as the level's starting position lists them.</summary>
    public PuzzleState CurrentPosition() => Attempt.Position;

    /// <summary>
    /// The one path of a move, whether a drag, a key or a pad asked for it: the rules play it, the piece
    /// animates what they did (or shows why not), and an accepted move spends its step.
    /// </summary>
    public MoveOutcome Play(Character piece, Toward d)
    {
        var outcome = Attempt.Play(new Move(piece.Kind, new Cell(piece.rowIndex, piece.columnIndex), d));
        if (!outcome.Accepted)
        {
            piece.Refused(outcome);
            return outcome;
        }

        ResetGrid();
        piece.Played(outcome);
        Level.Game.instance!.ReduceStep();
        Task.instance?.MoveEvent();

        return outcome;
    }

    /// <summary>Takes back the last move of the attempt: the rules' position goes back and the piece with it.
    /// The step it spent stays spent.</summary>
    public MoveOutcome TakeBack()
    {
        var outcome = Attempt.TakeBack();
        ResetGrid();
        PieceAt(outcome.Move.Piece, outcome.To).TakenBack(outcome);
        return outcome;
    }

    /// <summary>The rabbit on a cell, or the fox with its head there.</summary>
    public Character PieceAt(PieceKind kind, Cell cell)
    {
        Character? piece = kind == PieceKind.Rabbit
            ? Array.Find(rabbits, r => r.rowIndex == cell.Row && r.columnIndex == cell.Column)
            : Array.Find(foxs, f => f.rowIndex == cell.Row && f.columnIndex == cell.Column);
        return piece ?? throw new InvalidOperationException($"No {kind} of the board stands at {cell}.");
    }

    /// <summary>True while a piece is on its way, after a move or an undo.</summary>
    public bool IsAnyPieceMoving() =>
        Array.Exists(rabbits, r => r.isMoving) || Array.Exists(foxs, f => f.isMoving);

    /// <summary>Writes the grid from the rules' position, and the debug view from the grid.</summary>
    public void ResetGrid()
    {
        Attempt.Position.FillGrid(checkerboardGridStates);
        ShowGirdData.ShowData();
    }

    /// <summary>Shows the hint effects over the holes; nothing hides them again.</summary>
    public void ShowHoleTipEffect()
    {
        foreach (var effect in holeTipEffects)
        {
            effect.SetActive(true);
        }
    }
}
