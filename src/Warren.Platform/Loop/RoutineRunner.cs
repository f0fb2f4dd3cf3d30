using System;
using System.Collections;
using System.Collections.Generic;
using Warren.Platform.Scenes;

namespace Warren.Platform.Loop;

/// <summary>Resumes step routines once per frame, in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly GameTime time;
    private readonly List<Routine> routines = new();

    internal RoutineRunner(GameTime time) => this.time = time;

    public int Count => routines.Count;

    /// <summary>Starts a routine: it runs at once up to its first wait.</summary>
    public Routine Start(Component owner, IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var routine = new Routine(owner, steps);
        routine.Advance(time);
        if (routine.IsRunning)
        {
            routines.Add(routine);
        }

        return routine;
    }

    internal void Advance()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            routines[i].Advance(time);
        }

        routines.RemoveAll(r => !r.IsRunning);
    }
}
