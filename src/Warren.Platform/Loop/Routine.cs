using System;
using System.Collections;
using Warren.Platform.Scenes;

namespace Warren.Platform.Loop;

/// <summary>
/// A step routine: an iterator resumed by the engine. Yield <c>null</c> for the next frame,
/// <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/> or a <see cref="SceneOperation"/>.
/// </summary>
public sealed class Routine
{
    private readonly IEnumerator steps;
    private object? waitingOn;
    private double resumeAt;
    private long lastFrame = -1;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        this.steps = steps;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Advance(GameTime time)
    {
        if (!IsRunning || lastFrame == time.FrameCount)
        {
            return;
        }

        if (!Component.Alive(Owner))
        {
            IsRunning = false;
            return;
        }

        switch (waitingOn)
        {
            case WaitSeconds:
                if (time.GameClock + GameTime.Epsilon < resumeAt)
                {
                    return;
                }

                break;
            case WaitRealSeconds:
                if (time.RealClock + GameTime.Epsilon < resumeAt)
                {
                    return;
                }

                break;
            case WaitUntil until:
                if (!until.Condition())
                {
                    return;
                }

                break;
            case SceneOperation op:
                if (!op.IsDone)
                {
                    return;
                }

                break;
        }

        lastFrame = time.FrameCount;
        if (!steps.MoveNext())
        {
            IsRunning = false;
            waitingOn = null;
            return;
        }

        waitingOn = steps.Current;
        resumeAt = waitingOn switch
        {
            WaitSeconds w => time.GameClock + w.Seconds,
            WaitRealSeconds w => time.RealClock + w.Seconds,
            null or WaitUntil or SceneOperation => 0,
            _ => throw new InvalidOperationException($"A routine cannot wait on {waitingOn.GetType().Name}."),
        };
    }
}
