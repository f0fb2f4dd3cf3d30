/*
 * Keeps the parentless objects of one scene and hands them the engine on creation. SceneManager
 * sets IsLoaded, which SceneObject.ActiveInHierarchy reads, so clearing it makes the scene's
 * objects count as inactive.
 */
using System.Collections.Generic;

namespace Warren.Platform.Scenes;

/// <summary>A loaded scene: a handle, a name and its root objects in creation order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly Engine engine;

    internal Scene(Engine engine, string name, int handle)
    {
        this.engine = engine;
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public SceneObject CreateRoot(string name)
    {
        var o = new SceneObject(engine, name, this);
        roots.Add(o);
        return o;
    }

    /// <summary>
    /// Moves the whole subtree to this scene; the caller must already have taken the object off its
    /// old root list.
    /// </summary>
    internal void AddRoot(SceneObject o)
    {
        o.SetScene(this);
        roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    public override string ToString() => $"{Name} #{Handle}";
}
