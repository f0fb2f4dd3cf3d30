using System;
using System.Numerics;
using Warren.Platform.Scenes;

namespace Warren.Platform.Animation;

/// <summary>
/// A particle system simulated in game time: a burst on <see cref="Play"/>, and a steady emission while
/// playing when <see cref="Rate"/> is above 0. The host draws the live particles as soft glowing dots.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Particle[] particles = new Particle[64];
    private float emitDebt;
    private float playTime;
    private uint seed = 0x9E3779B9u;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Particles born at once by <see cref="Play"/>.</summary>
    public int Burst { get; set; } = 12;

    /// <summary>Particles born per second while playing.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds the steady emission lasts; 0 with <see cref="Looping"/> for as long as the object is active.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    public bool PlayOnStart { get; set; }

    public float Lifetime { get; set; } = 0.8f;

    public float Speed { get; set; } = 2f;

    public float Size { get; set; } = 0.15f;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; }

    public float Radius { get; set; } = 0.3f;

    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    /// <summary>When set, each particle takes one of these colours instead of <see cref="StartColor"/>.</summary>
    public Color[]? Palette { get; set; }

    /// <summary>Each particle's size at death, as a fraction of its start size.</summary>
    public float EndSizeFactor { get; set; } = 0.2f;

    public bool IsPlaying { get; private set; }

    public int Capacity
    {
        get => particles.Length;
        set => particles = new Particle[Math.Max(1, value)];
    }

    /// <summary>The particle slots; use <see cref="Particle.IsAlive"/> to pick the live ones.</summary>
    public ReadOnlySpan<Particle> Particles => particles;

    public void Play()
    {
        IsPlaying = true;
        playTime = 0f;
        emitDebt = 0f;
        for (var i = 0; i < Burst; i++)
        {
            Emit();
        }
    }

    public void Stop() => IsPlaying = false;

    protected internal override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnReactivated()
    {
        if (PlayOnStart)
        {
            Array.Clear(particles);
            Play();
        }
    }

    protected internal override void OnFrame() => Simulate(Engine.Time.DeltaTime);

    internal void Simulate(float dt)
    {
        for (var i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            if (!p.IsAlive)
            {
                continue;
            }

            p.Age += dt;
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
        }

        if (!IsPlaying)
        {
            return;
        }

        playTime += dt;
        if (!Looping && playTime >= Duration)
        {
            IsPlaying = false;
            return;
        }

        emitDebt += Rate * dt;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            Emit();
        }
    }

    private void Emit()
    {
        var slot = -1;
        for (var i = 0; i < particles.Length; i++)
        {
            if (!particles[i].IsAlive)
            {
                slot = i;
                break;
            }
        }

        if (slot < 0)
        {
            return;
        }

        var origin = Object.Position;
        var rotation = Object.Rotation;
        Vector3 position;
        Vector3 velocity;
        switch (Shape)
        {
            case ParticleShape.Ring:
                var angle = Next() * MathF.Tau;
                var onRing = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                position = origin + (onRing * Radius);
                velocity = (Vector3.UnitY * Speed) + (onRing * (Speed * 0.3f));
                break;
            case ParticleShape.Forward:
                var spread = new Vector3((Next() - 0.5f) * Radius, (Next() - 0.5f) * Radius * 0.5f, 0f);
                position = origin + Vector3.Transform(spread, rotation);
                velocity = Vector3.Transform(new Vector3(0f, 0.15f, 1f), rotation) * (Speed * (0.7f + (0.6f * Next())));
                break;
            default:
                var dir = Vector3.Normalize(new Vector3(Next() - 0.5f, Next() - 0.2f, Next() - 0.5f) + new Vector3(1e-4f));
                position = origin;
                velocity = dir * (Speed * (0.5f + Next()));
                break;
        }

        particles[slot] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Age = 0f,
            Lifetime = Lifetime * (0.75f + (0.5f * Next())),
            Size = Size * (0.7f + (0.6f * Next())),
            Color = Palette is { Length: > 0 } palette ? palette[(int)(Next() * palette.Length) % palette.Length] : StartColor,
        };
    }

    // A small generator of its own, so effects never draw from the game's random stream.
    private float Next()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / 16777216f;
    }
}
