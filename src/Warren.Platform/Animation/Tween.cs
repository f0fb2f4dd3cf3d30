using System;
using System.Numerics;
using Warren.Platform.Loop;
using Warren.Platform.Scenes;

namespace Warren.Platform.Animation;

/// <summary>
/// One running animation of a value over time. Chain the settings right after creating it:
/// <c>obj.TweenScaleY(1.3f, 0.15f).Loop(4).Then(Reset)</c>. A tween created during a frame
/// first advances in the next frame, so it ends exactly its duration after the frame that made it.
/// </summary>
public sealed class Tween
{
    // Each update sets from + (to − from) × the eased progress: a float tween needs no closure of its own around the setter.
    // The shapes hand a setter that takes the target, made once for all their tweens, so they need no closure at all.
    private readonly Action<float>? apply;
    private readonly Action<object, float>? applyTo;
    private readonly Action<object, Vector3>? applyVectorTo;
    private readonly float from;
    private readonly float to;
    private readonly Vector3 fromVector;
    private readonly Vector3 toVector;
    private readonly object? target;
    private readonly float duration;
    private readonly long createdFrame;
    private Ease ease = Ease.Default;
    private int loops = 1;
    private bool yoyo;
    private double elapsed;
    private Action? onComplete;

    internal Tween(TweenRunner runner, float duration, Action<float> apply, float from, float to, object? target, long createdFrame)
        : this(runner, duration, target, createdFrame)
    {
        this.apply = apply;
        this.from = from;
        this.to = to;
    }

    internal Tween(TweenRunner runner, float duration, Action<object, float> apply, float from, float to, object target, long createdFrame)
        : this(runner, duration, target, createdFrame)
    {
        applyTo = apply;
        this.from = from;
        this.to = to;
    }

    internal Tween(TweenRunner runner, float duration, Action<object, Vector3> apply, Vector3 from, Vector3 to, object target, long createdFrame)
        : this(runner, duration, target, createdFrame)
    {
        applyVectorTo = apply;
        fromVector = from;
        toVector = to;
    }

    private Tween(TweenRunner runner, float duration, object? target, long createdFrame)
    {
        Runner = runner;
        this.duration = Math.Max(0f, duration);
        this.target = target;
        this.createdFrame = createdFrame;
    }

    internal TweenRunner Runner { get; }

    public bool IsPlaying { get; private set; } = true;

    public bool IsRealTime { get; private set; }

    public float Duration => duration;

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> loops (−1: without end); with <paramref name="backAndForth"/> every other loop runs back.</summary>
    public Tween Loop(int count, bool backAndForth = true)
    {
        loops = count == 0 ? 1 : count;
        yoyo = backAndForth;
        return this;
    }

    /// <summary>Runs on real time: it goes on while the time scale is 0.</summary>
    public Tween RealTime(bool on = true)
    {
        IsRealTime = on;
        return this;
    }

    /// <summary>The completion action, run when the last loop ends (not when stopped).</summary>
    public Tween Then(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it stands; its completion action does not run.</summary>
    public void Stop() => IsPlaying = false;

    internal bool Moves(SceneObject o) => ReferenceEquals(target, o) || (target is Component c && c.IsAlive && ReferenceEquals(c.Object, o));

    internal void Advance(GameTime time)
    {
        if (!IsPlaying || createdFrame == time.FrameCount)
        {
            return;
        }

        if (!TargetAlive())
        {
            IsPlaying = false;
            return;
        }

        elapsed += IsRealTime ? time.UnscaledDeltaTime : time.DeltaTime;
        if (loops > 0 && elapsed + GameTime.Epsilon >= (double)duration * loops)
        {
            IsPlaying = false;
            var endsBack = yoyo && loops % 2 == 0;
            Set(Easing.Apply(ease, endsBack ? 0f : 1f));
            onComplete?.Invoke();
            return;
        }

        if (duration <= 0f)
        {
            return;
        }

        var loopIndex = (long)Math.Floor(elapsed / duration);
        var t = (float)((elapsed - (loopIndex * (double)duration)) / duration);
        var backwards = yoyo && loopIndex % 2 == 1;
        Set(Easing.Apply(ease, backwards ? 1f - t : t));
    }

    private void Set(float progress)
    {
        if (applyVectorTo != null)
        {
            applyVectorTo(target!, Vector3.Lerp(fromVector, toVector, progress));
            return;
        }

        var value = from + ((to - from) * progress);
        if (applyTo != null)
        {
            applyTo(target!, value);
        }
        else
        {
            apply!(value);
        }
    }

    private bool TargetAlive() => target switch
    {
        SceneObject o => o.IsAlive,
        Component c => c.IsAlive,
        _ => true,
    };
}
