using System;

namespace Warren.Platform.Loop;

/// <summary>Work for the main thread, to run at the next drain.</summary>
public readonly record struct NoDelayedQueueItem(Action<object?> action, object? param);
