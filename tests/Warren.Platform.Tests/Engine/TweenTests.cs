/*
 * Checks tweens: easing, loops, stopping, a destroyed target and the frame from which time is
 * counted. Tests step the engine by a fixed 0.05 s, so that durations are whole numbers of frames,
 * then read the tweened value and a completion counter or log. A tween leaves the engine's count
 * when it completes, is stopped or loses its target.
 */
using System.Collections.Generic;
using System.Numerics;
using Warren.Platform.Animation;
using Warren.Platform.UI;
using Xunit;

namespace Warren.Platform.Tests.Engine;

public sealed class TweenTests
{
    private const float Step = 0.05f;

    /// <summary>
    /// With t = 0.25, InQuad gives t² = 0.0625, OutQuad gives 1 - 0.75² = 0.4375 and InOutQuad
    /// gives 2t² = 0.125, each times 100. Default follows OutQuad.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 25f, 50f)]
    [InlineData(Ease.InQuad, 6.25f, 25f)]
    [InlineData(Ease.OutQuad, 43.75f, 75f)]
    [InlineData(Ease.Default, 43.75f, 75f)]
    [InlineData(Ease.InOutQuad, 12.5f, 50f)]
    public void Eases_shape_the_value_between_its_ends(Ease ease, float atQuarter, float atHalf)
    {
        using var f = new EngineFixture();
        var value = -1f;
        f.Engine.Tweens.Value(0f, 100f, 1f, v => value = v).SetEase(ease);

        f.Step(5, Step);
        Assert.Equal(atQuarter, value, 3);
        f.Step(5, Step);
        Assert.Equal(atHalf, value, 3);
        f.Step(10, Step);
        Assert.Equal(100f, value);
    }

    /// <summary>
    /// An even number of back-and-forth legs ends on the starting scale and an odd number on the
    /// target; plain repeats end on the target.
    /// </summary>
    [Theory]
    [InlineData(4, true, 1f)]
    [InlineData(3, true, 1.3f)]
    [InlineData(2, false, 1.3f)]
    public void Loops_end_after_their_whole_time_on_the_value_of_the_last_leg(int loops, bool backAndForth, float endValue)
    {
        using var f = new EngineFixture();
        var o = f.Root("button");
        var completions = 0;
        o.TweenScaleY(1.3f, 0.15f).Loop(loops, backAndForth).Then(() => completions++);

        f.Step(3, Step);
        Assert.Equal(1.3f, o.LocalScale.Y, 4);
        var stepped = 3;
        // Only back-and-forth loops are checked on their return; the plain case has just two legs,
        // and three more steps would already complete it.
        if (backAndForth)
        {
            f.Step(3, Step);
            stepped += 3;
            Assert.Equal(1f, o.LocalScale.Y, 4);
        }

        // Stops one step short of the end: for 4 loops, 12 - 1 - 6 = 5 steps, and the next step
        // completes the tween.
        f.Step((loops * 3) - 1 - stepped, Step);
        Assert.Equal(0, completions);
        f.Step(1, Step);
        Assert.Equal(1, completions);
        Assert.Equal(endValue, o.LocalScale.Y);
        Assert.Equal(loops * 0.15, f.Engine.Time.GameClock, 4);

        f.Step(10, Step);
        Assert.Equal(1, completions);
        Assert.Equal(endValue, o.LocalScale.Y);
        Assert.Equal(0, f.Engine.Tweens.Count);
    }

    [Fact]
    public void A_stopped_tween_stays_where_it_stands_without_its_completion_action()
    {
        using var f = new EngineFixture();
        var o = f.Root("arrow");
        var completed = false;
        var tween = o.TweenMoveX(1f, 0.2f).Loop(-1).SetEase(Ease.Linear).Then(() => completed = true);

        // Thirty steps are 1.5 s, or seven and a half legs of 0.2 s, so the arrow is half way
        // whichever way the leg runs.
        f.Step(30, Step);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0.5f, o.Position.X, 4);
        tween.Stop();
        f.Step(30, Step);

        Assert.False(tween.IsPlaying);
        Assert.False(completed);
        Assert.Equal(0.5f, o.Position.X, 4);
        Assert.Equal(0, f.Engine.Tweens.Count);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_quietly()
    {
        using var f = new EngineFixture();
        var panel = f.Root("panel");
        var group = panel.AddComponent<CanvasGroup>();
        var log = new List<string>();
        var move = panel.TweenMove(new Vector3(0f, 10f, 0f), 0.5f).Then(() => log.Add("moved"));
        group.TweenAlpha(0f, 0.5f).Then(() => log.Add("faded"));

        f.Step(5, Step);
        panel.Destroy();
        f.Step(1, Step);
        // Read after the frame in which the panel is destroyed, as the place it must keep from
        // then on.
        var stoppedAt = panel.Position;
        f.Step(10, Step);

        Assert.Empty(log);
        Assert.False(move.IsPlaying);
        Assert.Equal(stoppedAt, panel.Position);
        Assert.Equal(0, f.Engine.Tweens.Count);
    }

    [Fact]
    public void A_tween_made_during_a_frame_ends_its_duration_after_that_frame()
    {
        using var f = new EngineFixture();
        var done = -1L;
        f.Add<Probe>(f.Root("maker"), p => p.EachFrame = _ =>
        {
            if (f.Engine.Time.FrameCount == 1)
            {
                f.Engine.Tweens.Delay(0.5f, () => done = f.Engine.Time.FrameCount);
            }
        });

        f.Step(12, Step);
        // The delay is made in frame 1 and lasts ten steps, so it ends in frame 11; counting frame
        // 1's own time would end it in frame 10.
        Assert.Equal(11, done);
    }
}
