using System;

namespace Warren.Platform.Loop;

/// <summary>Work for the main thread that falls due at a moment of the game clock.</summary>
public readonly record struct DelayedQueueItem(Action<object?> action, object? param, float time);
