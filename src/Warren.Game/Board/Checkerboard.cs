using System.Collections.Generic;
using System.Numerics;
using Warren.Game.Level;
using Warren.Platform.Scenes;
using Warren.Rules;

namespace Warren.Game.Board;

/// <summary>The level's board: the grid of cell states, the mapping from world positions to cells, and the level's pieces.</summary>
public sealed class Checkerboard : Component
{
    public static Checkerboard? instance;

    public GridState[,] checkerboardGridStates = new GridState[MoveRules.Size, MoveRules.Size];

    public Rabbit[] rabbits = [];

    public Fox[] foxs = [];

    public Mushroom[] mushrooms = [];

    public List<SceneObject> holeTipEffects = new();

    public static int GetRowIndex(float z) => MoveRules.GetRowIndex(z);

    public static int GetColumnIndex(float x) => MoveRules.GetColumnIndex(x);

    /// <summary>The state of the cell under a world position; callers keep x and z within ±2.5.</summary>
    public static GridState GetGridState(Vector3 position) =>
        instance!.checkerboardGridStates[GetRowIndex(position.Z), GetColumnIndex(position.X)];

    protected override void OnCreated()
    {
        instance = this;
        checkerboardGridStates = MoveRules.NewGrid();
    }

    protected override void OnStart()
    {
        rabbits = [.. Object.GetComponentsInChildren<Rabbit>()];
        Level.Game.instance!.tarRabbitHoleNum = rabbits.Length;
        foreach (var rabbit in rabbits)
        {
            rabbit.Ini();
        }

        foxs = [.. Object.GetComponentsInChildren<Fox>()];
        foreach (var fox in foxs)
        {
            fox.Ini();
        }

        mushrooms = [.. Object.GetComponentsInChildren<Mushroom>()];
        foreach (var mushroom in mushrooms)
        {
            mushroom.Ini();
        }

        Level.Game.instance.curRabbitHoleNum = 0;
        for (var row = 0; row < MoveRules.Size; row++)
        {
            for (var column = 0; column < MoveRules.Size; column++)
            {
                if (checkerboardGridStates[row, column] == GridState.RabbitHole)
                {
                    Level.Game.instance.curRabbitHoleNum++;
                }
            }
        }
    }

    /// <summary>The position on the board now, for the solver: rabbits, then foxes and mushrooms in the
    /// level's order, as the level's starting position lists them.</summary>
    public PuzzleState CurrentPosition()
    {
        var pieces = new List<Piece>();
        foreach (var rabbit in rabbits)
        {
            pieces.Add(Piece.Rabbit(rabbit.rowIndex, rabbit.columnIndex));
        }

        foreach (var fox in foxs)
        {
            pieces.Add(Piece.Fox(fox.rowIndex, fox.columnIndex, fox.toward));
        }

        foreach (var mushroom in mushrooms)
        {
            pieces.Add(Piece.Mushroom(mushroom.rowIndex, mushroom.columnIndex));
        }

        return PuzzleState.Create(pieces);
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
