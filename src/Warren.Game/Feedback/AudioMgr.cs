namespace Warren.Game.Feedback;

using Warren.Platform.Audio;

/// <summary>
/// Stand-in for the audio manager until the game's sounds are built: every sound request is accepted
/// and nothing is heard.
/// </summary>
public sealed class AudioMgr
{
    public static AudioMgr instance { get; } = new();

    public AudioChannel? moveSource;

    public void PlayMainBGM()
    {
    }

    public void PlayGameBGM()
    {
    }

    public void PlayClickSound()
    {
    }

    public void PlayWarmingSound()
    {
    }

    public void PlayVictorySound()
    {
    }

    public void PlayFailureSound()
    {
    }

    public void PlayJumpSound()
    {
    }

    public void PlayRewardSound()
    {
    }

    public void PlayGoodSound()
    {
    }

    public void PlayJellySound()
    {
    }
}
