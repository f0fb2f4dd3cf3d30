using System;
using System.Collections.Generic;
using Raylib_cs;
using Warren.Platform.Animation;

namespace Warren.Desktop.Rendering;

/// <summary>The particles, as glowing billboards added over the view without writing depth.</summary>
internal sealed class ParticlePass : IDisposable
{
    private readonly GlowTexture glow = new();

    /// <summary>True once a frame has drawn the prime.</summary>
    public bool Primed { get; private set; }

    /// <summary>
    /// Draws the particles; with <paramref name="prime"/>, also one glow of no colour in front of the eye, which
    /// adds nothing to the picture. A software GL compiles the additive pass at its first draw: unprimed, the
    /// first burst of a run (the tutorial's first hop) waited for it.
    /// </summary>
    public void Draw(Camera3D camera, List<ParticleEffect> effects, bool prime)
    {
        if (effects.Count == 0 && !prime)
        {
            return;
        }

        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        if (prime)
        {
            Primed = true;
            Raylib.DrawBillboard(camera, glow.Texture, camera.Target, 0.1f, Raylib_cs.Color.Blank);
        }

        for (var i = 0; i < effects.Count; i++)
        {
            var particles = effects[i].Particles;
            var endSize = effects[i].EndSizeFactor;
            for (var j = 0; j < particles.Length; j++)
            {
                ref readonly var p = ref particles[j];
                if (!p.IsAlive)
                {
                    continue;
                }

                var life = p.Life01;
                var size = p.Size * (1f + ((endSize - 1f) * life));
                var fade = (1f - life) * (1f - life * 0.35f);
                // The texture's glow reaches past the dot itself, so the billboard is drawn larger than the particle.
                Raylib.DrawBillboard(camera, glow.Texture, Space.ToRaylib(p.Position), size * 2.2f, Space.ToRaylib(p.Color, p.Color.A * fade));
            }
        }

        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => glow.Dispose();
}
