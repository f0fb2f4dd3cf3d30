using System.Numerics;
using Warren.Game.PlayerData;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Audio;
using Warren.Platform.Device;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Game.Feedback;

/// <summary>
/// The game's music and sound effects, with the haptic pulse that goes with most of them, the music
/// and sound switches, one global pause, and the floating praise when a rabbit lands in a hole.
/// Made from its stored template the first time anything asks for it, then kept for the whole run.
/// </summary>
public sealed class AudioMgr : Component
{
    /// <summary>Where the audio manager's template is stored.</summary>
    public const string TemplatePath = "AudioMgr";

    private static AudioMgr? audioMgr { get => GameSession.Current.audioMgr; set => GameSession.Current.audioMgr = value; }

    public AudioChannel? BGMSource;

    public SceneObject? soundParent;

    public AudioClip? mainBGM;

    public AudioClip? gameBGM;

    public AudioChannel? clickSource;

    public AudioChannel? warmingSource;

    public AudioChannel? victorySource;

    public AudioChannel? failureSource;

    public AudioClip? jump;

    public AudioClip? jelly;

    /// <summary>The victory panel's three stars, in order of their place.</summary>
    public AudioClip[] stars = [];

    public AudioChannel? moveSource;

    public AudioChannel? rewardSource;

    public AudioChannel? goodSource;

    public AudioChannel? greatSource;

    public Template? goodTextTemplate;

    /// <summary>The single instance, made from the stored template on first use.</summary>
    public static AudioMgr instance
    {
        get
        {
            if (!Alive(audioMgr))
            {
                var engine = Engine.Current;
                var template = engine.Resources.Load<Template>(TemplatePath)
                    ?? throw new System.InvalidOperationException("The audio manager's template is not stored under " + TemplatePath + ".");
                var made = template.Instantiate(engine);
                audioMgr = made.GetComponent<AudioMgr>();
                made.KeepAcrossScenes();
            }

            return audioMgr!;
        }
    }

    protected override void OnStart()
    {
        Object.Name = "AudioMgr";
        UpdateMusicState();
        UpdateSoundState();
    }

    public void UpdateMusicState()
    {
        if (BGMSource != null)
        {
            BGMSource.Mute = DataMgr.isMusicMute;
        }
    }

    public void UpdateSoundState() => soundParent?.SetActive(!DataMgr.isSoundMute);

    public void PlayMainBGM() => PlayMusic(mainBGM);

    public void PlayGameBGM() => PlayMusic(gameBGM);

    private void PlayMusic(AudioClip? clip)
    {
        if (BGMSource != null)
        {
            BGMSource.Clip = clip;
            BGMSource.Play();
        }
    }

    /// <summary>Every channel, music included, stops advancing. Safe from any thread.</summary>
    public static void PauseSound() => Engine.Current.Audio.GlobalPause = true;

    public static void ContinueSound() => Engine.Current.Audio.GlobalPause = false;

    public void PauseBGM() => BGMSource?.Pause();

    public void ContinueBGM()
    {
        BGMSource?.Pause();
        BGMSource?.Play();
    }

    public void MuteSound() => soundParent?.SetActive(false);

    public void PlayClickSound() => Play(clickSource, HapticKind.Selection);

    public void PlayWarmingSound() => Play(warmingSource, HapticKind.Selection);

    public void PlayVictorySound() => Play(victorySource, HapticKind.Success);

    public void PlayFailureSound() => Play(failureSource, HapticKind.Failure);

    public void PlayMoveSound() => moveSource?.Play();

    public void PlayRewardSound() => Play(rewardSource, HapticKind.Selection);

    public void PlayJumpSound() => PlayOnce(jump, 3f);

    public void PlayJellySound() => PlayOnce(jelly, 1f);

    /// <summary>The sound of the victory panel's star in <paramref name="place"/> (1 to 3) filling in.</summary>
    public void PlayStarSound(int place)
    {
        if (place >= 1 && place <= stars.Length)
        {
            PlayOnce(stars[place - 1], 1f);
        }
    }

    public void PlayGoodSound()
    {
        Pulse(HapticKind.Selection);
        if (Engine.Services.Random.Range(0f, 1f) < 0.5f)
        {
            goodSource?.Play();
            ShowGoodText(Engine.Services.Localization.Get(TermNames.PraiseGood));
        }
        else
        {
            greatSource?.Play();
            ShowGoodText(Engine.Services.Localization.Get(TermNames.PraiseGreat));
        }
    }

    /// <summary>The praise rising over the level for a second of real time.</summary>
    public void ShowGoodText(string text)
    {
        var level = Level.Game.instance;
        if (goodTextTemplate == null || !Alive(level))
        {
            return;
        }

        var praise = goodTextTemplate.Instantiate(Engine, level!.Object);
        var random = Engine.Services.Random;
        var u = random.Range(-100f, 100f);
        var v = random.Range(-100f, 100f);
        praise.LocalPosition = new Vector3(150f + u, 100f + v, 0f);
        var label = praise.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null)
        {
            label.Content = text;
        }

        praise.TweenLocalMoveY(100f + v + 100f, 1f).RealTime().Then(praise.Destroy);
    }

    private void Play(AudioChannel? channel, HapticKind pulse)
    {
        channel?.Play();
        Pulse(pulse);
    }

    private void Pulse(HapticKind kind) => Engine.Services.Haptics.Pulse(kind);

    /// <summary>A one-shot effect on a channel of its own, released after its lifetime.</summary>
    private void PlayOnce(AudioClip? clip, float lifetime)
    {
        if (soundParent == null || clip == null)
        {
            return;
        }

        var holder = soundParent.CreateChild(clip.Name);
        var channel = holder.AddComponent<AudioChannel>();
        channel.Clip = clip;
        channel.Volume = 0.9f;
        channel.Mute = DataMgr.isSoundMute;
        channel.Play();
        holder.Destroy(lifetime);
    }
}
