using System;
using Warren.Platform.Scenes;
using Warren.Rules;

namespace Warren.Game.Board;

/// <summary>
/// A small gravity body for a rabbit: a hop only lifts it, so this lets it fall back onto whatever
/// stands under it (the board, the top of a piece, or the floor of a hole) while the hop goes on.
/// </summary>
public sealed class RabbitBody : Component
{
    public const float Gravity = 26f;
    public const float BoardTop = 0f;
    /// <summary>Shallow enough that a rabbit at home still shows its face over the pieces in front of it.</summary>
    public const float HoleFloor = -0.22f;

    private float velocity;
    private float lastY;

    public Rabbit? rabbit;

    protected override void OnStart() => lastY = Object.Position.Y;

    protected override void OnFrame()
    {
        var dt = Engine.Time.DeltaTime;
        var p = Object.Position;
        if (p.Y > lastY + 1e-4f)
        {
            // Something lifted it (a hop rising): the fall starts afresh from there.
            velocity = 0f;
        }

        var floor = FloorUnder(p.X, p.Z);
        if (p.Y > floor)
        {
            velocity -= Gravity * dt;
            p.Y = MathF.Max(floor, p.Y + (velocity * dt));
            if (p.Y <= floor)
            {
                velocity = 0f;
            }

            Object.Position = p;
        }
        else if (p.Y < floor && IsSettled())
        {
            // Resting: a rabbit that ends in a hole sinks to its floor, one that leaves it climbs out with the hop.
            Object.Position = p with { Y = floor };
        }

        lastY = Object.Position.Y;
    }

    private bool IsSettled() => rabbit == null || !rabbit.isMoving;

    /// <summary>The height the rabbit rests at over a world point.</summary>
    public float FloorUnder(float x, float z)
    {
        var board = Checkerboard.instance;
        if (board == null || MathF.Abs(x) > 2.5f || MathF.Abs(z) > 2.5f)
        {
            return BoardTop;
        }

        var row = Checkerboard.GetRowIndex(z);
        var column = Checkerboard.GetColumnIndex(x);
        var own = rabbit != null && rabbit.rowIndex == row && rabbit.columnIndex == column;
        var state = board.checkerboardGridStates[row, column];
        if (own)
        {
            return MoveRules.IsHoleCell(row, column) ? HoleFloor : BoardTop;
        }

        return state switch
        {
            GridState.Hole => HoleFloor,
            GridState.Fox => 0.95f,
            GridState.Mushroom => 0.9f,
            GridState.Rabbit => 1.05f,
            GridState.RabbitHole => 0.8f,
            _ => BoardTop,
        };
    }
}
