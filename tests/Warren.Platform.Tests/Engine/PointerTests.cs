/*
 * Checks how raw pointer samples become per-frame press, hold and release flags. Feed only queues
 * a sample, and the next Step turns queued samples into the state the test reads. A frame takes in
 * one change between down and up at most, so quick changes spread over later frames instead of
 * being lost.
 */
using System.Numerics;
using Xunit;

namespace Warren.Platform.Tests.Engine;

public sealed class PointerTests
{
    [Fact]
    public void The_pointer_reports_a_press_while_held_and_a_release_each_in_its_own_frame()
    {
        using var f = new EngineFixture();
        var pointer = f.Engine.Pointer;
        // Joins the three flags into one string, so a comparison also fails on a flag that should
        // be off; Trim drops the space left after "held".
        string Edges() => $"{(pointer.PressedThisFrame ? "pressed " : "")}{(pointer.Held ? "held " : "")}{(pointer.ReleasedThisFrame ? "released" : "")}".Trim();

        pointer.Feed(true, new Vector2(100f, 200f));
        f.Step();
        Assert.Equal("pressed held", Edges());
        Assert.Equal(new Vector2(100f, 200f), pointer.Position);

        pointer.Feed(true, new Vector2(120f, 200f));
        f.Step();
        Assert.Equal("held", Edges());
        Assert.Equal(new Vector2(120f, 200f), pointer.Position);

        pointer.Feed(false, new Vector2(120f, 200f));
        f.Step();
        Assert.Equal("released", Edges());
        f.Step();
        Assert.Equal("", Edges());

        // A tap quicker than a frame is a press in one frame and a release in the next, each where it happened.
        pointer.Feed(true, new Vector2(10f, 20f));
        pointer.Feed(false, new Vector2(10f, 20f));
        // This sample is up like the one before it, so the release frame takes in both and reports
        // the later position.
        pointer.Feed(false, new Vector2(50f, 60f));
        f.Step();
        Assert.Equal("pressed held", Edges());
        Assert.Equal(new Vector2(10f, 20f), pointer.Position);
        f.Step();
        Assert.Equal("released", Edges());
        Assert.Equal(new Vector2(50f, 60f), pointer.Position);
        f.Step();
        Assert.Equal("", Edges());

        // Two taps between the same two frames are two taps.
        pointer.Feed(true, Vector2.Zero);
        pointer.Feed(false, Vector2.Zero);
        pointer.Feed(true, Vector2.One);
        pointer.Feed(false, Vector2.One);
        var seen = new System.Collections.Generic.List<string>();
        // Four changes need four frames, and the fifth shows that the queue has run dry.
        for (var i = 0; i < 5; i++)
        {
            f.Step();
            seen.Add(Edges());
        }

        Assert.Equal(["pressed held", "released", "pressed held", "released", ""], seen);
    }
}
