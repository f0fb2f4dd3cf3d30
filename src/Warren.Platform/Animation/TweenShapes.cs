using System.Numerics;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Platform.Animation;

/// <summary>The shapes of animation the game uses, on top of <see cref="TweenRunner"/>.</summary>
public static class TweenShapes
{
    public static Tween TweenMoveX(this SceneObject o, float to, float duration) =>
        o.Engine.Tweens.To(() => o.Position.X, v => o.Position = o.Position with { X = v }, to, duration, o);

    public static Tween TweenMoveY(this SceneObject o, float to, float duration) =>
        o.Engine.Tweens.To(() => o.Position.Y, v => o.Position = o.Position with { Y = v }, to, duration, o);

    public static Tween TweenMoveZ(this SceneObject o, float to, float duration) =>
        o.Engine.Tweens.To(() => o.Position.Z, v => o.Position = o.Position with { Z = v }, to, duration, o);

    /// <summary>Moves the world position (for canvas elements: the position in canvas units).</summary>
    public static Tween TweenMove(this SceneObject o, Vector3 to, float duration) =>
        o.Engine.Tweens.To(() => o.Position, v => o.Position = v, to, duration, o);

    public static Tween TweenLocalMove(this SceneObject o, Vector3 to, float duration) =>
        o.Engine.Tweens.To(() => o.LocalPosition, v => o.LocalPosition = v, to, duration, o);

    public static Tween TweenLocalMoveY(this SceneObject o, float to, float duration) =>
        o.Engine.Tweens.To(() => o.LocalPosition.Y, v => o.LocalPosition = o.LocalPosition with { Y = v }, to, duration, o);

    public static Tween TweenScale(this SceneObject o, float to, float duration) =>
        o.TweenScale(new Vector3(to), duration);

    public static Tween TweenScale(this SceneObject o, Vector3 to, float duration) =>
        o.Engine.Tweens.To(() => o.LocalScale, v => o.LocalScale = v, to, duration, o);

    public static Tween TweenScaleX(this SceneObject o, float to, float duration) =>
        o.Engine.Tweens.To(() => o.LocalScale.X, v => o.LocalScale = o.LocalScale with { X = v }, to, duration, o);

    public static Tween TweenScaleY(this SceneObject o, float to, float duration) =>
        o.Engine.Tweens.To(() => o.LocalScale.Y, v => o.LocalScale = o.LocalScale with { Y = v }, to, duration, o);

    public static Tween TweenAlpha(this CanvasGroup g, float to, float duration) =>
        g.Engine.Tweens.To(() => g.Alpha, v => g.Alpha = v, to, duration, g);

    public static Tween TweenAlpha(this Graphic g, float to, float duration) =>
        g.Engine.Tweens.To(() => g.Alpha, v => g.Alpha = v, to, duration, g);

    public static Tween TweenValue(this Slider s, float to, float duration) =>
        s.Engine.Tweens.To(() => s.Value, v => s.Value = v, to, duration, s);
}
