using System;
using System.Collections.Generic;
using System.Numerics;
using Warren.Platform.Loop;
using Warren.Platform.Scenes;

namespace Warren.Platform.Animation;

/// <summary>Advances every tween once per frame, in creation order, and runs their completion actions.</summary>
public sealed class TweenRunner
{
    private readonly GameTime time;
    private readonly List<Tween> tweens = new();

    internal TweenRunner(GameTime time) => this.time = time;

    public int Count => tweens.Count;

    /// <summary>Animates a float from its current value to <paramref name="to"/>.</summary>
    public Tween To(Func<float> get, Action<float> set, float to, float duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return Add(duration, set, get(), to, target);
    }

    /// <summary>Animates a vector from its current value to <paramref name="to"/>.</summary>
    public Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        var from = get();
        return Add(duration, p => set(Vector3.Lerp(from, to, p)), 0f, 1f, target);
    }

    /// <summary>Runs a plain value from <paramref name="from"/> to <paramref name="to"/>, handing each update to <paramref name="onUpdate"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onUpdate, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return Add(duration, onUpdate, from, to, target);
    }

    /// <summary>A one-shot timer: the action runs after the delay (game time unless made real time).</summary>
    public Tween Delay(float seconds, Action action, object? target = null) =>
        Add(seconds, static _ => { }, 0f, 1f, target).Then(action);

    /// <summary>
    /// A float of <paramref name="target"/> from <paramref name="from"/> to <paramref name="to"/>, set through a setter
    /// that takes the target: a setter that captures nothing is made once, so starting the tween makes no closure.
    /// </summary>
    public Tween On(object target, float from, float to, float duration, Action<object, float> set)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(set);
        return Added(new Tween(this, duration, set, from, to, target, time.FrameCount));
    }

    internal Tween On(object target, Vector3 from, Vector3 to, float duration, Action<object, Vector3> set) =>
        Added(new Tween(this, duration, set, from, to, target, time.FrameCount));

    /// <summary>
    /// Stops every running tween of <paramref name="target"/> or of one of its components where it stands; their
    /// completion actions do not run. A panel's show and hide call it first, so a hide's end never switches off
    /// the panel shown again meanwhile.
    /// </summary>
    public void StopOn(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var tween in tweens)
        {
            if (tween.Moves(target))
            {
                tween.Stop();
            }
        }
    }

    private Tween Add(float duration, Action<float> apply, float from, float to, object? target) =>
        Added(new Tween(this, duration, apply, from, to, target, time.FrameCount));

    private Tween Added(Tween tween)
    {
        tweens.Add(tween);
        return tween;
    }

    internal void Advance()
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            tweens[i].Advance(time);
        }

        tweens.RemoveAll(t => !t.IsPlaying);
    }
}
