/*
 * Turns registered builder delegates into live scenes and tracks which are loaded and which one is
 * active. Load is the one path that builds: callers reach it directly, or through
 * LoadInBackground, which only queues an operation for AdvanceOperations to count down and pass
 * on. Unloading ends in UnloadNow, whether it comes from a Single load or a queued operation. A
 * name must be registered before it is loaded or queued, else the call throws. Object searches
 * take the loaded list first, then Persistent, which is kept apart from it.
 */
using System;
using System.Collections.Generic;
using Warren.Platform.Loop;

namespace Warren.Platform.Scenes;

/// <summary>
/// Builds scenes by name from registered builders, loads them at once or in the background, and unloads them.
/// Background operations advance at the end of each frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private readonly List<SceneOperation> operations = new();
    /// <summary>
    /// Starts at 1 because Persistent holds 0; each load takes a fresh handle, so two loads of one
    /// name stay distinct.
    /// </summary>
    private int nextHandle = 1;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        // Left out of the loaded list, so a Single load does not unload it; without IsLoaded its
        // objects would not count as active.
        Persistent = new Scene(engine, "KeptAcrossScenes", 0) { IsLoaded = true };
    }

    /// <summary>Frames a background load takes before it is ready to activate.</summary>
    public int BackgroundLoadFrames { get; set; } = 3;

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene Persistent { get; }

    public IReadOnlyList<Scene> Loaded => loaded;

    public Scene? Active { get; private set; }

    public string ActiveSceneName => Active?.Name ?? string.Empty;

    /// <summary>The scene in which new root objects are made: the one being built, else the active one.</summary>
    public Scene Current => building ?? Active ?? Persistent;

    private Scene? building;

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builders[name] = builder;
    }

    public bool CanLoad(string name) => builders.ContainsKey(name);

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Builds the scene now.</summary>
    public Scene Load(string name, LoadMode mode)
    {
        // Looked up before anything is unloaded, so an unknown name throws with the loaded scenes
        // untouched.
        if (!builders.TryGetValue(name, out var builder))
        {
            throw new ArgumentException($"No scene is named '{name}'.", nameof(name));
        }

        if (mode == LoadMode.Single)
        {
            // Backwards, because UnloadNow removes the scene from this list.
            for (var i = loaded.Count - 1; i >= 0; i--)
            {
                UnloadNow(loaded[i]);
            }
        }

        var scene = new Scene(engine, name, nextHandle++) { IsLoaded = true };
        loaded.Add(scene);
        if (mode == LoadMode.Single || Active == null)
        {
            Active = scene;
        }

        // Saved for nesting: if the builder of A loads B, Current is B during the inner call and A
        // again after it.
        var outer = building;
        building = scene;
        engine.Lifecycle.BeginBatch();
        try
        {
            builder(scene);
        }
        finally
        {
            // Both must be undone even if the builder throws, or Current would keep pointing at
            // this scene and the batch would stay open.
            building = outer;
            engine.Lifecycle.EndBatch();
        }

        return scene;
    }

    public SceneOperation LoadInBackground(string name, LoadMode mode)
    {
        if (!CanLoad(name))
        {
            throw new ArgumentException($"No scene is named '{name}'.", nameof(name));
        }

        var op = new SceneOperation(name, mode, isUnload: false, BackgroundLoadFrames);
        operations.Add(op);
        return op;
    }

    public SceneOperation UnloadInBackground(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var op = new SceneOperation(scene.Name, LoadMode.Additive, isUnload: true, framesToLoad: 1) { Target = scene };
        operations.Add(op);
        return op;
    }

    internal void MakePersistent(SceneObject root)
    {
        if (root.Scene == Persistent)
        {
            return;
        }

        // Removed first, since AddRoot overwrites root.Scene, the only link here to the old scene.
        root.Scene.RemoveRoot(root);
        Persistent.AddRoot(root);
    }

    /// <summary>End of frame: background operations advance; a ready load activates once allowed. True when a scene came in.</summary>
    internal bool AdvanceOperations()
    {
        var activated = false;
        // Count is read afresh on each turn, so an operation queued by a builder during this pass
        // also takes its first step in it.
        for (var i = 0; i < operations.Count; i++)
        {
            var op = operations[i];
            if (op.FramesLeft > 0)
            {
                op.FramesLeft--;
                // With 3 frames the value runs 0.3, 0.6, 0.9 as FramesLeft falls to 2, 1, 0;
                // activation adds the rest. Max keeps the divisor from being zero.
                op.Progress = op.IsUnload ? op.Progress : 0.9f * (1f - (op.FramesLeft / (float)Math.Max(1, BackgroundLoadFrames)));
            }

            if (op.FramesLeft > 0)
            {
                continue;
            }

            if (op.IsUnload)
            {
                // A Single load may have unloaded the target since it was queued; the operation
                // then simply completes.
                if (op.Target != null && op.Target.IsLoaded)
                {
                    UnloadNow(op.Target);
                }
            }
            else
            {
                if (!op.AllowActivation)
                {
                    // Stays queued and is tried again at the next call until activation is
                    // allowed; later operations are not held up.
                    op.Progress = 0.9f;
                    continue;
                }

                op.Scene = Load(op.SceneName, op.Mode);
                activated = true;
            }

            op.Progress = 1f;
            op.IsDone = true;
        }

        operations.RemoveAll(o => o.IsDone);
        return activated;
    }

    private void UnloadNow(Scene scene)
    {
        // Backwards, so a root leaving the list does not shift those still to visit.
        for (var i = scene.Roots.Count - 1; i >= 0; i--)
        {
            engine.Lifecycle.DestroyNow(scene.Roots[i]);
        }

        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (Active == scene)
        {
            // With A, B and C loaded and B active, unloading B makes A active.
            Active = loaded.Count > 0 ? loaded[0] : null;
        }
    }

    /// <summary>The first active object with exactly this name, searching loaded scenes in load order, then the kept objects.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var scene in loaded)
        {
            var found = FindIn(scene, name);
            if (found != null)
            {
                return found;
            }
        }

        return FindIn(Persistent, name);
    }

    private static SceneObject? FindIn(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            var found = FindActive(root, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindActive(SceneObject o, string name)
    {
        // An inactive object hides its whole subtree; as the walk starts at a root, testing
        // ActiveSelf at each level covers the ancestors.
        if (!o.ActiveSelf || !o.IsAlive)
        {
            return null;
        }

        if (o.Name == name)
        {
            return o;
        }

        foreach (var child in o.Children)
        {
            var found = FindActive(child, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first active component of a kind, searching like <see cref="Find"/>.</summary>
    public T? FindFirst<T>()
        where T : Component
    {
        foreach (var scene in loaded)
        {
            foreach (var root in scene.Roots)
            {
                // Skips inactive branches but does not look at Enabled, so a disabled component
                // can be returned.
                var found = root.GetComponentInChildren<T>();
                if (found != null)
                {
                    return found;
                }
            }
        }

        foreach (var root in Persistent.Roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
