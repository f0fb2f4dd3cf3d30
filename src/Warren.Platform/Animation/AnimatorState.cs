using System;
using System.Collections.Generic;

namespace Warren.Platform.Animation;

/// <summary>A state of a model's animation: a procedural clip posing the model's parts by normalized time.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length, Action<float>? pose = null, bool loop = true)
    {
        Name = name;
        Length = length;
        Pose = pose;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one play-through.</summary>
    public float Length { get; }

    /// <summary>Poses the model for a normalized time (0 to 1 over one play-through; the fraction for loops).</summary>
    public Action<float>? Pose { get; }

    public bool Loop { get; }

    public List<StateBehaviour> Behaviours { get; } = new();
}
