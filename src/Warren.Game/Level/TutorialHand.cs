using System;
using System.Numerics;
using Warren.Game.Board;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Game.Level;

/// <summary>A tutorial hand that follows a piece on screen (the level's first rabbit unless told another) and shows a tap, a drag or a point.</summary>
public sealed class TutorialHand : Component
{
    public enum Gesture
    {
        Tap,

        /// <summary>A drag along <see cref="dragWay"/>.</summary>
        Drag,
    }

    public Gesture gesture;

    /// <summary>The piece the hand shows; none means the level's first rabbit.</summary>
    public SceneObject? follow;

    /// <summary>Where the <see cref="Gesture.Drag"/> gesture drags to, in world units from the piece.</summary>
    public Vector3 dragWay = new(0f, 0f, 1.8f);

    /// <summary>Where the fingertip sits relative to the hand's centre, in canvas units.</summary>
    public Vector2 fingertip = new(-20f, 70f);

    protected override void OnFrame()
    {
        var board = Checkerboard.instance;
        var camera = Engine.MainCamera;
        var piece = follow ?? (board is { rabbits.Length: > 0 } ? board.rabbits[0].Object : null);
        if (piece == null || camera == null)
        {
            return;
        }

        var t = (float)Engine.Time.RealClock;
        var at = piece.Position with { Y = 0.4f };
        var target = at;
        float press;
        if (gesture == Gesture.Tap)
        {
            press = MathF.Max(0f, MathF.Sin(t * 5f));
        }
        else
        {
            var phase = (t % 1.6f) / 1.6f;
            var slide = Math.Clamp((phase - 0.15f) / 0.6f, 0f, 1f);
            target = at + (dragWay * (slide * slide * (3f - (2f * slide))));
            press = phase < 0.8f ? 1f : 0f;
        }

        var screen = camera.WorldToScreen(target, Engine.Device.ScreenWidth, Engine.Device.ScreenHeight);
        var canvas = Engine.Ui.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        var lift = 40f * (1f - press);
        Object.Position = new Vector3(canvas - fingertip + new Vector2(lift * 0.4f, lift), 0f);
        var scale = 1f - (0.08f * press);
        Object.LocalScale = new Vector3(scale, scale, 1f);
    }
}
