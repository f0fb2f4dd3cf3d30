using System.Collections.Generic;
using Warren.Rules;
using Warren.Rules.Layouts;

namespace Warren.Game.Level;

/// <summary>
/// Where a player first meets a piece, found from the levels with the game's own rules: the first level
/// with a fox, and the first whose shortest win has a rabbit jump over a mushroom. 0 where none does.
/// </summary>
public sealed record Lessons(int FirstFox, int FirstMushroomJump)
{
    public static Lessons Find(IReadOnlyList<LevelLayout> levels)
    {
        var fox = 0;
        var mushroom = 0;
        foreach (var level in levels)
        {
            if (fox == 0 && HasFox(level.Pieces))
            {
                fox = level.Number;
            }

            if (mushroom == 0 && JumpsAMushroom(level))
            {
                mushroom = level.Number;
            }

            if (fox != 0 && mushroom != 0)
            {
                break;
            }
        }

        return new Lessons(fox, mushroom);
    }

    private static bool HasFox(IReadOnlyList<LevelPiece> pieces)
    {
        foreach (var piece in pieces)
        {
            if (piece.Kind == PieceKind.Fox)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the level's shortest win sends a rabbit over a mushroom on the way.</summary>
    private static bool JumpsAMushroom(LevelLayout level)
    {
        var state = level.ToPuzzleState();
        if (state.Mushrooms.Count == 0)
        {
            return false;
        }

        foreach (var move in Solver.Solve(state, StepLimits.ForLevel(level.Number)).ShortestWinMoves)
        {
            if (move.Piece == PieceKind.Rabbit && Crosses(state.ToGrid(), move, GridState.Mushroom))
            {
                return true;
            }

            state = state.Apply(move);
        }

        return false;
    }

    private static bool Crosses(GridState[,] grid, Move move, GridState kind)
    {
        var (row, column) = (move.Cell.Row, move.Cell.Column);
        if (!MoveRules.TryRabbitJump(grid, row, column, move.Direction, out var landRow, out var landColumn))
        {
            return false;
        }

        var (dRow, dColumn) = MoveRules.Step(move.Direction);
        for (var (r, c) = (row + dRow, column + dColumn); (r, c) != (landRow, landColumn); r += dRow, c += dColumn)
        {
            if (grid[r, c] == kind)
            {
                return true;
            }
        }

        return false;
    }
}
