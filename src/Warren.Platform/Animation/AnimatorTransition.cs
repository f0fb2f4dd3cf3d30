namespace Warren.Platform.Animation;

/// <summary>
/// From a state (or from any state when <see cref="From"/> is null) to another, when the condition holds.
/// A transition from any state leaves the state it leads to alone, unless it may restart it.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, TransitionCondition Condition, bool CanTransitionToSelf = false);
