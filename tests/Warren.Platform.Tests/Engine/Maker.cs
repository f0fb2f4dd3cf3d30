using System;
using System.Collections.Generic;
using Warren.Platform.Scenes;

namespace Warren.Platform.Tests.Engine;

/// <summary>A component whose creation call makes something, and logs before and after it does.</summary>
internal sealed class Maker : Component
{
    public List<string> Log { get; set; } = new();

    public Action<Maker>? Make { get; set; }

    protected internal override void OnCreated()
    {
        Log.Add($"{Object.Name}.created");
        Make?.Invoke(this);
        Log.Add($"{Object.Name}.made");
    }
}
