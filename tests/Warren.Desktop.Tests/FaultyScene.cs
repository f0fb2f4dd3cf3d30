using System;
using Warren.Platform.Scenes;

namespace Warren.Desktop.Tests;

/// <summary>A scene component with a fault: its first frame throws, as a bug in a scene would.</summary>
public sealed class FaultyScene : Component
{
    public const string Fault = "A fault in a scene's frame";

    protected override void OnFrame() => throw new InvalidOperationException(Fault);
}
