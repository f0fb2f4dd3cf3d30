using System;
using System.Collections.Generic;
using Warren.Platform.Audio;
using Warren.Platform.Audio.Synthesis;

namespace Warren.Game.Feedback.Sounds;

/// <summary>
/// Every clip of the game, synthesised on first play. Each call makes a new clip; its length is known
/// at once, and the samples are rendered only when first asked for, so a headless game never pays.
/// </summary>
public static class SoundBank
{
    // Loudness targets as the finishing stage measures them; music sits a little under the effects.
    private const double EffectLoudness = -17;
    private const double MusicLoudness = -21;

    /// <summary>The menu's calm loop.</summary>
    public static AudioClip MainBGM() => Loop("MainBGM", MenuTheme.Length, MenuTheme.Compose);

    /// <summary>The level's livelier loop.</summary>
    public static AudioClip GameBGM() => Loop("GameBGM", LevelTheme.Length, LevelTheme.Compose);

    public static AudioClip Click() => Shot("Click", 0.09, SoundEffects.Click);

    /// <summary>The refusal of a move.</summary>
    public static AudioClip Warming() => Shot("Warming", 0.38, SoundEffects.Warming);

    public static AudioClip Victory() => Shot("Victory", 2.2, SoundEffects.Victory);

    public static AudioClip Failure() => Shot("Failure", 1.6, SoundEffects.Failure);

    /// <summary>A fox's slide.</summary>
    public static AudioClip Move() => Shot("Move", 0.4, SoundEffects.Move);

    public static AudioClip Reward() => Shot("Reward", 0.8, SoundEffects.Reward);

    public static AudioClip Good() => Shot("Good", 0.5, SoundEffects.Good);

    public static AudioClip Great() => Shot("Great", 0.7, SoundEffects.Great);

    /// <summary>A rabbit's hop.</summary>
    public static AudioClip Jump() => Shot("Jump", 0.25, SoundEffects.Jump);

    /// <summary>A touched piece's wobble.</summary>
    public static AudioClip Jelly() => Shot("Jelly", 0.35, SoundEffects.Jelly);

    /// <summary>A star of the victory panel filling in; <paramref name="place"/> 1 to 3 climbs in pitch.</summary>
    public static AudioClip Star(int place) => Shot("Star" + place.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.6, track => SoundEffects.Star(track, place));

    /// <summary>One new clip of each kind, none rendered yet.</summary>
    public static IReadOnlyList<AudioClip> All() => new[]
    {
        MainBGM(), GameBGM(), Click(), Warming(), Victory(), Failure(), Move(), Reward(), Good(), Great(), Jump(), Jelly(), Star(1), Star(2), Star(3),
    };

    private static AudioClip Loop(string name, int length, Action<Track> compose) =>
        Clip(name, length, loop: true, MusicLoudness, compose);

    private static AudioClip Shot(string name, double seconds, Action<Track> compose) =>
        Clip(name, Track.ToSamples(seconds), loop: false, EffectLoudness, compose);

    private static AudioClip Clip(string name, int length, bool loop, double loudness, Action<Track> compose) =>
        new(name, length / (float)Track.Rate, () =>
        {
            var track = new Track(length, loop);
            compose(track);
            return Master.Finish(track, loudness);
        }, Track.Rate);
}
