namespace Warren.Platform.Animation;

public enum ConditionKind
{
    Trigger,
    Bool,
    Int,

    /// <summary>The state has played through once.</summary>
    AtEnd,
}
