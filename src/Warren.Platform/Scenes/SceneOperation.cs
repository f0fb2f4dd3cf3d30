namespace Warren.Platform.Scenes;

/// <summary>A background load or unload, polled until <see cref="IsDone"/>.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(string sceneName, LoadMode mode, bool isUnload, int framesToLoad)
    {
        SceneName = sceneName;
        Mode = mode;
        IsUnload = isUnload;
        FramesLeft = framesToLoad;
    }

    public string SceneName { get; }

    public LoadMode Mode { get; }

    public bool IsUnload { get; }

    /// <summary>While false, a finished background load waits (at 0.9 progress) before the scene appears.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>0 to 0.9 while loading, 1 once done.</summary>
    public float Progress { get; internal set; }

    /// <summary>The scene once a load is done.</summary>
    public Scene? Scene { get; internal set; }

    internal Scene? Target { get; init; }

    internal int FramesLeft { get; set; }
}
