using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Warren.Platform.Scenes;

namespace Warren.Platform.Loop;

/// <summary>
/// Runs the component hooks at their documented points: creation, start, every frame and destruction.
/// </summary>
public sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, bool> FrameHookByType = new();

    private readonly Engine engine;
    private readonly List<Component> pendingCreation = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> framed = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(SceneObject Target, double Due)> delayedDestroys = new();
    private int batchDepth;
    private int batchStart;
    private bool flushing;
    private long nextCreationIndex;

    internal Lifecycle(Engine engine) => this.engine = engine;

    /// <summary>Defers creation calls until the end of the outermost batch (a scene build or a template copy).</summary>
    public void BeginBatch()
    {
        if (batchDepth++ == 0)
        {
            batchStart = pendingCreation.Count;
        }
    }

    public void EndBatch()
    {
        if (--batchDepth > 0)
        {
            return;
        }

        batchDepth = 0;
        if (flushing)
        {
            // Made by a creation call: only this batch is created now, the rest keeps its turn.
            CreateFrom(batchStart, null);
        }
        else
        {
            FlushCreation();
        }
    }

    internal void ComponentAdded(Component component)
    {
        var type = component.GetType();
        if (!FrameHookByType.TryGetValue(type, out var hook))
        {
            hook = FrameHookByType[type] = HasOwnFrameHook(type);
        }

        component.HasFrameHook = hook;
        pendingCreation.Add(component);
        if (batchDepth > 0)
        {
            return;
        }

        if (flushing)
        {
            CreateFrom(pendingCreation.Count - 1, null);
        }
        else
        {
            FlushCreation();
        }
    }

    internal void ObjectActivated(SceneObject activated)
    {
        if (batchDepth > 0)
        {
            return;
        }

        if (flushing)
        {
            CreateFrom(0, activated);
        }
        else
        {
            FlushCreation();
        }
    }

    /// <summary>Creation calls for pending components from an index on, optionally only within one subtree.</summary>
    private void CreateFrom(int start, SceneObject? within)
    {
        for (var i = start; i < pendingCreation.Count; i++)
        {
            var c = pendingCreation[i];
            if (within == null || IsWithin(c.Object, within))
            {
                Create(c);
            }
        }
    }

    private static bool IsWithin(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    private void Create(Component c)
    {
        if (c.Created || !c.IsAlive || !c.Object.ActiveInHierarchy)
        {
            return;
        }

        c.Created = true;
        c.CreationIndex = nextCreationIndex++;
        pendingStart.Add(c);
        c.OnCreated();
    }

    // Every kind of component keeps its methods in a trimmed build (Component's annotation): the lookup finds the same hooks there.
    private static bool HasOwnFrameHook([DynamicallyAccessedMembers(Component.Hooks)] Type type)
    {
        var method = type.GetMethod(nameof(Component.OnFrame), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method != null && method.DeclaringType != typeof(Component);
    }

    /// <summary>
    /// Creation calls for every pending component, in the order they were added. What a creation call
    /// makes itself is created at once, inside that call, and the others keep their turn.
    /// </summary>
    private void FlushCreation()
    {
        flushing = true;
        try
        {
            for (var i = 0; i < pendingCreation.Count; i++)
            {
                Create(pendingCreation[i]);
            }
        }
        finally
        {
            flushing = false;
        }

        pendingCreation.RemoveAll(c => c.Created || !c.IsAlive);
    }

    internal void RunStarts()
    {
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (!c.IsAlive || c.Started)
            {
                continue;
            }

            if (!c.Enabled || !c.Object.ActiveInHierarchy)
            {
                continue;
            }

            c.Started = true;
            if (c.HasFrameHook)
            {
                AddFramed(c);
            }

            c.OnStart();
        }

        pendingStart.RemoveAll(c => c.Started || !c.IsAlive);
    }

    // Nearly always the newest and appended; one whose start was held back (disabled or switched off)
    // goes back to its creation place, so every-frame calls stay in creation order.
    private void AddFramed(Component c)
    {
        var at = framed.Count;
        while (at > 0 && framed[at - 1].CreationIndex > c.CreationIndex)
        {
            at--;
        }

        framed.Insert(at, c);
    }

    internal void RunFrames()
    {
        var count = framed.Count;
        for (var i = 0; i < count; i++)
        {
            var c = framed[i];
            if (c.IsAlive && c.Enabled && c.Object.ActiveInHierarchy)
            {
                c.OnFrame();
            }
        }
    }

    internal void RequestDestroy(SceneObject target)
    {
        if (target.DestroyRequested || !target.IsAlive)
        {
            return;
        }

        target.DestroyRequested = true;
        destroyQueue.Add(target);
    }

    internal void RequestDestroy(SceneObject target, float delaySeconds) =>
        delayedDestroys.Add((target, engine.Time.GameClock + delaySeconds));

    internal void RequestDestroy(Component target)
    {
        if (target.IsAlive && !componentDestroyQueue.Contains(target))
        {
            componentDestroyQueue.Add(target);
        }
    }

    /// <summary>End of frame: due delayed destructions join the queue, then every queued destruction takes effect.</summary>
    internal void RunDestructions()
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Due <= engine.Time.GameClock + GameTime.Epsilon)
            {
                RequestDestroy(delayedDestroys[i].Target);
                delayedDestroys.RemoveAt(i);
            }
        }

        for (var i = 0; i < componentDestroyQueue.Count; i++)
        {
            var c = componentDestroyQueue[i];
            if (c.IsAlive)
            {
                c.MarkDead();
                if (c.Created)
                {
                    c.OnDestroyed();
                }

                c.Object.RemoveComponent(c);
            }
        }

        componentDestroyQueue.Clear();

        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }

        destroyQueue.Clear();
        if (framed.Count > 0)
        {
            framed.RemoveAll(c => !c.IsAlive);
        }
    }

    /// <summary>Destroys a tree at once: used by destruction at the end of a frame and by scene unloading.</summary>
    internal void DestroyNow(SceneObject target)
    {
        if (!target.IsAlive)
        {
            return;
        }

        target.DetachFromParent();
        Kill(target);
    }

    private static void Kill(SceneObject target)
    {
        if (!target.IsAlive)
        {
            return;
        }

        // By index: a foreach over the read-only lists would box their enumerators, garbage at every destruction.
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsAlive)
            {
                c.MarkDead();
                if (c.Created)
                {
                    c.OnDestroyed();
                }
            }
        }

        target.MarkDead();
        var children = target.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Kill(children[i]);
        }
    }
}
