using System;
using System.Threading;

namespace Warren.Platform;

/// <summary>
/// What one run of the game keeps for as long as it runs, each part made on first use. The engine owns
/// one, so a new engine is a new game: nothing of the last run's parts reaches it. Safe from any thread;
/// a part once made is found by an array's index, as its class-wide doors are read many times a frame.
/// </summary>
public sealed class Session
{
    private static int kinds;

    private readonly object gate = new();
    private object?[] parts = [];

    public T Get<T>()
        where T : class, new()
    {
        var index = Kind<T>.Index;
        var made = Volatile.Read(ref parts);
        return index < made.Length && made[index] is T part ? part : Make<T>(index);
    }

    private T Make<T>(int index)
        where T : class, new()
    {
        lock (gate)
        {
            if (index < parts.Length && parts[index] is T made)
            {
                return made;
            }

            // Readers on other threads keep the array they read; the new one replaces it whole.
            var grown = new object?[Math.Max(parts.Length, index + 1)];
            Array.Copy(parts, grown, parts.Length);
            var part = new T();
            grown[index] = part;
            Volatile.Write(ref parts, grown);
            return part;
        }
    }

    // Each kind of part gets a place of its own, the same in every session.
    private static class Kind<T>
    {
        public static readonly int Index = Interlocked.Increment(ref kinds) - 1;
    }
}
