using System;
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
    private readonly Action<float> apply;
    private readonly float from;
    private readonly float to;
    private readonly object? target;
    private readonly float duration;
    private readonly long createdFrame;
    private Ease ease = Ease.Default;
    private int loops = 1;
    private bool yoyo;
    private double elapsed;
    private Action? onComplete;

    internal Tween(TweenRunner runner, float duration, Action<float> apply, float from, float to, object? target, long createdFrame)
    {
        Runner = runner;
        this.duration = Math.Max(0f, duration);
        this.apply = apply;
        this.from = from;
        this.to = to;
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

    private void Set(float progress) => apply(from + ((to - from) * progress));

    private bool TargetAlive() => target switch
    {
        SceneObject o => o.IsAlive,
        Component c => c.IsAlive,
        _ => true,
    };
}
