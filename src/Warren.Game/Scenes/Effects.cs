using System.Numerics;
using Warren.Game.Board;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Rendering;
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
    private static readonly Material RefusedRed = new("Refused", Color.Hex("#EE3B32")) { Glow = 0.35f, Gloss = 0.4f };
    private static readonly Material RefusedWhite = new("RefusedCross", Color.White) { Glow = 0.6f };

    /// <summary>A red badge with a white cross over a piece, shown while a refused move shakes it; hidden until then.</summary>
    public static SceneObject Refused(SceneObject parent, Vector3 localPosition)
    {
        var mark = parent.CreateChild("RefusedMark");
        mark.LocalPosition = localPosition;
        // A white rim keeps the badge clear against a red cap behind it.
        Badge(mark, "Rim", RefusedWhite, Vector3.Zero, new Vector3(0.74f, 0.74f, 0.06f), 0f, MeshShape.Sphere);
        Badge(mark, "Badge", RefusedRed, Vector3.Zero, new Vector3(0.62f, 0.62f, 0.1f), 0f, MeshShape.Sphere);

        // The bars stand out of the badge on both faces, whichever way the camera looks at it.
        foreach (var angle in new[] { 45f, -45f })
        {
            Badge(mark, "Bar", RefusedWhite, Vector3.Zero, new Vector3(0.38f, 0.09f, 0.16f), angle, MeshShape.RoundedBox);
        }

        mark.SetActive(false);
        return mark;
    }

    private static void Badge(SceneObject mark, string name, Material material, Vector3 position, Vector3 scale, float roll, MeshShape shape)
    {
        var part = mark.CreateChild(name);
        part.LocalPosition = position;
        part.LocalScale = scale;
        part.LocalEulerAngles = new Vector3(0f, 0f, roll);
        var mesh = part.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Roundness = 0.5f;
        mesh.Material = material;
        mesh.CastsShadow = false;
    }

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
        fx.Size = 0.22f;
        fx.EndSizeFactor = 0.2f;
        fx.Palette = [Palette.Gold, Color.Hex("#FFF6B0"), Color.White];

        // A glowing gold ring round the piece's cells, breathing; the hint stretches its holder over a fox's two cells.
        var holder = o.CreateChild("RingHolder");
        var ring = holder.CreateChild("Ring");
        var mesh = ring.AddComponent<MeshRenderer>();
        mesh.Shape = MeshShape.Torus;
        mesh.Roundness = 0.11f;
        mesh.Material = new Material("HintRing", Palette.Gold) { Glow = 0.9f, Gloss = 0.4f };
        mesh.CastsShadow = false;
        ring.LocalScale = new Vector3(0.9f, 0.6f, 0.9f);
        ring.TweenScale(1.05f, 0.45f).SetEase(Ease.InOutQuad).Loop(-1).RealTime();
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The rings that mark where a picked piece can go, one for each direction, hidden until a pick: a thick
    /// glowing ring in the hint colour around a white one, breathing in and out.
    /// </summary>
    public static LandingMarks LandingMarks(SceneObject board)
    {
        var marks = board.CreateChild("LandingMarks").AddComponent<LandingMarks>();
        var ring = new Material("LandingRing", Color.White) { Glow = 0.85f, Gloss = 0.3f };
        var inner = new Material("LandingInner", Color.White) { Glow = 0.9f, Gloss = 0f };
        marks.ringMat = ring;
        foreach (var d in new[] { "Forward", "Back", "Left", "Right" })
        {
            var mark = marks.Object.CreateChild("LandingMark" + d);
            var breath = mark.CreateChild("Breath");
            Ring(breath, "Ring", ring, 0.92f, 0.16f);
            Ring(breath, "Inner", inner, 0.5f, 0.1f);
            breath.LocalScale = new Vector3(0.86f);
            breath.TweenScale(1.04f, 0.55f).SetEase(Ease.InOutQuad).Loop(-1).RealTime();
            marks.marks.Add(mark);
        }

        return marks;
    }

    private static void Ring(SceneObject parent, string name, Material material, float diameter, float thickness)
    {
        var ring = parent.CreateChild(name);
        ring.LocalScale = new Vector3(diameter, 0.5f, diameter);
        var mesh = ring.AddComponent<MeshRenderer>();
        mesh.Shape = MeshShape.Torus;
        mesh.Roundness = thickness;
        mesh.Material = material;
        mesh.CastsShadow = false;
    }

    /// <summary>
    /// The hint's arrow, laid on the board from the hinted piece to where it lands: a golden shaft and head on
    /// a deep orange rim, along its own +z, which the hint turns, places and stretches; it breathes towards its
    /// tip. The pieces a rabbit jumps stand over its shaft. Hidden until a hint.
    /// </summary>
    public static SceneObject HintArrow(Scene scene)
    {
        var arrow = scene.CreateRoot("HintArrow");
        var gold = new Material("HintArrow", Palette.Gold) { Glow = 0.8f, Gloss = 0.4f };
        var rim = new Material("HintArrowRim", Palette.OrangeDeep) { Glow = 0.3f, Gloss = 0.2f };
        var breath = arrow.CreateChild("Breath");
        ArrowPart(breath, "Shaft", MeshShape.RoundedBox, gold, new Vector3(0.26f, 0.05f, 1f));
        ArrowPart(breath, "ShaftRim", MeshShape.RoundedBox, rim, new Vector3(0.38f, 0.03f, 1f));
        var head = ArrowPart(breath, "Head", MeshShape.Cone, gold, new Vector3(0.72f, HintArrowHead, 0.06f));
        head.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var headRim = ArrowPart(breath, "HeadRim", MeshShape.Cone, rim, new Vector3(0.86f, HintArrowHead + 0.12f, 0.03f));
        headRim.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        breath.LocalScale = new Vector3(0.92f);
        breath.TweenScale(1.04f, 0.5f).SetEase(Ease.InOutQuad).Loop(-1).RealTime();
        arrow.SetActive(false);
        return arrow;
    }

    /// <summary>The length of the hint arrow's head, in world units.</summary>
    public const float HintArrowHead = 0.55f;

    private static SceneObject ArrowPart(SceneObject parent, string name, MeshShape shape, Material material, Vector3 scale)
    {
        var part = parent.CreateChild(name);
        part.LocalScale = scale;
        var mesh = part.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Roundness = 0.5f;
        mesh.Material = material;
        mesh.CastsShadow = false;
        return part;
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
