/*
 * Runs a component's iterator in slices, at most one per frame. Advance first checks that the
 * routine may go on, then that its current wait is over, and only then moves the iterator to its
 * next wait. Nested iterators sit on one stack, where only the top one moves. A timed wait gets
 * its deadline when it is yielded, from the clock it uses.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Warren.Platform.Scenes;

namespace Warren.Platform.Loop;

/// <summary>
/// A step routine: an iterator resumed by the engine. Yield <c>null</c> for the next frame,
/// <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>, a <see cref="SceneOperation"/>,
/// or another iterator, which runs as a part of this routine until it ends.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> steps = new();
    private object? waitingOn;
    /// <summary>
    /// Deadline on the game or the real clock, as waitingOn selects; unused by other waits.
    /// </summary>
    private double resumeAt;
    private long lastFrame = -1;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        this.steps.Push(steps);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>
    /// Only clears the flag: a step already running carries on to its next wait, and later Advance
    /// calls return at once.
    /// </summary>
    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Advance(GameTime time)
    {
        // A second call in one frame does nothing, so yielding null waits for a new frame number.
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
        while (true)
        {
            var top = steps.Peek();
            if (!top.MoveNext())
            {
                // The iterator below resumes in this same frame, so ending a nested one adds no
                // wait.
                steps.Pop();
                if (steps.Count == 0)
                {
                    IsRunning = false;
                    waitingOn = null;
                    return;
                }

                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                steps.Push(nested);
                continue;
            }

            waitingOn = top.Current;
            break;
        }

        // A 0.5 s wait yielded at clock 2.0 gives 2.5, which the checks above accept within
        // Epsilon.
        resumeAt = waitingOn switch
        {
            WaitSeconds w => time.GameClock + w.Seconds,
            WaitRealSeconds w => time.RealClock + w.Seconds,
            null or WaitUntil or SceneOperation => 0,
            _ => throw new InvalidOperationException($"A routine cannot wait on {waitingOn.GetType().Name}."),
        };
    }
}
