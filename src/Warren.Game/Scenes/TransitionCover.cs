using System;
using System.Numerics;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using static Warren.Game.Scenes.UiKit;

namespace Warren.Game.Scenes;

/// <summary>
/// The full-screen cover that hides scene swaps: "Start" grows a warm disc over the screen, "End"
/// shrinks it away. While it covers, it takes every touch.
/// </summary>
public static class TransitionCover
{
    public const float CoverSeconds = 0.45f;

    private const string Open = "Open";

    public static Animator Build(Scene scene)
    {
        var canvas = Canvas(scene, "TransitionCanvas", 100);
        var group = Group(canvas, alpha: 1f, takesTouches: false);
        var disc = Image(canvas, "Cover", Center, new(2400f, 2400f), Vector2.Zero, Palette.Orange, new Sprite("cover", SpriteShape.Ellipse) { Bottom = Palette.Pink });
        disc.Object.LocalScale = Vector3.Zero;
        var badge = Icon(disc.Object, "Badge", "star", new(220f, 220f), Vector2.Zero, Palette.White.WithAlpha(0.9f));

        void Pose(float cover)
        {
            var eased = cover * cover * (3f - (2f * cover));
            disc.Object.LocalScale = new Vector3(eased);
            badge.Object.LocalEulerAngles = new Vector3(0f, 0f, 90f * cover);
            group.TakesTouches = cover > 0f;
        }

        var animator = canvas.AddComponent<Animator>();
        animator.AddState(new AnimatorState(Open, 1f, _ => Pose(0f)));
        animator.AddState(new AnimatorState("Covering", CoverSeconds, t => Pose(t), loop: false));
        animator.AddState(new AnimatorState("Covered", 1f, _ => Pose(1f)));
        animator.AddState(new AnimatorState("Uncovering", CoverSeconds, t => Pose(1f - t), loop: false));
        animator.AddTransition(new AnimatorTransition(null, "Covering", TransitionCondition.Trigger("Start")));
        animator.AddTransition(new AnimatorTransition("Covering", "Covered", TransitionCondition.AtEnd()));
        animator.AddTransition(new AnimatorTransition(null, "Uncovering", TransitionCondition.Trigger("End")));
        animator.AddTransition(new AnimatorTransition("Uncovering", Open, TransitionCondition.AtEnd()));
        animator.DefaultState = Open;
        return animator;
    }

    /// <summary>Whether the cover is rising, up or going away: from the moment "Start" is set until it is open again.</summary>
    public static bool IsUp(Animator? cover) =>
        cover != null && (cover.IsTriggerSet("Start") || cover.IsTriggerSet("End") || cover.Current is { Name: not Open });
}
