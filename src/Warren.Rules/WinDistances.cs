using System;
using System.Collections.Generic;

namespace Warren.Rules;

/// <summary>
/// Every position that can be reached from a level's start, however many moves it takes, with the
/// fewest moves from each one to a win. A level's positions are few (thousands), so the table is built
/// once and then answers "how far is the win, and which move gets closer" with a look-up.
/// </summary>
public sealed class WinDistances
{
    /// <summary>More positions than this and the level is too open to map whole.</summary>
    public const int MaxPositions = 1_000_000;

    private readonly PuzzleState start;
    private readonly Dictionary<ulong, int> index;
    private readonly int[] toWin;
    private readonly GridState[,] scratch = new GridState[MoveRules.Size, MoveRules.Size];
    private readonly List<(Move Move, ulong Code)> successors = [];

    private WinDistances(PuzzleState start, Dictionary<ulong, int> index, int[] toWin)
    {
        this.start = start;
        this.index = index;
        this.toWin = toWin;
    }

    public static WinDistances Explore(PuzzleState start) =>
        TryExplore(start) ?? throw new InvalidOperationException($"More than {MaxPositions} positions can be reached from this start.");

    /// <summary>The table, or null when more than <see cref="MaxPositions"/> positions can be reached.</summary>
    public static WinDistances? TryExplore(PuzzleState start)
    {
        if (StateGraph.Explore(start, int.MaxValue, endAtWins: true, MaxPositions) is not { } graph)
        {
            return null;
        }

        var index = new Dictionary<ulong, int>(graph.Count);
        for (var i = 0; i < graph.Count; i++)
        {
            index.Add(graph.States[i].Key, i);
        }

        return new WinDistances(start, index, graph.StepsToWin());
    }

    /// <summary>How many positions can be reached from the start, the start included.</summary>
    public int Positions => toWin.Length;

    /// <summary>The fewest moves that win from the start, or null when the level cannot be won at all.</summary>
    public int? ShortestWin => MovesToWin(start);

    /// <summary>The fewest moves that win from <paramref name="position"/>; null when no win can be
    /// reached from it, or when it is not a position of this level.</summary>
    public int? MovesToWin(PuzzleState position)
    {
        var i = IndexOf(position);
        return i < 0 || toWin[i] == int.MaxValue ? null : toWin[i];
    }

    /// <summary>The first move of a shortest win from <paramref name="position"/> (the first such move
    /// in the order rabbits by cell, then foxes); null when the position is won, lost for good or
    /// not of this level. Not thread-safe: it reuses one scratch grid.</summary>
    public Move? NextMove(PuzzleState position)
    {
        var i = IndexOf(position);
        if (i < 0 || toWin[i] == int.MaxValue || toWin[i] == 0)
        {
            return null;
        }

        successors.Clear();
        position.AddSuccessors(scratch, successors);
        foreach (var (move, code) in successors)
        {
            if (toWin[index[code]] == toWin[i] - 1)
            {
                return move;
            }
        }
        throw new InvalidOperationException("The table lost its way to a win.");
    }

    private int IndexOf(PuzzleState position) =>
        position.SameLayout(start) && index.TryGetValue(position.Key, out var i) ? i : -1;
}
