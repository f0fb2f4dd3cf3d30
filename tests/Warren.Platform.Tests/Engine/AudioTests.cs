/*
 * Covers clips that render their samples on demand and channels that play them inside the engine.
 * The clip test works on clips alone and uses a gate to control the background render; the channel
 * tests step a fixture and read both the channel and the fixture's audio backend. That backend
 * keeps two records: clips that were started and clips that were actually heard.
 */
using System.Threading;
using Warren.Platform.Audio;
using Xunit;

namespace Warren.Platform.Tests.Engine;

public sealed class AudioTests
{
    private static readonly AudioClip Clip = new("tap", 2f, () => new float[1]);

    [Fact]
    public void A_clip_rendered_in_the_background_renders_once_and_its_reader_gets_the_same_samples()
    {
        var renders = 0;
        // Holds the render open, so the check that the clip is not yet rendered cannot lose a race
        // with a fast background thread.
        using var gate = new ManualResetEventSlim();
        var clip = new AudioClip("music", 60f, () =>
        {
            Interlocked.Increment(ref renders);
            gate.Wait();
            return [0.5f, -0.5f];
        });

        clip.RenderInBackground();
        clip.RenderInBackground();
        Assert.False(clip.IsRendered);
        gate.Set();
        // Reading Samples waits for the render already under way instead of starting another,
        // which is why the count below stays at 1.
        Assert.Equal([0.5f, -0.5f], clip.Samples);
        Assert.True(clip.IsRendered);
        Assert.Equal(1, renders);

        // A failure in the background stays quiet until Samples is read, and then surfaces as its
        // own exception type: Assert.Throws does not accept a wrapper around it.
        var failing = new AudioClip("broken", 1f, () => throw new System.InvalidOperationException("no score"));
        failing.RenderInBackground();
        Assert.Throws<System.InvalidOperationException>(() => failing.Samples);
    }

    [Fact]
    public void A_channel_in_a_switched_off_group_cannot_start_and_stops_when_its_group_goes_off()
    {
        using var f = new EngineFixture();
        var group = f.Root("Sound");
        var channel = group.CreateChild("tap").AddComponent<AudioChannel>();
        channel.Clip = Clip;
        group.SetActive(false);

        channel.Play();
        Assert.False(channel.IsPlaying);
        Assert.Empty(f.Audio.Started);

        group.SetActive(true);
        // The refused Play was not remembered, so the channel has to be asked again once the group
        // is on.
        channel.Play();
        f.Step();
        Assert.True(channel.IsAudible);
        group.SetActive(false);
        f.Step();
        Assert.False(channel.IsPlaying);
        Assert.Equal(["tap"], f.Audio.Heard);
    }

    [Fact]
    public void A_muted_channel_goes_on_advancing_silently()
    {
        using var f = new EngineFixture();
        var channel = f.Root("music").AddComponent<AudioChannel>();
        channel.Clip = Clip;
        channel.Mute = true;

        channel.Play();
        f.Step(30);

        // 30 frames of 1/60 s are 0.5 s, well inside the 2 s clip, so the channel is still
        // playing. The backend records the clip's name, "tap", not that of the object "music".
        Assert.Equal(0.5f, channel.Time, 4);
        Assert.True(channel.IsPlaying);
        Assert.False(channel.IsAudible);
        Assert.Equal(["tap"], f.Audio.Started);
        Assert.Empty(f.Audio.Heard);
    }

    [Fact]
    public void The_global_pause_set_from_another_thread_stops_every_channel_advancing()
    {
        using var f = new EngineFixture();
        var channel = f.Root("music").AddComponent<AudioChannel>();
        channel.Clip = Clip;
        channel.Play();
        f.Step(6);

        SetPauseFromAnotherThread(f, true);
        f.Step(30);
        // Only the six frames before the pause count: 6/60 = 0.1 s. Six more after it give 0.2 s,
        // so playback resumes where it stopped.
        Assert.Equal(0.1f, channel.Time, 4);
        Assert.False(channel.IsAudible);

        SetPauseFromAnotherThread(f, false);
        f.Step(6);
        Assert.Equal(0.2f, channel.Time, 4);
        Assert.True(channel.IsAudible);
    }

    private static void SetPauseFromAnotherThread(EngineFixture f, bool paused)
    {
        var thread = new Thread(() => f.Engine.Audio.GlobalPause = paused);
        thread.Start();
        // Joining makes sure the flag is written, and visible to the test's thread, before the
        // next step reads it.
        thread.Join();
    }
}
