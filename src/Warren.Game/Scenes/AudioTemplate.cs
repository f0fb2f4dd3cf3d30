/*
 * Builds the object tree of the audio manager: a looping music channel, a group of effect
 * channels, and loose clips stored without a channel of their own. Create only wraps Build in a
 * template; Build adds the AudioMgr component to the root it is given and fills its fields. The
 * praise text is a second, nested template, so Build stores its recipe and not a finished object.
 */
using System.Numerics;
using Warren.Game.Feedback;
using Warren.Game.Feedback.Sounds;
using Warren.Platform;
using Warren.Platform.Audio;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using static Warren.Game.Scenes.UiKit;

namespace Warren.Game.Scenes;

/// <summary>The audio manager's stored template: its music channel, its group of effect channels and their clips.</summary>
public static class AudioTemplate
{
    public static Template Create() => new("AudioMgr", Build);

    private static void Build(SceneObject root)
    {
        var audio = root.AddComponent<AudioMgr>();
        var music = root.CreateChild("BGM").AddComponent<AudioChannel>();
        music.Loop = true;
        music.Volume = 0.55f;
        // No clip is put on the music channel here; both tunes are stored beside it in the
        // manager.
        audio.BGMSource = music;
        audio.mainBGM = SoundBank.MainBGM();
        audio.gameBGM = SoundBank.GameBGM();

        var group = root.CreateChild("Sounds");
        audio.soundParent = group;
        audio.clickSource = Channel(group, SoundBank.Click(), 0.8f);
        audio.warmingSource = Channel(group, SoundBank.Warming(), 0.85f);
        audio.victorySource = Channel(group, SoundBank.Victory(), 0.9f);
        audio.failureSource = Channel(group, SoundBank.Failure(), 0.85f);
        audio.moveSource = Channel(group, SoundBank.Move(), 0.8f);
        audio.rewardSource = Channel(group, SoundBank.Reward(), 0.9f);
        audio.goodSource = Channel(group, SoundBank.Good(), 0.9f);
        audio.greatSource = Channel(group, SoundBank.Great(), 0.9f);
        audio.jump = SoundBank.Jump();
        audio.jelly = SoundBank.Jelly();
        // Index 0 holds Star(1), so an index is one less than the number given to the bank.
        audio.stars = [SoundBank.Star(1), SoundBank.Star(2), SoundBank.Star(3)];
        audio.goodTextTemplate = new Template("GoodText", BuildPraise);
    }

    private static AudioChannel Channel(SceneObject group, AudioClip clip, float volume)
    {
        // The clip's name also names the child object, so renaming a clip renames its channel in
        // the tree.
        var channel = group.CreateChild(clip.Name).AddComponent<AudioChannel>();
        channel.Clip = clip;
        channel.Volume = volume;
        return channel;
    }

    private static void BuildPraise(SceneObject praise)
    {
        praise.AddComponent<RectTransform>().Place(Center, new(520f, 160f));
        var text = praise.AddComponent<Text>();
        text.FontSize = 110f;
        text.Bold = true;
        text.Color = Palette.Gold;
        Outlined(text, Palette.OrangeDeep, 6f);
        praise.LocalEulerAngles = new Vector3(0f, 0f, 8f);
    }
}
