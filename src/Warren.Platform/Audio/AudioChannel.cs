using Warren.Platform.Scenes;

namespace Warren.Platform.Audio;

/// <summary>
/// Plays one clip. Playing restarts the clip from its beginning. A channel whose object is inactive
/// (its group switched off) cannot start, and stops if it was playing.
/// </summary>
public sealed class AudioChannel : Component
{
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>A muted channel keeps playing and advancing, silently.</summary>
    public bool Mute { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    /// <summary>Counts the starts, so a backend can tell a restart from a channel that kept playing.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (Clip == null || !Object.ActiveInHierarchy || !IsAlive)
        {
            return;
        }

        IsPlaying = true;
        IsPaused = false;
        Time = 0f;
        PlayCount++;
        Engine.Audio.Started(this);
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            IsPaused = true;
        }
    }

    public void Resume() => IsPaused = false;

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
    }

    /// <summary>Audible now: playing, not paused, not muted, in an active group.</summary>
    public bool IsAudible => IsPlaying && !IsPaused && !Mute && Object.ActiveInHierarchy && !Engine.Audio.GlobalPause;

    protected internal override void OnCreated() => Engine.Audio.Register(this);

    protected internal override void OnDestroyed()
    {
        IsPlaying = false;
        Engine.Audio.Unregister(this);
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || IsPaused)
        {
            return;
        }

        if (!Object.ActiveInHierarchy)
        {
            Stop();
            return;
        }

        Time += dt;
        if (Clip != null && Time >= Clip.Length)
        {
            if (Loop && Clip.Length > 0f)
            {
                Time %= Clip.Length;
            }
            else
            {
                Stop();
            }
        }
    }
}
