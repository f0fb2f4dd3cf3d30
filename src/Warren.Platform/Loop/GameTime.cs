using System;

namespace Warren.Platform.Loop;

/// <summary>
/// The engine's clocks. Game time follows <see cref="TimeScale"/> (0 freezes it); real time does not.
/// The clocks hold the time at the end of the current frame's step.
/// </summary>
public sealed class GameTime
{
    /// <summary>Tolerance for comparing accumulated times, so that five steps of 0.02 s reach 0.1 s.</summary>
    public const double Epsilon = 1e-5;

    private float timeScale = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time since the engine started.</summary>
    public double GameClock { get; private set; }

    /// <summary>Seconds of real time since the engine started.</summary>
    public double RealClock { get; private set; }

    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.") : value;
    }

    internal void Advance(float dt)
    {
        UnscaledDeltaTime = dt;
        DeltaTime = dt * timeScale;
        GameClock += DeltaTime;
        RealClock += dt;
        FrameCount++;
    }
}
