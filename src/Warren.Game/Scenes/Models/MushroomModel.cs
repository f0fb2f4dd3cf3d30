/*
 * Builds the mushroom from primitives on two nested joints and gives it a single looping idle. The
 * stem, eyes and cap hang from the sway joint, and the cap's parts from a joint of their own
 * within it, so the cap can swell while it leans with the stem. Shop looks reuse the same Build
 * and swap its materials by name.
 */
using System;
using System.Numerics;
using Warren.Platform.Animation;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;
using static Warren.Game.Scenes.Models.Parts;

namespace Warren.Game.Scenes.Models;

/// <summary>The mushroom: a red cap with white spots on a short stem, on a tray.</summary>
public static class MushroomModel
{
    private static readonly Material Cap = Mat("Cap", Palette.CapRed, 0.55f);
    private static readonly Material Stem = Mat("Stem", Palette.Stem, 0.15f);
    private static readonly Material Spot = Mat("Spot", Palette.White, 0.3f);
    private static readonly Material Eye = Mat("Eye", Palette.Ink, 0.9f);

    public static Template Create() => new("Mushroom", Build);

    /// <summary>The model dressed in a look of the shop.</summary>
    public static Template Create(ModelLook look) => look.Template("Mushroom", Build);

    private static void Build(SceneObject root)
    {
        // The tray wears the stem's material, as does the rim under the cap, so a look that swaps
        // Stem recolours all three. It hangs from the root and stays still while the rest sways.
        Part(root, "Tray", MeshShape.RoundedBox, Stem, new(0f, 0.06f, 0f), new(0.84f, 0.12f, 0.84f));
        var sway = Joint(root, "Sway", new Vector3(0f, 0.12f, 0f));
        Part(sway, "Stem", MeshShape.Cylinder, Stem, new(0f, 0.2f, 0f), new(0.3f, 0.4f, 0.3f));
        Part(sway, "EyeL", MeshShape.Sphere, Eye, new(-0.07f, 0.26f, 0.14f), new(0.05f, 0.07f, 0.04f), shadow: false);
        Part(sway, "EyeR", MeshShape.Sphere, Eye, new(0.07f, 0.26f, 0.14f), new(0.05f, 0.07f, 0.04f), shadow: false);
        var cap = Joint(sway, "CapJoint", new Vector3(0f, 0.36f, 0f));
        Part(cap, "Cap", MeshShape.Dome, Cap, Vector3.Zero, new(0.82f, 0.52f, 0.82f));
        // Turned over to face downwards, it closes the underside of the dome.
        Part(cap, "Rim", MeshShape.Disc, Stem, new(0f, 0.005f, 0f), new(0.74f, 1f, 0.74f), new(180f, 0f, 0f), shadow: false);
        var spots = new[] { new Vector3(0f, 0.26f, 0f), new Vector3(0.2f, 0.18f, 0.13f), new Vector3(-0.22f, 0.16f, 0.08f), new Vector3(0.06f, 0.17f, -0.24f), new Vector3(-0.12f, 0.12f, 0.26f) };
        foreach (var s in spots)
        {
            Part(cap, "Spot", MeshShape.Sphere, Spot, s, new(0.12f, 0.05f, 0.12f), shadow: false);
        }

        var animator = root.AddComponent<Animator>();
        animator.AddState(new AnimatorState("Idle", 2.6f, t =>
        {
            sway.LocalEulerAngles = new Vector3(0f, 0f, 3f * MathF.Sin(t * MathF.Tau));
            // The cap swells twice for each sway, by at most 1.5 percent: at t = 0.125 the scale
            // is 1.015. Width and depth use the same value, so the cap stays round.
            cap.LocalScale = new Vector3(1f + (0.015f * MathF.Sin(t * MathF.Tau * 2f)), 1f, 1f + (0.015f * MathF.Sin(t * MathF.Tau * 2f)));
        }));
    }
}
