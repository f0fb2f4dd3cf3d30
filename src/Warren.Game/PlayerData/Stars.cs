using System;
using System.Collections.Generic;
using System.Text;
using Warren.Platform.Storage;

namespace Warren.Game.PlayerData;

/// <summary>
/// The stars a win earns, and the best score of each numbered entry (a level, say), kept under one
/// preference key as one digit per entry: "320" is three stars for the first, two for the second,
/// none yet for the third. A best never goes down. A digit other than 0 to 3, or a value that is
/// not text, reads as no stars.
/// </summary>
public sealed class Stars
{
    public const int Most = 3;

    /// <summary>How many moves over the shortest win still earn two stars.</summary>
    public const int TwoStarMargin = 2;

    private readonly string key;
    private int[] best = [];
    private int counted = int.MaxValue;

    public Stars(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        this.key = key;
    }

    /// <summary>Three stars for a win in no more moves than the shortest win, two for at most two
    /// more, one otherwise. Moves made count, not steps left, so bought steps buy no stars.</summary>
    public static int ForWin(int moves, int shortestWin)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(moves);
        ArgumentOutOfRangeException.ThrowIfNegative(shortestWin);
        return moves <= shortestWin ? 3 : moves <= shortestWin + TwoStarMargin ? 2 : 1;
    }

    /// <summary>The sum of the bests of the entries that count (see <see cref="Read"/>).</summary>
    public int Total { get; private set; }

    /// <summary>The best score of entry <paramref name="number"/> (from 1), 0 when it has none.</summary>
    public int Best(int number) => number >= 1 && number <= best.Length ? best[number - 1] : 0;

    /// <summary>
    /// Reads the saved bests. Only entries 1 to <paramref name="entries"/> (the levels that exist, say)
    /// count towards <see cref="Total"/>: digits saved beyond them are kept as they are and count for nothing.
    /// </summary>
    public void Read(IPreferenceStore store, int entries = int.MaxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(entries);
        var text = store.HasKey(key) ? store.GetString(key) : string.Empty;
        best = new int[text.Length];
        for (var i = 0; i < text.Length; i++)
        {
            best[i] = text[i] is >= '0' and <= (char)('0' + Most) ? text[i] - '0' : 0;
        }

        counted = entries;
        Total = Sum(best, counted);
    }

    /// <summary>The entries from 1 to <paramref name="entries"/> that have no stars yet, in order.</summary>
    public List<int> Unstarred(int entries)
    {
        var numbers = new List<int>();
        for (var n = 1; n <= entries; n++)
        {
            if (Best(n) == 0)
            {
                numbers.Add(n);
            }
        }

        return numbers;
    }

    /// <summary>Keeps <paramref name="stars"/> as the best of entry <paramref name="number"/> when it
    /// beats the best so far, and saves it; true when it did.</summary>
    public bool Offer(IPreferenceStore store, int number, int stars)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(stars);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(stars, Most);
        if (stars <= Best(number))
        {
            return false;
        }

        var next = new int[Math.Max(best.Length, number)];
        best.CopyTo(next, 0);
        next[number - 1] = stars;
        var text = new StringBuilder(next.Length);
        foreach (var b in next)
        {
            text.Append((char)('0' + b));
        }

        store.SetString(key, text.ToString());
        best = next;
        Total = Sum(best, counted);
        return true;
    }

    private static int Sum(int[] values, int count)
    {
        var sum = 0;
        for (var i = 0; i < values.Length && i < count; i++)
        {
            sum += values[i];
        }

        return sum;
    }
}
