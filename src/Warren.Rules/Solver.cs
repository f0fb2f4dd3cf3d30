/*
 * Turns one breadth-first exploration into a SolveReport. StateGraph.Explore lists positions by
 * rising depth, so the first won one is a shortest win. Solve sums the ways into wins at that
 * depth, walks parents back for one move sequence, then compares StepsToWin with the steps left to
 * count dead ends.
 */
using System;
using System.Collections.Generic;

namespace Warren.Rules;

/// <summary>
/// Breadth-first search over every position reachable within a step limit, as the game plays it:
/// a won position ends the level.
/// </summary>
public static class Solver
{
    public static SolveReport Solve(PuzzleState start, int stepLimit)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(stepLimit);
        var graph = StateGraph.Explore(start, stepLimit, endAtWins: true, int.MaxValue)!;

        int? shortest = null;
        var firstWin = -1;
        long winCount = 0;
        for (var i = 0; i < graph.Count && (shortest is null || graph.Depth[i] == shortest); i++)
        {
            if (!graph.States[i].IsWon)
            {
                continue;
            }

            if (shortest is null)
            {
                (shortest, firstWin) = (graph.Depth[i], i);
            }

            winCount = StateGraph.SaturatingAdd(winCount, graph.Ways[i]);
        }
        var winMoves = new List<Move>();
        // The walk stops at index 0, the start. With no win firstWin is -1, so the list stays
        // empty, as it does when the start is already won.
        for (var i = firstWin; i > 0; i = graph.Parent[i])
        {
            winMoves.Add(graph.ParentMove[i]);
        }

        winMoves.Reverse();

        var toWin = graph.StepsToWin();
        var deadEnds = 0;
        for (var i = 0; i < graph.Count; i++)
        {
            // With limit 5, a position at depth 3 has 2 steps left, so one needing 3 is dead. The
            // int.MaxValue of an unwinnable position exceeds every remainder.
            if (toWin[i] > stepLimit - graph.Depth[i])
            {
                deadEnds++;
            }
        }
        return new SolveReport(stepLimit, shortest, winCount, winMoves, graph.Count, deadEnds);
    }
}
