using System;

namespace Warren.Game.Ads;

/// <summary>Work for the main thread, to run at the next drain.</summary>
public readonly record struct NoDelayedQueueItem(Action<object?> action, object? param);
