using System;
using System.Collections.Generic;

namespace Warren.Rules;

/// <summary>
/// The positions reachable from a start, in breadth-first order, with the moves between them and,
/// for each position, how many shortest move sequences lead to it and one of them.
/// </summary>
internal sealed class StateGraph
{
    private readonly List<int> edgeStart = [];
    private readonly List<int> edges = [];
    private int[] depthMark = [];
    private int[] seenMark = [];
    private int markStamp;

    private StateGraph()
    {
    }

    public List<PuzzleState> States { get; } = [];

    public List<int> Depth { get; } = [];

    /// <summary>Shortest move sequences from the start, saturating at <see cref="long.MaxValue"/>.</summary>
    public List<long> Ways { get; } = [];

    public List<int> Parent { get; } = [];

    public List<Move> ParentMove { get; } = [];

    public int Count => States.Count;

    /// <summary>
    /// Explores up to <paramref name="maxDepth"/> moves from the start. With <paramref name="endAtWins"/>
    /// a won position has no moves, as in the game; without it the search also walks on through wins,
    /// which the generator needs to map a whole family of positions. Returns null once more than
    /// <paramref name="maxStates"/> positions turn up.
    /// </summary>
    public static StateGraph? Explore(PuzzleState start, int maxDepth, bool endAtWins, int maxStates)
    {
        var graph = new StateGraph();
        var index = new Dictionary<ulong, int>();
        graph.Add(start, 0, 1, -1, default);
        index.Add(start.Key, 0);
        var scratch = new GridState[MoveRules.Size, MoveRules.Size];
        var successors = new List<(Move Move, ulong Code)>();

        // The list of states doubles as the queue: it is filled in order of depth.
        for (var i = 0; i < graph.Count; i++)
        {
            graph.edgeStart.Add(graph.edges.Count);
            var state = graph.States[i];
            var depth = graph.Depth[i];
            if ((endAtWins && state.IsWon) || depth == maxDepth)
            {
                continue;
            }

            successors.Clear();
            state.AddSuccessors(scratch, successors);
            foreach (var (move, code) in successors)
            {
                if (!index.TryGetValue(code, out var j))
                {
                    if (graph.Count == maxStates)
                    {
                        return null;
                    }

                    j = graph.Count;
                    index.Add(code, j);
                    graph.Add(state.WithKey(code), depth + 1, graph.Ways[i], i, move);
                }
                else if (graph.Depth[j] == depth + 1)
                {
                    // Every way into j at its own depth is counted before j itself is expanded.
                    graph.Ways[j] = SaturatingAdd(graph.Ways[j], graph.Ways[i]);
                }
                graph.edges.Add(j);
            }
        }
        graph.edgeStart.Add(graph.edges.Count);
        return graph;
    }

    public static long SaturatingAdd(long a, long b) => a > long.MaxValue - b ? long.MaxValue : a + b;

    /// <summary>For every position, the fewest moves to a won one inside this graph
    /// (<see cref="int.MaxValue"/> when none), found by walking the moves backwards from the wins.</summary>
    public int[] StepsToWin()
    {
        var count = Count;
        var reverseStart = new int[count + 1];
        foreach (var target in edges)
        {
            reverseStart[target + 1]++;
        }

        for (var i = 0; i < count; i++)
        {
            reverseStart[i + 1] += reverseStart[i];
        }

        var fill = (int[])reverseStart.Clone();
        var reverse = new int[edges.Count];
        for (var from = 0; from < count; from++)
        {
            for (var e = edgeStart[from]; e < edgeStart[from + 1]; e++)
            {
                reverse[fill[edges[e]]++] = from;
            }
        }

        var toWin = new int[count];
        Array.Fill(toWin, int.MaxValue);
        var queue = new Queue<int>();
        for (var i = 0; i < count; i++)
        {
            if (States[i].IsWon)
            {
                toWin[i] = 0;
                queue.Enqueue(i);
            }
        }
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            for (var e = reverseStart[t]; e < reverseStart[t + 1]; e++)
            {
                var s = reverse[e];
                if (toWin[s] == int.MaxValue)
                {
                    toWin[s] = toWin[t] + 1;
                    queue.Enqueue(s);
                }
            }
        }
        return toWin;
    }

    /// <summary>
    /// As the solver counts them from position <paramref name="from"/> with <paramref name="steps"/> to play,
    /// using this graph's moves: the positions reachable (a won one ends play) and those among them from
    /// which no win fits in the steps left, by <paramref name="toWin"/> (<see cref="StepsToWin"/>). Not
    /// thread-safe: it reuses its marks between calls.
    /// </summary>
    public (int Reachable, int DeadEnds) CountWithin(int from, int steps, int[] toWin)
    {
        if (depthMark.Length != Count)
        {
            depthMark = new int[Count];
            seenMark = new int[Count];
        }

        var stamp = ++markStamp;
        var queue = new Queue<int>();
        queue.Enqueue(from);
        seenMark[from] = stamp;
        depthMark[from] = 0;
        var (reachable, deadEnds) = (0, 0);
        while (queue.Count > 0)
        {
            var i = queue.Dequeue();
            var depth = depthMark[i];
            reachable++;
            if (toWin[i] > steps - depth)
            {
                deadEnds++;
            }

            if (depth == steps || States[i].IsWon)
            {
                continue;
            }

            for (var e = edgeStart[i]; e < edgeStart[i + 1]; e++)
            {
                var j = edges[e];
                if (seenMark[j] != stamp)
                {
                    seenMark[j] = stamp;
                    depthMark[j] = depth + 1;
                    queue.Enqueue(j);
                }
            }
        }

        return (reachable, deadEnds);
    }

    private void Add(PuzzleState state, int depth, long ways, int parent, Move move)
    {
        States.Add(state);
        Depth.Add(depth);
        Ways.Add(ways);
        Parent.Add(parent);
        ParentMove.Add(move);
    }
}
