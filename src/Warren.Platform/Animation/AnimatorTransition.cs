namespace Warren.Platform.Animation;

/// <summary>From a state (or from any state when <see cref="From"/> is null) to another, when the condition holds.</summary>
public sealed record AnimatorTransition(string? From, string To, TransitionCondition Condition);
