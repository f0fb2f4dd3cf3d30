/*
 * Steps an engine by fixed amounts and compares what an animator did with a full expected record.
 * One test changes parameters between steps and notes the current state after each; the other
 * starts a state half way through and watches its pose callback and a recording behaviour. Each
 * test builds its own fixture, so no animator state passes from one to the other.
 */
using System.Collections.Generic;
using Warren.Platform.Animation;
using Xunit;

namespace Warren.Platform.Tests.Engine;

public sealed class AnimatorTests
{
    private const float Step = 0.05f;

    [Fact]
    public void Trigger_bool_and_int_parameters_drive_the_transitions()
    {
        using var f = new EngineFixture();
        var animator = f.Root("rabbit").AddComponent<Animator>();
        foreach (var state in new[] { "Idle", "Run", "Idle1", "Jump" })
        {
            // Jump alone does not loop: its 0.3 s last six steps of 0.05 s, after which its AtEnd
            // transition can fire. Idle is added first and is the state found after the first
            // step, without a Play call.
            animator.AddState(new AnimatorState(state, state == "Jump" ? 0.3f : 1f, loop: state != "Jump"));
        }

        animator.AddTransition(new AnimatorTransition(null, "Jump", TransitionCondition.Trigger("Jump")));
        animator.AddTransition(new AnimatorTransition("Jump", "Idle", TransitionCondition.AtEnd()));
        animator.AddTransition(new AnimatorTransition("Idle", "Run", TransitionCondition.Bool("IsRun", true)));
        animator.AddTransition(new AnimatorTransition("Run", "Idle", TransitionCondition.Bool("IsRun", false)));
        animator.AddTransition(new AnimatorTransition("Idle", "Idle1", TransitionCondition.Int("IdleNum", 1)));
        animator.AddTransition(new AnimatorTransition("Idle1", "Idle", TransitionCondition.Int("IdleNum", 0)));
        var seen = new List<string>();
        void StepAndNote()
        {
            f.Step(1, Step);
            seen.Add(animator.Current!.Name);
        }

        StepAndNote();
        animator.SetBool("IsRun", true);
        StepAndNote();
        StepAndNote();
        animator.SetBool("IsRun", false);
        StepAndNote();
        animator.SetInteger("IdleNum", 1);
        StepAndNote();
        animator.SetInteger("IdleNum", 0);
        StepAndNote();
        animator.SetTrigger("Jump");
        StepAndNote();
        // Taking the transition uses the trigger up; left set, it could start Jump again after the
        // return to Idle.
        Assert.False(animator.IsTriggerSet("Jump"));
        // Jump was entered on the step before this loop, so five passes still note Jump and the
        // sixth notes Idle.
        for (var i = 0; i < 6; i++)
        {
            StepAndNote();
        }

        Assert.Equal(["Idle", "Run", "Run", "Idle", "Idle1", "Idle", "Jump", "Jump", "Jump", "Jump", "Jump", "Jump", "Idle"], seen);
    }

    [Fact]
    public void Play_starts_a_state_part_way_and_its_behaviour_sees_normalized_time_pass_1()
    {
        using var f = new EngineFixture();
        var animator = f.Root("fox").AddComponent<Animator>();
        var poses = new List<float>();
        var behaviour = new RecordingBehaviour();
        animator.AddState(new AnimatorState("Idle", 1f));
        var hop = animator.AddState(new AnimatorState("Hop", 0.5f, poses.Add));
        hop.Behaviours.Add(behaviour);

        animator.Play("Hop", 0.5f);
        // Play acts at once: the pose is applied and the behaviour entered before any step has
        // run.
        Assert.Equal(0.5f, animator.NormalizedTime);
        Assert.Equal([0.5f], poses);
        Assert.Equal(1, behaviour.Enters);

        // Ten steps of 0.05 s make one whole length of the 0.5 s Hop, so normalized time runs from
        // 0.5 to 1.5. The behaviour sees that running total, while the pose callback gets only the
        // part within the loop, 0.5 again. Passing the loop point is not a new entry.
        f.Step(10, Step);
        Assert.Equal("Hop", animator.Current!.Name);
        Assert.Equal(1, behaviour.Enters);
        Assert.Equal(10, behaviour.Updates);
        Assert.Equal(1.5f, behaviour.LastNormalizedTime, 4);
        Assert.Equal(0.5f, poses[^1], 4);
        Assert.All(poses, t => Assert.InRange(t, 0f, 1f));
    }
}
