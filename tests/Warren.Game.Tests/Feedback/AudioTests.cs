/*
 * Drives a running game and checks its audio: one manager across scene changes, the lifetime of
 * one-shot channels, muting, the global pause, and the pulses and praise texts that come with
 * effects. Each test builds its own GameDriver and disposes it. AudioMgr and DataMgr are reached
 * through statics, so the driver comes first and the calls on them follow. The tests then step the
 * game by set times and compare what is left, heard or felt.
 */
using System.Linq;
using System.Threading;
using Warren.Game.Feedback;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Platform.Device;
using Warren.Platform.UI;
using Xunit;

namespace Warren.Game.Tests.Feedback;

public sealed class AudioTests
{
    /// <summary>
    /// Adds the persistent scene to the loaded ones, so a second manager is counted in either
    /// place. Root objects are searched, not their children.
    /// </summary>
    private static int AudioObjects(GameDriver game) =>
        game.Engine.Scenes.Loaded.Concat([game.Engine.Scenes.Persistent]).SelectMany(s => s.Roots).Count(r => r.Name == "AudioMgr");

    [Fact]
    public void There_is_exactly_one_audio_manager_across_scene_changes()
    {
        using var game = new GameDriver().Playing();
        var first = AudioMgr.instance;
        Assert.Equal(1, AudioObjects(game));
        game.Press("ReplayBtn");
        game.Step(2f);
        Assert.Same(first, AudioMgr.instance);
        Assert.Equal(1, AudioObjects(game));
        Assert.Equal("GameBGM", first.BGMSource!.Clip!.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_shot_channels_are_released_after_their_lifetime_even_muted(bool muted)
    {
        using var game = new GameDriver().AtMenu();
        if (muted)
        {
            DataMgr.SwitchSoundData();
            AudioMgr.instance.UpdateSoundState();
        }

        var group = AudioMgr.instance.soundParent!;
        // The group may hold channels of its own, so the later counts are taken relative to this
        // one.
        var fixedChannels = group.Children.Count;
        AudioMgr.instance.PlayJumpSound();
        game.Step(0.1f);
        AudioMgr.instance.PlayJumpSound();
        AudioMgr.instance.PlayJellySound();
        Assert.Equal(fixedChannels + 3, group.Children.Count);
        // The three channels are now 1.2, 1.1 and 1.1 s old, then 3.05, 2.95 and 2.95 s after the
        // next step, and the younger two reach 3.15 s after the last. One more channel must be
        // gone at each check.
        game.Step(1.1f);
        Assert.Equal(fixedChannels + 2, group.Children.Count);
        game.Step(1.85f);
        Assert.Equal(fixedChannels + 1, group.Children.Count);
        game.Step(0.2f);
        Assert.Equal(fixedChannels, group.Children.Count);
        Assert.Equal(muted ? 0 : 2, game.Audio.Heard.Count(h => h == "Jump"));
    }

    [Fact]
    public void Music_muted_still_switches_tracks_and_unmuting_plays_the_new_one()
    {
        using var game = new GameDriver().AtMenu();
        DataMgr.SwitchMusicData();
        AudioMgr.instance.UpdateMusicState();
        AudioMgr.instance.PlayGameBGM();
        var music = AudioMgr.instance.BGMSource!;
        Assert.Equal("GameBGM", music.Clip!.Name);
        // A muted track has to keep running: the position check at the end expects over 0.9 s
        // after a one-second step in silence.
        Assert.True(music.IsPlaying);
        Assert.False(music.IsAudible);
        game.Step(1f);
        DataMgr.SwitchMusicData();
        AudioMgr.instance.UpdateMusicState();
        Assert.True(music.IsAudible);
        Assert.True(music.Time > 0.9f);
    }

    [Fact]
    public void The_global_pause_can_be_set_from_another_thread()
    {
        using var game = new GameDriver().AtMenu();
        var music = AudioMgr.instance.BGMSource!;
        var thread = new Thread(AudioMgr.PauseSound);
        thread.Start();
        // Joining first makes sure the pause is set before the position is read and the game
        // steps.
        thread.Join();
        var at = music.Time;
        game.Step(0.5f);
        Assert.Equal(at, music.Time);
        thread = new Thread(AudioMgr.ContinueSound);
        thread.Start();
        thread.Join();
        game.Step(0.5f);
        Assert.True(music.Time > at + 0.4f);
    }

    [Fact]
    public void Effects_come_with_their_pulses_and_the_praise_rises_over_the_level_even_when_frozen()
    {
        using var game = new GameDriver().Playing();
        // Drops pulses felt on the way into play. Four sounds follow but three pulses are
        // expected, since the jump has none.
        game.Haptics.Felt.Clear();
        AudioMgr.instance.PlayClickSound();
        AudioMgr.instance.PlayVictorySound();
        AudioMgr.instance.PlayFailureSound();
        AudioMgr.instance.PlayJumpSound();
        Assert.Equal(new[] { HapticKind.Selection, HapticKind.Success, HapticKind.Failure }, game.Haptics.Felt);

        // With game time stopped, the praise can rise and vanish only by unscaled time.
        game.Engine.Time.TimeScale = 0f;
        for (var i = 0; i < 30; i++)
        {
            AudioMgr.instance.PlayGoodSound();
        }

        // The list is fixed here, so the Chinese praise added later, which starts later too, stays
        // out of the height and removal checks.
        var praises = game.Level.Object.Children.Where(c => c.Name == "GoodText").ToList();
        Assert.Equal(30, praises.Count);
        var starts = praises.Select(p => p.LocalPosition).ToList();
        Assert.All(starts, p => Assert.InRange(p.X, 50f, 250f));
        Assert.All(starts, p => Assert.InRange(p.Y, 0f, 200f));
        Assert.Contains(praises, p => p.GetComponent<Text>()!.Content == "Good !");
        Assert.Contains(praises, p => p.GetComponent<Text>()!.Content == "Great !");
        game.Engine.Services.Localization.CurrentLanguage = "Chinese";
        AudioMgr.instance.PlayGoodSound();
        var said = game.Level.Object.Children.Last(c => c.Name == "GoodText").GetComponent<Text>()!.Content;
        Assert.Contains(said, new[] { "不错！", "太棒了！" });
        game.Step(0.98f);
        // At 0.98 s each praise stands about 100 above its own start; at 1.03 s it must be gone.
        Assert.All(praises.Zip(starts), pair => Assert.InRange(pair.First.LocalPosition.Y - pair.Second.Y, 99f, 100.01f));
        game.Step(0.05f);
        Assert.All(praises, p => Assert.False(p.IsAlive));
    }
}
