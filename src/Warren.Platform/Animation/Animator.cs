/*
 * Runs a state machine in which one state at a time poses the model. Callers add states and
 * transitions, then set parameters; each frame OnFrame passes the game's delta time to Advance,
 * which adds it to the state's clock and tries the transitions. If one is taken, Enter switches
 * state and poses it at once; otherwise the current state is posed and its behaviours are updated.
 */
using System;
using System.Collections.Generic;
using Warren.Platform.Scenes;

namespace Warren.Platform.Animation;

/// <summary>
/// Plays a model's states with trigger, bool and int parameters and transitions between them, in game time.
/// A trigger stays set until a transition uses it.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    /// <summary>
    /// Tried in the order they were added, so when several conditions hold at once the earliest
    /// that can be taken wins.
    /// </summary>
    private readonly List<AnimatorTransition> transitions = new();
    /// <summary>
    /// Bools live here too, as 0 or 1, so a bool and an int of the same name share one value; a
    /// name never set reads as 0 or false.
    /// </summary>
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private float stateTime;

    public AnimatorState? Current { get; private set; }

    /// <summary>Play-throughs of the current state so far.</summary>
    public float NormalizedTime => Current == null || Current.Length <= 0f ? 1f : stateTime / Current.Length;

    public string? DefaultState { get; set; }

    public AnimatorState AddState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        states[state.Name] = state;
        // The first state added becomes the default unless one was already chosen.
        DefaultState ??= state.Name;
        return state;
    }

    public void AddTransition(AnimatorTransition transition) => transitions.Add(transition);

    public bool HasState(string name) => states.ContainsKey(name);

    public void SetTrigger(string name) => triggers.Add(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetBool(string name, bool value) => ints[name] = value ? 1 : 0;

    public bool GetBool(string name) => ints.TryGetValue(name, out var v) && v != 0;

    public void SetInteger(string name, int value) => ints[name] = value;

    public int GetInteger(string name) => ints.TryGetValue(name, out var v) ? v : 0;

    /// <summary>Jumps to a state at a normalized time (0 to 1).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!states.TryGetValue(stateName, out var state))
        {
            return;
        }

        Enter(state, normalizedTime * state.Length);
    }

    protected internal override void OnStart()
    {
        // A state already entered through Play before the start is kept.
        if (Current == null && DefaultState != null)
        {
            Play(DefaultState);
        }
    }

    protected internal override void OnFrame() => Advance(Engine.Time.DeltaTime);

    internal void Advance(float dt)
    {
        if (Current == null)
        {
            return;
        }

        stateTime += dt;
        // Enter has already posed the new state, so its behaviours get their first update on the
        // next frame.
        if (TryTransition())
        {
            return;
        }

        Pose();
        var normalized = NormalizedTime;
        foreach (var b in Current.Behaviours)
        {
            b.OnStateUpdate(this, Current, normalized);
        }
    }

    private bool TryTransition()
    {
        foreach (var t in transitions)
        {
            if ((t.From != null && t.From != Current!.Name) || !Holds(t.Condition))
            {
                continue;
            }

            // The trigger is used up before the checks below, so one that leads to the state
            // already playing is spent without a restart and does not linger to fire later.
            if (t.Condition.Kind == ConditionKind.Trigger)
            {
                triggers.Remove(t.Condition.Parameter);
            }

            // A transition from any state does not restart the state it leads to.
            if (t.From == null && t.To == Current!.Name && !t.CanTransitionToSelf)
            {
                continue;
            }

            if (states.TryGetValue(t.To, out var next))
            {
                // Time past the end of the old state is not carried over: leaving a 1 second state
                // at 1.1 seconds starts the next at 0.
                Enter(next, 0f);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Bool and Int conditions share the last case, so a Bool condition compares its Value with 0
    /// or 1. AtEnd uses the unwrapped time, so it holds for looping states as well once they have
    /// played through.
    /// </summary>
    private bool Holds(TransitionCondition c) => c.Kind switch
    {
        ConditionKind.Trigger => triggers.Contains(c.Parameter),
        ConditionKind.AtEnd => NormalizedTime >= 1f,
        _ => GetInteger(c.Parameter) == c.Value,
    };

    private void Enter(AnimatorState state, float time)
    {
        Current = state;
        stateTime = time;
        foreach (var b in state.Behaviours)
        {
            b.OnStateEnter(this, state);
        }

        Pose();
    }

    private void Pose()
    {
        if (Current?.Pose == null)
        {
            return;
        }

        var n = NormalizedTime;
        // At 2.25 play-throughs a looping state is posed at 0.25, while one that does not loop
        // stays at its final pose, 1.
        var t = Current.Loop ? n - MathF.Floor(n) : Math.Min(n, 1f);
        Current.Pose(t);
    }
}
