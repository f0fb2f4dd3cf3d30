namespace Warren.Platform.Animation;

/// <summary>What a transition waits for: a trigger, a bool or int parameter value, or the end of the state.</summary>
public sealed record TransitionCondition(ConditionKind Kind, string Parameter = "", int Value = 0)
{
    public static TransitionCondition Trigger(string name) => new(ConditionKind.Trigger, name);

    public static TransitionCondition Bool(string name, bool value) => new(ConditionKind.Bool, name, value ? 1 : 0);

    public static TransitionCondition Int(string name, int value) => new(ConditionKind.Int, name, value);

    public static TransitionCondition AtEnd() => new(ConditionKind.AtEnd);
}
