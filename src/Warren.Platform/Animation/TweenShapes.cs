/*
 * Starts tweens of positions, scales, alphas and slider values on the engine's runner. The
 * property's value at the time of the call becomes the fixed start, and the object itself is
 * passed as the target. From the next frame on, the runner advances the tween, whose setter casts
 * that target back and writes the eased value. A tween on a scene object ends without its
 * completion action once the object is no longer alive. To continue from where another tween ends,
 * create the second inside the first one's Then action.
 */
using System.Numerics;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Platform.Animation;

/// <summary>
/// The shapes of animation the game uses, on top of <see cref="TweenRunner"/>. Their setters take the
/// tween's target and capture nothing, so starting one makes no garbage but the tween itself.
/// </summary>
public static class TweenShapes
{
    /// <summary>
    /// Re-reads the position at every update and replaces X alone, so a Y or Z tween can run
    /// alongside. From 2 to 6, an eased progress of 0.5 writes 4.
    /// </summary>
    public static Tween TweenMoveX(this SceneObject o, float to, float duration) =>
        o.Engine.Tweens.On(o, o.Position.X, to, duration, static (t, v) => ((SceneObject)t).Position = ((SceneObject)t).Position with { X = v });

    public static Tween TweenMoveY(this SceneObject o, float to, float duration) =>
        o.Engine.Tweens.On(o, o.Position.Y, to, duration, static (t, v) => ((SceneObject)t).Position = ((SceneObject)t).Position with { Y = v });

    public static Tween TweenMoveZ(this SceneObject o, float to, float duration) =>
        o.Engine.Tweens.On(o, o.Position.Z, to, duration, static (t, v) => ((SceneObject)t).Position = ((SceneObject)t).Position with { Z = v });

    /// <summary>Moves the world position (for canvas elements: the position in canvas units).</summary>
    public static Tween TweenMove(this SceneObject o, Vector3 to, float duration) =>
        o.Engine.Tweens.On(o, o.Position, to, duration, static (t, v) => ((SceneObject)t).Position = v);

    /// <summary>
    /// Writes the whole vector, so it overwrites a TweenLocalMoveY created earlier and still
    /// running: tweens advance in creation order and the last write stands.
    /// </summary>
    public static Tween TweenLocalMove(this SceneObject o, Vector3 to, float duration) =>
        o.Engine.Tweens.On(o, o.LocalPosition, to, duration, static (t, v) => ((SceneObject)t).LocalPosition = v);

    public static Tween TweenLocalMoveY(this SceneObject o, float to, float duration) =>
        o.Engine.Tweens.On(o, o.LocalPosition.Y, to, duration, static (t, v) => ((SceneObject)t).LocalPosition = ((SceneObject)t).LocalPosition with { Y = v });

    /// <summary>
    /// Ends at the same scale on all three axes, even from an uneven start: 1.3 means (1.3, 1.3,
    /// 1.3).
    /// </summary>
    public static Tween TweenScale(this SceneObject o, float to, float duration) =>
        o.TweenScale(new Vector3(to), duration);

    public static Tween TweenScale(this SceneObject o, Vector3 to, float duration) =>
        o.Engine.Tweens.On(o, o.LocalScale, to, duration, static (t, v) => ((SceneObject)t).LocalScale = v);

    public static Tween TweenScaleX(this SceneObject o, float to, float duration) =>
        o.Engine.Tweens.On(o, o.LocalScale.X, to, duration, static (t, v) => ((SceneObject)t).LocalScale = ((SceneObject)t).LocalScale with { X = v });

    public static Tween TweenScaleY(this SceneObject o, float to, float duration) =>
        o.Engine.Tweens.On(o, o.LocalScale.Y, to, duration, static (t, v) => ((SceneObject)t).LocalScale = ((SceneObject)t).LocalScale with { Y = v });

    public static Tween TweenAlpha(this CanvasGroup g, float to, float duration) =>
        g.Engine.Tweens.On(g, g.Alpha, to, duration, static (t, v) => ((CanvasGroup)t).Alpha = v);

    public static Tween TweenAlpha(this Graphic g, float to, float duration) =>
        g.Engine.Tweens.On(g, g.Alpha, to, duration, static (t, v) => ((Graphic)t).Alpha = v);

    /// <summary>
    /// Assigns through the Value property at every update, not just at the end.
    /// </summary>
    public static Tween TweenValue(this Slider s, float to, float duration) =>
        s.Engine.Tweens.On(s, s.Value, to, duration, static (t, v) => ((Slider)t).Value = v);
}
