using System;

namespace Warren.Platform.Scenes;

/// <summary>
/// A named factory of an object tree. A copy is built under a parent with the template's own local
/// placement; its components get their creation calls once the whole tree exists.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a copy as a child of <paramref name="parent"/>, or as a root of the current scene.</summary>
    public SceneObject Instantiate(Engine engine, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Lifecycle.BeginBatch();
        try
        {
            var root = parent == null ? engine.Scenes.Current.CreateRoot(Name) : parent.CreateChild(Name);
            build(root);
            return root;
        }
        finally
        {
            engine.Lifecycle.EndBatch();
        }
    }

    public override string ToString() => Name;
}
