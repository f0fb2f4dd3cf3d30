using System;
using System.Collections.Concurrent;

namespace Warren.Platform;

/// <summary>
/// What one run of the game keeps for as long as it runs, each part made on first use. The engine owns
/// one, so a new engine is a new game: nothing of the last run's parts reaches it. Safe from any thread.
/// </summary>
public sealed class Session
{
    private readonly ConcurrentDictionary<Type, object> parts = new();

    public T Get<T>()
        where T : class, new() =>
        parts.TryGetValue(typeof(T), out var part) ? (T)part : (T)parts.GetOrAdd(typeof(T), static _ => new T());
}
