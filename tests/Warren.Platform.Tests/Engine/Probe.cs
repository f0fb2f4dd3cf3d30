using System;
using System.Collections.Generic;
using Warren.Platform.Scenes;

namespace Warren.Platform.Tests.Engine;

/// <summary>Writes each lifecycle call it receives to a shared log as "object.call".</summary>
internal sealed class Probe : Component
{
    public List<string> Log { get; set; } = new();

    /// <summary>Runs in the probe's every-frame call, after it is logged.</summary>
    public Action<Probe>? EachFrame { get; set; }

    protected internal override void OnCreated() => Write("created");

    protected internal override void OnStart() => Write("start");

    protected internal override void OnFrame()
    {
        Write("frame");
        EachFrame?.Invoke(this);
    }

    protected internal override void OnDestroyed() => Write("destroyed");

    private void Write(string call) => Log.Add($"{Object.Name}.{call}");
}
