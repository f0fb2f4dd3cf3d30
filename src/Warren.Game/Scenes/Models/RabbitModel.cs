/*
 * Builds the rabbit from sphere parts hung on a tree of joints and gives it an idle and a jump
 * animation. Both Create methods hand the same Build callback to a template, so plain and dressed
 * rabbits share one skeleton. Build first makes the joints, then captures body, head and both ears
 * in the animation functions, which pose them from the time t. The root's scale is left alone;
 * size and squash live on the joints below it.
 */
using System;
using System.Numerics;
using Warren.Platform.Animation;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;
using static Warren.Game.Scenes.Models.Parts;

namespace Warren.Game.Scenes.Models;

/// <summary>The rabbit: a round white bunny with long ears, looking along +z.</summary>
public static class RabbitModel
{
    /// <summary>
    /// These static materials are created once for the class, so parts that share a colour are
    /// handed the same instance on each run of Build.
    /// </summary>
    private static readonly Material Fur = Mat("RabbitFur", Palette.RabbitFur, 0.15f);
    private static readonly Material Shade = Mat("RabbitShade", Palette.RabbitShade, 0.1f);
    private static readonly Material Pink = Mat("RabbitPink", Palette.RabbitPink, 0.3f);
    private static readonly Material Eye = Mat("Eye", Palette.Ink, 0.9f);
    private static readonly Material Shine = new("Shine", Palette.White) { Glow = 1f };

    public static Template Create() => new("Rabbit", Build);

    /// <summary>The model dressed in a look of the shop.</summary>
    public static Template Create(ModelLook look) => look.Template("Rabbit", Build);

    private static void Build(SceneObject root)
    {
        // The model's own scale stays 1 for the tap wobble; the rabbit's size is one joint down.
        var size = Joint(root, "Size", Vector3.Zero);
        size.LocalScale = new Vector3(1.2f);
        // The joint sits at floor level, so scaling it squashes the body towards the ground
        // instead of around its middle. The feet hang from size and stay still while the body
        // breathes.
        var body = Joint(size, "BodyJoint", Vector3.Zero);
        Part(body, "Body", MeshShape.Sphere, Fur, new(0f, 0.33f, 0f), new(0.64f, 0.6f, 0.68f));
        Part(body, "Belly", MeshShape.Sphere, Shade, new(0f, 0.29f, 0.17f), new(0.42f, 0.42f, 0.38f));
        Part(body, "Tail", MeshShape.Sphere, Fur, new(0f, 0.3f, -0.36f), new(0.22f, 0.22f, 0.22f));
        Part(size, "FootL", MeshShape.Sphere, Shade, new(-0.15f, 0.05f, 0.2f), new(0.17f, 0.09f, 0.26f));
        Part(size, "FootR", MeshShape.Sphere, Shade, new(0.15f, 0.05f, 0.2f), new(0.17f, 0.09f, 0.26f));

        // Being a child of body, the head, and the ears with it, follows the body's squash and
        // stretch.
        var head = Joint(body, "HeadJoint", new Vector3(0f, 0.6f, 0.1f));
        Part(head, "Head", MeshShape.Sphere, Fur, new(0f, 0.14f, 0.03f), new(0.5f, 0.46f, 0.46f));
        Part(head, "EyeL", MeshShape.Sphere, Eye, new(-0.11f, 0.19f, 0.24f), new(0.075f, 0.09f, 0.06f), shadow: false);
        Part(head, "EyeR", MeshShape.Sphere, Eye, new(0.11f, 0.19f, 0.24f), new(0.075f, 0.09f, 0.06f), shadow: false);
        Part(head, "ShineL", MeshShape.Sphere, Shine, new(-0.095f, 0.215f, 0.265f), new(0.025f), shadow: false);
        Part(head, "ShineR", MeshShape.Sphere, Shine, new(0.125f, 0.215f, 0.265f), new(0.025f), shadow: false);
        Part(head, "Nose", MeshShape.Sphere, Pink, new(0f, 0.12f, 0.27f), new(0.07f, 0.05f, 0.05f), shadow: false);
        Part(head, "CheekL", MeshShape.Sphere, Pink, new(-0.17f, 0.09f, 0.2f), new(0.09f, 0.06f, 0.04f), shadow: false);
        Part(head, "CheekR", MeshShape.Sphere, Pink, new(0.17f, 0.09f, 0.2f), new(0.09f, 0.06f, 0.04f), shadow: false);

        // The ear's spheres are offset 0.2 upwards from this joint, so rotating the joint swings
        // the ear from its base.
        var earL = Joint(head, "EarL", new Vector3(-0.1f, 0.32f, -0.02f));
        Part(earL, "Ear", MeshShape.Sphere, Fur, new(0f, 0.2f, 0f), new(0.14f, 0.44f, 0.09f));
        Part(earL, "Inner", MeshShape.Sphere, Pink, new(0f, 0.2f, 0.03f), new(0.075f, 0.32f, 0.04f), shadow: false);
        var earR = Joint(head, "EarR", new Vector3(0.1f, 0.32f, -0.02f));
        Part(earR, "Ear", MeshShape.Sphere, Fur, new(0f, 0.2f, 0f), new(0.14f, 0.44f, 0.09f));
        Part(earR, "Inner", MeshShape.Sphere, Pink, new(0f, 0.2f, 0.03f), new(0.075f, 0.32f, 0.04f), shadow: false);

        var animator = root.AddComponent<Animator>();
        animator.AddState(new AnimatorState("Idle", 1.8f, t =>
        {
            // One sine wave per cycle: at t = 0.25 breath is 1, which makes the body 1.02 wide and
            // 0.975 high. Whole waves make the pose at t = 1 equal the one at t = 0, so the loop
            // has no seam.
            var breath = MathF.Sin(t * MathF.Tau);
            body.LocalScale = new Vector3(1f + (0.02f * breath), 1f - (0.025f * breath), 1f + (0.02f * breath));
            // The sine runs twice per cycle and its negative half is cut to 0, giving two short
            // twitches of up to 10 degrees with rests between them.
            var wiggle = MathF.Max(0f, MathF.Sin((t * MathF.Tau * 2f) - 1f)) * 10f;
            earL.LocalEulerAngles = new Vector3(-8f, 0f, 14f + wiggle);
            // The right ear takes half the twitch, reaching -19 degrees where the left reaches 24,
            // so the pair does not move as a mirror image.
            earR.LocalEulerAngles = new Vector3(-8f, 0f, -14f - (wiggle * 0.5f));
            head.LocalEulerAngles = new Vector3(0f, 0f, 3f * MathF.Sin(t * MathF.Tau));
        }));
        animator.AddState(new AnimatorState("Jump", 0.5f, t =>
        {
            // Crouch, stretch out in the air, then settle.
            var stretch = t < 0.15f ? -0.18f * (t / 0.15f) : t < 0.6f ? 0.16f * MathF.Sin((t - 0.15f) / 0.45f * MathF.PI) : -0.1f * MathF.Sin((t - 0.6f) / 0.4f * MathF.PI);
            // Width changes by half the stretch, the opposite way. At t = 0.375 stretch peaks at
            // 0.16, so the body is 1.16 high and 0.92 wide; at t = 0.8 it is -0.1, giving 0.9 and
            // 1.05.
            body.LocalScale = new Vector3(1f - (stretch * 0.5f), 1f + stretch, 1f - (stretch * 0.5f));
            // The ears swing back by up to 38 degrees at t = 0.3, for a pitch of -46, and are at
            // rest again from t = 0.6.
            var flap = t < 0.6f ? 38f * MathF.Sin(t / 0.6f * MathF.PI) : 0f;
            earL.LocalEulerAngles = new Vector3(-8f - flap, 0f, 14f);
            earR.LocalEulerAngles = new Vector3(-8f - flap, 0f, -14f);
            // A jump can interrupt Idle while the head is tilted, so the tilt is cleared here.
            head.LocalEulerAngles = Vector3.Zero;
        }, loop: false));
        // The self flag lets a new Jump trigger restart a jump already under way.
        animator.AddTransition(new AnimatorTransition(null, "Jump", TransitionCondition.Trigger("Jump"), CanTransitionToSelf: true));
        animator.AddTransition(new AnimatorTransition(null, "Idle", TransitionCondition.Trigger("Idle")));
        // Jump does not loop, so it reaches an end and falls back to Idle without a trigger.
        animator.AddTransition(new AnimatorTransition("Jump", "Idle", TransitionCondition.AtEnd()));
        animator.DefaultState = "Idle";
    }
}
