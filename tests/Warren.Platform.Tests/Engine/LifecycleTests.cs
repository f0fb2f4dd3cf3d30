/*
 * Pins down when the engine calls a component: on creation, at its start, in each frame and on
 * destruction. Probes write every call to a shared list, and the tests compare that list with the
 * exact expected order, so an extra or missing call fails as well. Fixture.Add sets a probe's log
 * before its creation call; lists are often cleared between steps to look at one frame alone.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Xunit;

namespace Warren.Platform.Tests.Engine;

public sealed class LifecycleTests
{
    [Fact]
    public void Components_are_created_at_once_then_started_and_framed_in_creation_order()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        // The probe's callback runs on every frame; this flag makes it create "c" only once.
        var madeC = false;
        f.Add<Probe>(f.Root("a"), p =>
        {
            p.Log = log;
            p.EachFrame = _ =>
            {
                if (!madeC)
                {
                    madeC = true;
                    f.Add<Probe>(f.Root("c"), c => c.Log = log);
                }
            };
        });
        f.Add<Probe>(f.Root("b"), p => p.Log = log);
        Assert.Equal(["a.created", "b.created"], log);

        log.Clear();
        f.Step();
        // "c" gets its creation call in the middle of a's frame, but neither start nor frame until
        // the next step.
        Assert.Equal(["a.start", "b.start", "a.frame", "c.created", "b.frame"], log);

        log.Clear();
        f.Step();
        Assert.Equal(["c.start", "a.frame", "b.frame", "c.frame"], log);
    }

    [Fact]
    public void A_frame_runs_input_then_starts_frames_routines_tweens_and_last_the_end_of_frame()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var canvas = f.Root("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<HitDetector>();
        canvas.AddComponent<Image>();
        canvas.AddComponent<Button>().AddHandler(() => log.Add("button"));
        var a = f.Add<Probe>(f.Root("a"), p => p.Log = log);
        var gone = f.Add<Probe>(f.Root("gone"), p => p.Log = log);
        f.Engine.Scenes.Register("Side", s => f.Add<Probe>(s.CreateRoot("side"), p => p.Log = log));
        var side = f.Engine.Scenes.Load("Side", LoadMode.Additive);
        f.Engine.Pointer.Feed(true, new Vector2(540f, 960f));
        // This step takes in the pointer press and gets the first starts out of the way. The
        // release fed next completes the click, so the button fires in the step under test.
        f.Step();

        f.Engine.Pointer.Feed(false, new Vector2(540f, 960f));
        f.Add<Probe>(f.Root("b"), p => p.Log = log);
        a.StartRoutine(Note(log, "routine"));
        // As long as one frame, so it runs out in the very next step.
        f.Engine.Tweens.Delay(EngineFixture.Frame, () => log.Add("tween"));
        // Both destructions are asked for before the step, yet "gone" and "side" still get their
        // frame call, because removal waits for the end of the frame.
        gone.Object.Destroy();
        f.Engine.Scenes.UnloadInBackground(side);
        log.Clear();
        f.Step();

        Assert.Equal(
            ["button", "b.start", "a.frame", "gone.frame", "side.frame", "b.frame", "routine", "tween", "gone.destroyed", "side.destroyed"],
            log);
    }

    [Fact]
    public void A_component_whose_start_was_held_back_keeps_its_creation_place_in_the_frame_order()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var a = f.Add<Probe>(f.Root("a"), p => p.Log = log);
        f.Add<Probe>(f.Root("b"), p => p.Log = log);
        // Disabled before the first step, so only "b" starts there. When "a" starts a step later
        // it still runs ahead of "b": the order follows creation, not start.
        a.Enabled = false;
        f.Step();

        a.Enabled = true;
        log.Clear();
        f.Step();

        Assert.Equal(["a.start", "a.frame", "b.frame"], log);
    }

    [Fact]
    public void A_component_under_an_inactive_parent_waits_for_its_first_activation()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var parent = f.Root("parent");
        parent.SetActive(false);
        f.Add<Probe>(parent.CreateChild("child"), p => p.Log = log);
        f.Step();
        Assert.Empty(log);

        parent.SetActive(true);
        // Activating the parent makes the held-back creation call at once, without a step; start
        // and frame wait for the next one.
        Assert.Equal(["child.created"], log);
        f.Step();
        Assert.Equal(["child.created", "child.start", "child.frame"], log);

        parent.SetActive(false);
        f.Step();
        // The list was not cleared, so three lines still means that the inactive child got no
        // further calls.
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame_it_was_asked_in()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var target = f.Root("b");
        var child = f.Add<Probe>(target.CreateChild("bChild"), p => p.Log = log);
        var b = f.Add<Probe>(target, p => p.Log = log);
        var aliveDuringFrame = new List<bool>();
        f.Add<Probe>(f.Root("a"), p =>
        {
            p.EachFrame = _ =>
            {
                // Asking twice must still give one destruction call per component. This probe has
                // no log, so its own calls are missing from the list below.
                target.Destroy();
                target.Destroy();
                aliveDuringFrame.Add(Component.Alive(b));
            };
        });
        f.Step();
        // "a" was created last, so "b" and its child have already had their frame when it destroys
        // them. Destruction goes from the object to its children, although the child's probe was
        // created first.
        Assert.Equal(["bChild.created", "b.created", "bChild.start", "b.start", "bChild.frame", "b.frame", "b.destroyed", "bChild.destroyed"], log);

        // Read right after the request, when the component still counted as alive.
        Assert.Equal([true], aliveDuringFrame);
        Assert.False(Component.Alive(b));
        Assert.False(Component.Alive(child));
        Assert.False(target.IsAlive);
        Assert.Null(f.Engine.Scenes.Find("b"));
        Assert.False(Component.Alive(null));

        log.Clear();
        f.Step();
        Assert.Empty(log);
    }

    [Fact]
    public void A_delayed_destruction_waits_for_its_game_time()
    {
        using var f = new EngineFixture();
        var o = f.Root("o");
        o.Destroy(0.1f);

        f.Step(1, 0.05f);
        Assert.True(o.IsAlive);
        // With game time stopped, 0.25 s of steps add nothing to the delay. The two running steps
        // of 0.05 s make up the 0.1 s, and the object goes in the second.
        f.Engine.Time.TimeScale = 0f;
        f.Step(5, 0.05f);
        Assert.True(o.IsAlive);
        f.Engine.Time.TimeScale = 1f;
        f.Step(1, 0.05f);
        Assert.False(o.IsAlive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_component_that_was_never_created_is_not_told_of_its_destruction(bool destroyTheObject)
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var o = f.Root("o");
        o.SetActive(false);
        // Setup runs even on an inactive object, so the log is in place and an empty list really
        // means that no call was made.
        var probe = f.Add<Probe>(o, p => p.Log = log);

        if (destroyTheObject)
        {
            o.Destroy();
        }
        else
        {
            probe.DestroySelf();
        }

        f.Step();
        Assert.False(Component.Alive(probe));
        Assert.Empty(log);
    }

    private static IEnumerator Note(List<string> log, string line)
    {
        // Yielding once puts the line into the routine phase of the next step instead of logging
        // it as soon as the routine is started.
        yield return null;
        log.Add(line);
    }
}
