using System;
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Warren.Platform.Loop;

namespace Warren.Platform.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the object is first active: right after the component is added,
/// or, for a scene being built or a template being copied, once the whole tree exists (in the order the components were added);</item>
/// <item><see cref="OnStart"/> once, in the start phase of the next frame (or of the current frame when created before that phase);</item>
/// <item><see cref="OnFrame"/> every frame while enabled and active, in creation order;</item>
/// <item><see cref="OnDestroyed"/> when the destruction takes effect at the end of the frame it was asked for.</item>
/// </list>
/// </summary>
[DynamicallyAccessedMembers(Hooks)]
public abstract class Component
{
    /// <summary>The members the engine looks up on a component's type: its hooks, whatever their access.</summary>
    internal const DynamicallyAccessedMemberTypes Hooks = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private SceneObject? owner;

    public SceneObject Object => owner ?? throw new InvalidOperationException("The component is not attached.");

    public Engine Engine => Object.Engine;

    public bool Enabled { get; set; } = true;

    /// <summary>False once destroyed. Game code keeps references and tests them with this.</summary>
    public bool IsAlive { get; private set; } = true;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool HasFrameHook { get; set; }

    internal long CreationIndex { get; set; }

    /// <summary>True when the reference holds a component that has not been destroyed.</summary>
    public static bool Alive(Component? component) => component != null && component.IsAlive;

    internal void Attach(SceneObject o) => owner = o;

    internal void MarkDead() => IsAlive = false;

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>Called when the object becomes active again after having been switched off (only once it has had its start call).</summary>
    protected internal virtual void OnReactivated()
    {
    }

    /// <summary>Starts a step routine owned by this component; it ends with the component.</summary>
    public Routine StartRoutine(IEnumerator steps) => Engine.Routines.Start(this, steps);

    /// <summary>Destroys this component alone at the end of the frame.</summary>
    public void DestroySelf() => Engine.Lifecycle.RequestDestroy(this);
}
