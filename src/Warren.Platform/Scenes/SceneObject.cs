using System;
using System.Collections.Generic;
using System.Numerics;
using Warren.Platform.Loop;
using Warren.Platform.UI;

namespace Warren.Platform.Scenes;

/// <summary>
/// A node of the scene graph: a name, an active flag, a parent and ordered children, a transform
/// and components. World placement is derived from the parent chain on demand.
/// </summary>
/// <remarks>
/// Coordinates are left-handed as seen by the game: +x right, +y up, +z away from the viewer;
/// a yaw of +90° turns +z towards +x. User-interface objects live in canvas units with +y up.
/// </remarks>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal SceneObject(Engine engine, string name, Scene scene)
    {
        Engine = engine;
        Name = name;
        Scene = scene;
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    /// <summary>The scene the object belongs to (its root's scene).</summary>
    public Scene Scene { get; internal set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public int Layer { get; set; }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>False once the object has been destroyed (at the end of the frame it was asked for).</summary>
    public bool IsAlive { get; private set; } = true;

    internal bool DestroyRequested { get; set; }

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
            {
                if (!o.ActiveSelf)
                {
                    return false;
                }
            }

            return IsAlive && Scene.IsLoaded;
        }
    }

    /// <summary>The user-interface rectangle, when the object is an element of a canvas.</summary>
    public RectTransform? Rect { get; internal set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>Local rotation as yaw (y), pitch (x) and roll (z) in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        set => localRotation = Rotation3.FromEuler(value);
    }

    public Matrix4x4 LocalMatrix
    {
        get
        {
            var offset = Rect?.AnchorOffset() ?? Vector2.Zero;
            return Matrix4x4.CreateScale(localScale)
                * Matrix4x4.CreateFromQuaternion(localRotation)
                * Matrix4x4.CreateTranslation(localPosition + new Vector3(offset, 0f));
        }
    }

    public Matrix4x4 WorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            var offset = Rect?.AnchorOffset() ?? Vector2.Zero;
            var local = value;
            if (Parent != null && Matrix4x4.Invert(Parent.WorldMatrix, out var inverse))
            {
                local = Vector3.Transform(value, inverse);
            }

            localPosition = local - new Vector3(offset, 0f);
        }
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Parent.Rotation * localRotation;
        set => localRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World yaw in degrees, in [0, 360).</summary>
    public float Yaw => Rotation3.YawDegrees(Rotation);

    public void SetParent(SceneObject? parent, bool keepWorld = false)
    {
        if (parent == Parent)
        {
            return;
        }

        var world = WorldMatrix;
        Parent?.children.Remove(this);
        if (Parent == null)
        {
            Scene.RemoveRoot(this);
        }

        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            SetScene(parent.Scene);
        }
        else
        {
            Scene.AddRoot(this);
        }

        if (keepWorld && Matrix4x4.Decompose(world * (parent == null ? Matrix4x4.Identity : Inverse(parent.WorldMatrix)), out var s, out var r, out var t))
        {
            localScale = s;
            localRotation = r;
            localPosition = t;
        }

    }

    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;

    internal void SetScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in children)
        {
            child.SetScene(scene);
        }
    }

    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(Engine, name, Scene) { Layer = Layer };
        child.Parent = this;
        children.Add(child);
        return child;
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }

        ActiveSelf = active;
        if (active && ActiveInHierarchy)
        {
            Engine.Lifecycle.ObjectActivated(this);
            NotifyReactivated();
        }
    }

    private void NotifyReactivated()
    {
        if (!ActiveSelf)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c.Started && c.IsAlive)
            {
                c.OnReactivated();
            }
        }

        foreach (var child in children)
        {
            child.NotifyReactivated();
        }
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        components.Add(component);
        if (component is RectTransform rect)
        {
            Rect = rect;
        }

        Engine.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && c.IsAlive)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first component of a kind on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Gathers components of a kind depth first, parents before children; inactive branches are skipped unless asked.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var into = new List<T>();
        GatherComponents(into, includeInactive);
        return into;
    }

    public void GatherComponents<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(into);

        // The walk only looks down, so an ancestor switched off is checked once here.
        if (includeInactive || ActiveInHierarchy)
        {
            Gather(into, includeInactive);
        }
    }

    private void Gather<T>(List<T> into, bool includeInactive)
        where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveSelf))
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t && c.IsAlive)
            {
                into.Add(t);
            }
        }

        foreach (var child in children)
        {
            child.Gather(into, includeInactive);
        }
    }

    /// <summary>Adds this object's own live components of a kind to the list.</summary>
    public void GatherOwn<T>(List<T> into)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var c in components)
        {
            if (c is T t && c.IsAlive)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>The first descendant with the given name, depth first (this object excluded).</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name && child.IsAlive)
            {
                return child;
            }
        }

        foreach (var child in children)
        {
            var found = child.FindChild(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys the object and its descendants at the end of this frame.</summary>
    public void Destroy() => Engine.Lifecycle.RequestDestroy(this);

    /// <summary>Destroys the object after a delay in game time.</summary>
    public void Destroy(float delaySeconds) => Engine.Lifecycle.RequestDestroy(this, delaySeconds);

    /// <summary>Keeps the object (a root) loaded across scene loads.</summary>
    public void KeepAcrossScenes()
    {
        var root = this;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        Engine.Scenes.MakePersistent(root);
    }

    internal void MarkDead()
    {
        IsAlive = false;
    }

    internal void DetachFromParent()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public override string ToString() => Name;
}
