using System;

namespace Warren.Platform.Loop;

/// <summary>Yielded by a routine: resume in the first routine phase in which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
