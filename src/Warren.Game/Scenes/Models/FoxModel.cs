/*
 * Builds the fox from primitives and gives it its animations. Build hangs the parts from joints
 * for body, legs, head, ears and tail, and the animator's states then pose those joints, never the
 * single parts. Run has its own pose code, while the idle states share PoseIdle and differ by a
 * variant number. Transitions follow the IsRun and IdleNum parameters. The material and joint
 * names also serve the shop: a ModelLook swaps materials by name, and the scarf finds the body by
 * its joint's name.
 */
using System;
using System.Numerics;
using Warren.Game.Board;
using Warren.Platform.Animation;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;
using static Warren.Game.Scenes.Models.Parts;

namespace Warren.Game.Scenes.Models;

/// <summary>
/// The fox: two cells long, lying along z, its pivot between its two cells so that it can turn to
/// run either way and still cover the same cells. It stands on a tray that takes the board's look.
/// </summary>
public static class FoxModel
{
    /// <summary>The idle variants, each with its own state; the controller picks among them.</summary>
    public static readonly int[] IdleVariants = [-2, -1, 0, 1, 2, 3];

    /// <summary>
    /// These materials are static, so all foxes in the plain look share them. Their names are the
    /// keys that the fox's looks swap by; after a rename a look would silently leave those meshes
    /// unchanged.
    /// </summary>
    private static readonly Material Orange = Mat("FoxOrange", Palette.FoxOrange, 0.2f);
    private static readonly Material Deep = Mat("FoxDeep", Palette.FoxDeep, 0.2f);
    private static readonly Material White = Mat("FoxWhite", Palette.FoxWhite, 0.15f);
    private static readonly Material Boot = Mat("FoxBoot", Palette.FoxBoot, 0.3f);
    private static readonly Material Eye = Mat("Eye", Palette.Ink, 0.9f);

    public static Template Create() => new("Fox", Build);

    /// <summary>The model dressed in a look of the shop.</summary>
    public static Template Create(ModelLook look) => look.Template("Fox", Build);

    /// <summary>
    /// Runs once for each fox built. The animation lambdas capture the joints made in that run, so
    /// each fox moves only its own limbs.
    /// </summary>
    private static void Build(SceneObject root)
    {
        // The fox object stands on its head cell and faces along +z: the middle of its two cells is half a cell behind.
        root.LocalPosition = new Vector3(0f, 0f, -0.5f);
        // Two cells long and one wide, less a margin of 0.08 on each side: 2 - 0.16 = 1.84 and 1 -
        // 0.16 = 0.84. It wears the fur's material, so a look that swaps FoxOrange recolours the
        // tray too.
        Part(root, "Tray", MeshShape.RoundedBox, Orange, new(0f, 0.06f, 0f), new(0.84f, 0.12f, 1.84f));

        // Sits at the tray's top, 0.06 + 0.12 / 2 = 0.12. The animations that set this joint's
        // position repeat the 0.12 as their base height, so the numbers must change together.
        var body = Joint(root, "BodyJoint", new Vector3(0f, 0.12f, 0f));
        // Snout to tail tip within ±0.92 of the middle, so the fox never reaches over a neighbouring cell or hole.
        Part(body, "Body", MeshShape.Sphere, Orange, new(0f, 0.38f, -0.04f), new(0.52f, 0.46f, 1f));
        Part(body, "Back", MeshShape.Sphere, Deep, new(0f, 0.5f, -0.08f), new(0.36f, 0.22f, 0.74f));
        Part(body, "Chest", MeshShape.Sphere, White, new(0f, 0.33f, 0.32f), new(0.36f, 0.34f, 0.38f));

        var legs = new SceneObject[4];
        // The order is front left, front right, back left, back right; the gait in Run depends on
        // these indices.
        var legSpots = new[] { new Vector3(-0.16f, 0.16f, 0.34f), new Vector3(0.16f, 0.16f, 0.34f), new Vector3(-0.16f, 0.16f, -0.38f), new Vector3(0.16f, 0.16f, -0.38f) };
        for (var i = 0; i < 4; i++)
        {
            legs[i] = Joint(body, "Leg" + i, legSpots[i]);
            Part(legs[i], "Boot", MeshShape.Cylinder, Boot, new(0f, -0.06f, 0f), new(0.11f, 0.2f, 0.11f));
        }

        var head = Joint(body, "HeadJoint", new Vector3(0f, 0.55f, 0.46f));
        Part(head, "Head", MeshShape.Sphere, Orange, new(0f, 0.05f, 0.02f), new(0.46f, 0.4f, 0.44f));
        Part(head, "Cheeks", MeshShape.Sphere, White, new(0f, -0.02f, 0.1f), new(0.42f, 0.24f, 0.3f));
        Part(head, "Snout", MeshShape.Sphere, White, new(0f, -0.02f, 0.24f), new(0.2f, 0.16f, 0.26f));
        // The foremost point of the fox at rest: 0.46 for the head joint, 0.37 for the nose and
        // half its depth of 0.06 make 0.86, inside the 0.92 limit.
        Part(head, "Nose", MeshShape.Sphere, Eye, new(0f, 0.01f, 0.37f), new(0.07f, 0.06f, 0.06f), shadow: false);
        Part(head, "EyeL", MeshShape.Sphere, Eye, new(-0.11f, 0.1f, 0.2f), new(0.06f, 0.08f, 0.05f), shadow: false);
        Part(head, "EyeR", MeshShape.Sphere, Eye, new(0.11f, 0.1f, 0.2f), new(0.06f, 0.08f, 0.05f), shadow: false);
        var earL = Joint(head, "EarL", new Vector3(-0.13f, 0.22f, -0.02f));
        Part(earL, "Ear", MeshShape.Cone, Orange, new(0f, 0.1f, 0f), new(0.17f, 0.24f, 0.12f));
        Part(earL, "Tip", MeshShape.Cone, Boot, new(0f, 0.19f, 0f), new(0.08f, 0.08f, 0.06f), shadow: false);
        var earR = Joint(head, "EarR", new Vector3(0.13f, 0.22f, -0.02f));
        Part(earR, "Ear", MeshShape.Cone, Orange, new(0f, 0.1f, 0f), new(0.17f, 0.24f, 0.12f));
        Part(earR, "Tip", MeshShape.Cone, Boot, new(0f, 0.19f, 0f), new(0.08f, 0.08f, 0.06f), shadow: false);

        // The brush curls up behind rather than trailing over the cell behind.
        var tail = Joint(body, "TailJoint", new Vector3(0f, 0.45f, -0.5f));
        Part(tail, "Tail", MeshShape.Sphere, Orange, new(0f, 0.22f, -0.12f), new(0.3f, 0.3f, 0.52f), new(62f, 0f, 0f));
        Part(tail, "TailTip", MeshShape.Sphere, White, new(0f, 0.42f, -0.22f), new(0.2f, 0.2f, 0.22f), new(62f, 0f, 0f));

        var animator = root.AddComponent<Animator>();
        animator.AddState(new AnimatorState("Run", 0.36f, t =>
        {
            var phase = t * MathF.Tau;
            for (var i = 0; i < 4; i++)
            {
                // A trot: legs 0 and 3, a diagonal pair, swing together while 1 and 2 are half a
                // turn behind. At t = 0.25 the first pair is at 35 degrees and the second at -35.
                var swing = MathF.Sin(phase + (i is 0 or 3 ? 0f : MathF.PI)) * 35f;
                legs[i].LocalEulerAngles = new Vector3(swing, 0f, 0f);
            }

            // The absolute value gives two bounces in each cycle, one for each diagonal pair,
            // between heights 0.12 and 0.17.
            body.LocalPosition = new Vector3(0f, 0.12f + (0.05f * MathF.Abs(MathF.Sin(phase))), 0f);
            tail.LocalEulerAngles = new Vector3(-15f, 10f * MathF.Sin(phase), 0f);
            head.LocalEulerAngles = new Vector3(4f * MathF.Sin(phase * 2f), 0f, 0f);
        }));

        foreach (var variant in IdleVariants)
        {
            // The loop variable is new on each pass, so each state's lambda keeps its own variant.
            var idle = new AnimatorState("Idle" + variant, 2.2f, t => PoseIdle(variant, t, body, head, tail, earL, earR, legs));
            idle.Behaviours.Add(new WolfRandomIdle { thisIndex = variant });
            animator.AddState(idle);
        }

        // With a null source this is the only transition into Run, so no idle needs one of its
        // own. Leaving Run leads to Idle0, whichever idle came before.
        animator.AddTransition(new AnimatorTransition(null, "Run", TransitionCondition.Bool("IsRun", true)));
        animator.AddTransition(new AnimatorTransition("Run", "Idle0", TransitionCondition.Bool("IsRun", false)));
        foreach (var from in IdleVariants)
        {
            foreach (var to in IdleVariants)
            {
                // Each idle is linked to the other five, 30 transitions in all. A state has none
                // to itself, so IdleNum holding the current variant doesn't restart it. The names
                // must be put together just as they were for the states above.
                if (from != to)
                {
                    animator.AddTransition(new AnimatorTransition("Idle" + from, "Idle" + to, TransitionCondition.Int("IdleNum", to)));
                }
            }
        }

        // Variant 0 has to stay in IdleVariants, because its state's name is written out here and
        // in the transition out of Run.
        animator.DefaultState = "Idle0";
    }

    /// <summary>
    /// Sets the common pose first and lets the variant override parts of it. The states share the
    /// same joints, so without this reset a turned head or a lifted leg from the state before would
    /// remain. Variant 0 has no case and shows the common pose alone.
    /// </summary>
    private static void PoseIdle(int variant, float t, SceneObject body, SceneObject head, SceneObject tail, SceneObject earL, SceneObject earR, SceneObject[] legs)
    {
        // The wave makes a full swing and the bump a single rise and fall. Both are 0 at t = 0 and
        // t = 1, so movements scaled by them join up when the state repeats.
        var wave = MathF.Sin(t * MathF.Tau);
        var bump = MathF.Sin(t * MathF.PI);
        foreach (var leg in legs)
        {
            leg.LocalEulerAngles = Vector3.Zero;
        }

        body.LocalPosition = new Vector3(0f, 0.12f + (0.01f * wave), 0f);
        body.LocalEulerAngles = Vector3.Zero;
        head.LocalEulerAngles = Vector3.Zero;
        tail.LocalEulerAngles = new Vector3(-10f, 14f * wave, 0f);
        earL.LocalEulerAngles = new Vector3(0f, 0f, 8f);
        earR.LocalEulerAngles = new Vector3(0f, 0f, -8f);
        switch (variant)
        {
            case -2:
                head.LocalEulerAngles = new Vector3(0f, -35f * bump, 0f);
                break;
            case -1:
                head.LocalEulerAngles = new Vector3(0f, 35f * bump, 0f);
                break;
            case 1:
                // Three twitches in a cycle: the negative half of each swing is cut to 0, so the
                // ear rests at 8 degrees and flicks up to 26, first at t = 1/12.
                earL.LocalEulerAngles = new Vector3(0f, 0f, 8f + (18f * MathF.Max(0f, MathF.Sin(t * MathF.Tau * 3f))));
                break;
            case 2:
                // A long stretch: front down, tail up.
                body.LocalEulerAngles = new Vector3(7f * bump, 0f, 0f);
                tail.LocalEulerAngles = new Vector3(-20f * bump, 0f, 0f);
                break;
            case 3:
                head.LocalEulerAngles = new Vector3(-12f * bump, 0f, 10f * wave);
                tail.LocalEulerAngles = new Vector3(-10f, 30f * MathF.Sin(t * MathF.Tau * 2f), 0f);
                break;
        }
    }
}
