using System.Collections.Generic;
using Warren.Platform.Scenes;
using Xunit;

namespace Warren.Platform.Tests.Engine;

public sealed class LifecycleTests
{
    [Fact]
    public void Components_are_created_at_once_then_started_and_framed_in_creation_order()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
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
        Assert.Equal(["a.start", "b.start", "a.frame", "c.created", "b.frame"], log);

        log.Clear();
        f.Step();
        Assert.Equal(["c.start", "a.frame", "b.frame", "c.frame"], log);
    }

    [Fact]
    public void A_component_whose_start_was_held_back_keeps_its_creation_place_in_the_frame_order()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var a = f.Add<Probe>(f.Root("a"), p => p.Log = log);
        f.Add<Probe>(f.Root("b"), p => p.Log = log);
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
        Assert.Equal(["child.created"], log);
        f.Step();
        Assert.Equal(["child.created", "child.start", "child.frame"], log);

        parent.SetActive(false);
        f.Step();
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
                target.Destroy();
                target.Destroy();
                aliveDuringFrame.Add(Component.Alive(b));
            };
        });
        f.Step();
        Assert.Equal(["bChild.created", "b.created", "bChild.start", "b.start", "bChild.frame", "b.frame", "b.destroyed", "bChild.destroyed"], log);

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
}
