using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;

namespace Warren.Rules;

/// <summary>
/// The puzzle's rules as pure functions over a 5×5 grid indexed [row, column]. The pieces in the
/// scene, the solver and the level tool all decide moves here, so each rule lives in one place.
/// </summary>
public static class MoveRules
{
    public const int Size = 5;

    /// <summary>The centre cell's row and column; the board's centre is the world's origin.</summary>
    private const int Centre = Size / 2;

    /// <summary>The grid every level starts from: holes at the four corners and the centre.</summary>
    public static GridState[,] NewGrid()
    {
        var grid = new GridState[Size, Size];
        ClearGrid(grid);
        return grid;
    }

    /// <summary>Empties a grid back to the one every level starts from.</summary>
    public static void ClearGrid(GridState[,] grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        for (var row = 0; row < Size; row++)
        {
            for (var column = 0; column < Size; column++)
            {
                grid[row, column] = IsHoleCell(row, column) ? GridState.Hole : GridState.Null;
            }
        }
    }

    public static bool IsHoleCell(int row, int column) =>
        (row == Centre && column == Centre) || ((row == 0 || row == Size - 1) && (column == 0 || column == Size - 1));

    /// <summary>The holes in row-major order.</summary>
    public static IReadOnlyList<Cell> HoleCells { get; } = [.. Enumerable.Range(0, Size * Size).Select(Cell.FromIndex).Where(c => c.IsHole)];

    public static bool IsOnBoard(int row, int column) =>
        row >= 0 && row < Size && column >= 0 && column < Size;

    /// <summary>Whether a rabbit can jump over a cell in this state: every state above Hole.</summary>
    public static bool IsObstacle(GridState state) => state > GridState.Hole;

    public static (int dRow, int dColumn) Step(Toward d) => d switch
    {
        Toward.Forward => (-1, 0),
        Toward.Back => (1, 0),
        Toward.Left => (0, -1),
        Toward.Right => (0, 1),
        _ => throw new ArgumentOutOfRangeException(nameof(d), d, null),
    };

    public static bool IsHorizontal(Toward d) => d is Toward.Left or Toward.Right;

    public static Toward Opposite(Toward d) => d switch
    {
        Toward.Forward => Toward.Back,
        Toward.Back => Toward.Forward,
        Toward.Left => Toward.Right,
        Toward.Right => Toward.Left,
        _ => throw new ArgumentOutOfRangeException(nameof(d), d, null),
    };

    // MathF.Round rounds halves to the even neighbour, which the board's cell borders rely on.
    public static int GetRowIndex(float z) => Centre - (int)MathF.Round(z, MidpointRounding.ToEven);

    public static int GetColumnIndex(float x) => (int)MathF.Round(x, MidpointRounding.ToEven) + Centre;

    /// <summary>World x of a column's centre: one unit a cell, columns growing along +x.</summary>
    public static float CellX(int column) => column - Centre;

    /// <summary>World z of a row's centre: rows grow towards the camera, along −z.</summary>
    public static float CellZ(int row) => Centre - row;

    public static Vector3 CellCentre(int row, int column, float y = 0f) => new(CellX(column), y, CellZ(row));

    /// <summary>The facing that a world yaw gives, each facing owning the 90° around it.</summary>
    public static Toward FromYaw(float yawDegrees)
    {
        var y = yawDegrees % 360f;
        if (y < 0f)
        {
            y += 360f;
        }

        if (y >= 315f || y < 45f)
        {
            return Toward.Forward;
        }

        if (y < 135f)
        {
            return Toward.Right;
        }

        return y < 225f ? Toward.Back : Toward.Left;
    }

    public static float YawOf(Toward d) => d switch
    {
        Toward.Forward => 0f,
        Toward.Back => 180f,
        Toward.Left => -90f,
        Toward.Right => 90f,
        _ => throw new ArgumentOutOfRangeException(nameof(d), d, null),
    };

    /// <summary>
    /// A rabbit's jump: it needs a piece right next to it and lands on the first empty cell or hole
    /// after the unbroken run of pieces that starts there; a run that reaches the edge blocks it.
    /// </summary>
    public static bool TryRabbitJump(GridState[,] grid, int row, int column, Toward d, out int landRow, out int landColumn) =>
        RabbitJump(grid, row, column, d, out landRow, out landColumn) == MoveRefusal.None;

    /// <summary>The rabbit's jump of <see cref="TryRabbitJump"/>, with the reason when there is none.</summary>
    public static MoveRefusal RabbitJump(GridState[,] grid, int row, int column, Toward d, out int landRow, out int landColumn)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var (dRow, dColumn) = Step(d);
        var r = row + dRow;
        var c = column + dColumn;
        landRow = 0;
        landColumn = 0;
        if (!IsOnBoard(r, c) || !IsObstacle(grid[r, c]))
        {
            return MoveRefusal.NothingToJumpOver;
        }

        while (IsOnBoard(r, c))
        {
            if (!IsObstacle(grid[r, c]))
            {
                landRow = r;
                landColumn = c;
                return MoveRefusal.None;
            }
            r += dRow;
            c += dColumn;
        }

        return MoveRefusal.NoLandingCell;
    }

    /// <summary>The tail of a fox: the cell one step behind its head.</summary>
    public static (int row, int column) FoxTail(int headRow, int headColumn, Toward facing)
    {
        var (dRow, dColumn) = Step(facing);
        return (headRow - dRow, headColumn - dColumn);
    }

    /// <summary>
    /// A fox slides one cell along its own axis, head first or tail first, only onto a cell of the
    /// board that is exactly Null: holes and every piece block it. Across its axis it never moves.
    /// </summary>
    public static bool CanFoxSlide(GridState[,] grid, int headRow, int headColumn, Toward facing, Toward d) =>
        FoxSlide(grid, headRow, headColumn, facing, d) == MoveRefusal.None;

    /// <summary>The fox's slide of <see cref="CanFoxSlide"/>, with the reason when it cannot go.</summary>
    public static MoveRefusal FoxSlide(GridState[,] grid, int headRow, int headColumn, Toward facing, Toward d)
    {
        ArgumentNullException.ThrowIfNull(grid);
        if (IsHorizontal(facing) != IsHorizontal(d))
        {
            return MoveRefusal.AcrossItsLength;
        }

        var (dRow, dColumn) = Step(d);
        var (fromRow, fromColumn) = d == facing ? (headRow, headColumn) : FoxTail(headRow, headColumn, facing);
        var r = fromRow + dRow;
        var c = fromColumn + dColumn;
        if (!IsOnBoard(r, c))
        {
            return MoveRefusal.BoardEdge;
        }

        return grid[r, c] switch
        {
            GridState.Null => MoveRefusal.None,
            GridState.Hole => MoveRefusal.HoleInTheWay,
            _ => MoveRefusal.PieceInTheWay,
        };
    }

    /// <summary>The head cell after a slide: the whole fox moves one step, whichever end leads.</summary>
    public static (int row, int column) FoxNewHead(int headRow, int headColumn, Toward d)
    {
        var (dRow, dColumn) = Step(d);
        return (headRow + dRow, headColumn + dColumn);
    }

    /// <summary>What a cell holds once a rabbit arrives: a rabbit in a hole unless it was empty ground.</summary>
    public static GridState WithRabbit(GridState cell) => cell == GridState.Null ? GridState.Rabbit : GridState.RabbitHole;

    /// <summary>What a rabbit leaves behind: empty ground, or the hole it sat in.</summary>
    public static GridState WithoutRabbit(GridState cell) => cell == GridState.Rabbit ? GridState.Null : GridState.Hole;
}
