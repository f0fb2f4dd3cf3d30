using System.Numerics;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;

namespace Warren.Game.Scenes;

/// <summary>The particle effects of a level.</summary>
public static class Effects
{
    /// <summary>A direction hint: glowing motes streaming the way the piece can go. Inactive until shown.</summary>
    public static SceneObject Tip(SceneObject parent, string name, Vector3 localPosition, float localYaw)
    {
        var o = parent.CreateChild(name);
        o.LocalPosition = localPosition;
        o.LocalRotation = Rotation3.FromYaw(localYaw);
        var fx = o.AddComponent<ParticleEffect>();
        fx.Shape = ParticleShape.Forward;
        fx.Looping = true;
        fx.PlayOnStart = true;
        fx.Capacity = 96;
        fx.Burst = 8;
        fx.Rate = 40f;
        fx.Lifetime = 0.6f;
        fx.Speed = 1.5f;
        fx.Size = 0.3f;
        fx.Radius = 0.3f;
        fx.EndSizeFactor = 0.3f;
        o.SetActive(false);
        return o;
    }

    /// <summary>A puff of dust at a rabbit's feet, at every hop.</summary>
    public static ParticleEffect Dust(SceneObject parent)
    {
        var o = parent.CreateChild("JumpEffect");
        o.LocalPosition = new Vector3(0f, 0.05f, 0f);
        var fx = o.AddComponent<ParticleEffect>();
        fx.Shape = ParticleShape.Ring;
        fx.Burst = 10;
        fx.Radius = 0.25f;
        fx.Speed = 0.9f;
        fx.Lifetime = 0.45f;
        fx.Size = 0.16f;
        fx.Gravity = 1.5f;
        fx.StartColor = Color.Hex("#FFF3DC").WithAlpha(0.85f);
        return fx;
    }

    /// <summary>A burst of golden stars when a rabbit lands in a hole.</summary>
    public static ParticleEffect HoleStars(SceneObject parent)
    {
        var o = parent.CreateChild("HoleStarEffect");
        o.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var fx = o.AddComponent<ParticleEffect>();
        fx.Shape = ParticleShape.Ring;
        fx.Burst = 22;
        fx.Radius = 0.3f;
        fx.Speed = 2.6f;
        fx.Lifetime = 0.8f;
        fx.Size = 0.17f;
        fx.Gravity = 3f;
        fx.Palette = [Palette.Gold, Color.Hex("#FFF6B0"), Color.White];
        return fx;
    }

    /// <summary>A soft glow rising over a hole, inviting the rabbits in. Inactive until play starts.</summary>
    public static SceneObject HoleHint(SceneObject parent, Vector3 position)
    {
        var o = parent.CreateChild("HoleTipEffect");
        o.LocalPosition = position;
        var fx = o.AddComponent<ParticleEffect>();
        fx.Shape = ParticleShape.Ring;
        fx.Looping = true;
        fx.PlayOnStart = true;
        fx.Burst = 0;
        fx.Rate = 7f;
        fx.Radius = 0.3f;
        fx.Speed = 0.45f;
        fx.Lifetime = 1.3f;
        fx.Size = 0.1f;
        fx.EndSizeFactor = 0.1f;
        fx.StartColor = Color.Hex("#FFF3A8").WithAlpha(0.8f);
        o.SetActive(false);
        return o;
    }

    /// <summary>A golden glow under the piece a hint shows: bright motes rising in a ring. Inactive until a hint.</summary>
    public static SceneObject HintGlow(Scene scene)
    {
        var o = scene.CreateRoot("HintGlow");
        var fx = o.AddComponent<ParticleEffect>();
        fx.Shape = ParticleShape.Ring;
        fx.Looping = true;
        fx.PlayOnStart = true;
        fx.Capacity = 120;
        fx.Burst = 16;
        fx.Rate = 45f;
        fx.Radius = 0.45f;
        fx.Speed = 0.9f;
        fx.Lifetime = 0.9f;
        fx.Size = 0.16f;
        fx.EndSizeFactor = 0.2f;
        fx.Palette = [Palette.Gold, Color.Hex("#FFF6B0"), Color.White];
        o.SetActive(false);
        return o;
    }

    /// <summary>Confetti over the board when the level is won.</summary>
    public static void Victory(Scene scene)
    {
        var o = scene.CreateRoot("VictoryEffect");
        o.LocalPosition = new Vector3(0f, 2.2f, 0.3f);
        var fx = o.AddComponent<ParticleEffect>();
        fx.Capacity = 140;
        fx.Shape = ParticleShape.Sphere;
        fx.Burst = 120;
        fx.Speed = 7f;
        fx.Lifetime = 1.8f;
        fx.Size = 0.2f;
        fx.Gravity = 7f;
        fx.EndSizeFactor = 0.6f;
        fx.Palette = Palette.Confetti;
    }
}
