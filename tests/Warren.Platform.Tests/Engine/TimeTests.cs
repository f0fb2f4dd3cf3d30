/*
 * Checks waits, tweens and routines against the game clock, which follows the time scale, and the
 * real clock, which does not. Probes own the routines, and the shared log shows in which frame
 * something ended. A plain Step advances one sixtieth of a second, so frame counts stand for
 * durations.
 */
using System.Collections;
using System.Collections.Generic;
using Warren.Platform.Animation;
using Warren.Platform.Loop;
using Xunit;

namespace Warren.Platform.Tests.Engine;

public sealed class TimeTests
{
    [Fact]
    public void A_one_second_wait_in_game_time_stands_still_at_time_scale_0_while_a_real_time_tween_goes_on()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var owner = f.Add<Probe>(f.Root("owner"), _ => { });
        owner.StartRoutine(Wait(new WaitSeconds(1f), log));
        var real = 0f;
        var game = 0f;
        f.Engine.Tweens.Value(0f, 1f, 0.5f, v => real = v).SetEase(Ease.Linear).RealTime().Then(() => log.Add("tween done"));
        f.Engine.Tweens.Value(0f, 1f, 0.5f, v => game = v).SetEase(Ease.Linear);
        f.Engine.Time.TimeScale = 0f;

        // Fifteen frames are 0.25 s, half of the real-time tween; the game-time tween has not
        // moved.
        f.Step(15);
        Assert.Equal(0.5f, real, 3);
        f.Step(105);
        Assert.Equal(["tween done"], log);
        Assert.Equal(1f, real);
        Assert.Equal(0f, game);
        Assert.Equal(0d, f.Engine.Time.GameClock);
        Assert.Equal(2d, f.Engine.Time.RealClock, 4);

        f.Engine.Time.TimeScale = 1f;
        // None of the two real seconds counted towards the wait, so it still needs its full 60
        // frames.
        f.Step(59);
        Assert.Equal(["tween done"], log);
        f.Step();
        Assert.Equal(["tween done", "waited"], log);
    }

    /// <summary>
    /// The frame count is the wait divided by the clock's step: at scale 0.5 a frame adds 1/120 s,
    /// so 0.5 s takes 60 frames. Real-time waits take 30 at any scale.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 30)]
    [InlineData(false, 0.5f, 60)]
    [InlineData(true, 0f, 30)]
    [InlineData(true, 2f, 30)]
    public void A_half_second_wait_ends_on_its_own_clock(bool realTime, float timeScale, int frames)
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var owner = f.Add<Probe>(f.Root("owner"), _ => { });
        f.Engine.Time.TimeScale = timeScale;
        owner.StartRoutine(Wait(realTime ? new WaitRealSeconds(0.5f) : new WaitSeconds(0.5f), log));

        f.Step(frames - 1);
        Assert.Empty(log);
        f.Step();
        Assert.Equal(["waited"], log);
    }

    [Fact]
    public void A_routine_resumes_once_a_frame_and_ends_with_its_component()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var owner = f.Add<Probe>(f.Root("owner"), _ => { });
        owner.StartRoutine(EveryFrame(log));
        // StartRoutine runs the body up to its first yield at once, before any frame.
        Assert.Equal(["step"], log);

        f.Step(2);
        Assert.Equal(3, log.Count);
        owner.Object.Destroy();
        f.Step();
        // The component lives until the end of the frame, so the routine resumes one last time.
        Assert.Equal(4, log.Count);
        f.Step(3);
        Assert.Equal(4, log.Count);
        Assert.Equal(0, f.Engine.Routines.Count);
    }

    private static IEnumerator Wait(object wait, List<string> log)
    {
        yield return wait;
        log.Add("waited");
    }

    private static IEnumerator EveryFrame(List<string> log)
    {
        while (true)
        {
            log.Add("step");
            yield return null;
        }
    }
}
