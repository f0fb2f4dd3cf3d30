using System.Numerics;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Platform.Animation;

/// <summary>The shapes of animation the game uses, on top of <see cref="TweenRunner"/>.</summary>
public static class TweenShapes
{
    public static Tween TweenMoveX(this SceneObject o, float to, float duration) =>
        o.Engine.Tweens.Value(o.Position.X, to, duration, v => o.Position = o.Position with { X = v }, o);

    public static Tween TweenMoveY(this SceneObject o, float to, float duration) =>
        o.Engine.Tweens.Value(o.Position.Y, to, duration, v => o.Position = o.Position with { Y = v }, o);

    public static Tween TweenMoveZ(this SceneObject o, float to, float duration) =>
        o.Engine.Tweens.Value(o.Position.Z, to, duration, v => o.Position = o.Position with { Z = v }, o);

    /// <summary>Moves the world position (for canvas elements: the position in canvas units).</summary>
    public static Tween TweenMove(this SceneObject o, Vector3 to, float duration) =>
        o.Engine.Tweens.To(() => o.Position, v => o.Position = v, to, duration, o);

    public static Tween TweenLocalMove(this SceneObject o, Vector3 to, float duration) =>
        o.Engine.Tweens.To(() => o.LocalPosition, v => o.LocalPosition = v, to, duration, o);

    public static Tween TweenLocalMoveY(this SceneObject o, float to, float duration) =>
        o.Engine.Tweens.Value(o.LocalPosition.Y, to, duration, v => o.LocalPosition = o.LocalPosition with { Y = v }, o);

    public static Tween TweenScale(this SceneObject o, float to, float duration) =>
        o.TweenScale(new Vector3(to), duration);

    public static Tween TweenScale(this SceneObject o, Vector3 to, float duration) =>
        o.Engine.Tweens.To(() => o.LocalScale, v => o.LocalScale = v, to, duration, o);

    public static Tween TweenScaleX(this SceneObject o, float to, float duration) =>
        o.Engine.Tweens.Value(o.LocalScale.X, to, duration, v => o.LocalScale = o.LocalScale with { X = v }, o);

    public static Tween TweenScaleY(this SceneObject o, float to, float duration) =>
        o.Engine.Tweens.Value(o.LocalScale.Y, to, duration, v => o.LocalScale = o.LocalScale with { Y = v }, o);

    public static Tween TweenAlpha(this CanvasGroup g, float to, float duration) =>
        g.Engine.Tweens.Value(g.Alpha, to, duration, v => g.Alpha = v, g);

    public static Tween TweenAlpha(this Graphic g, float to, float duration) =>
        g.Engine.Tweens.Value(g.Alpha, to, duration, v => g.Alpha = v, g);

    public static Tween TweenValue(this Slider s, float to, float duration) =>
        s.Engine.Tweens.Value(s.Value, to, duration, v => s.Value = v, s);
}
