using System.Numerics;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Game.Feedback;

/// <summary>A button's press feedback: it shrinks a little the moment it is touched, then springs back.</summary>
public sealed class BtnAni : Component, IPointerDownHandler
{
    private Tween? running;

    public void OnPointerDown()
    {
        running?.Stop();
        var o = Object;
        var sign = o.LocalScale.X > 0f ? 1f : -1f;
        running = o.TweenScale(new Vector3(0.9f * sign, 0.9f, 0.9f), 0.1f).RealTime().Then(() =>
        {
            var back = o.LocalScale.X > 0f ? 1f : -1f;
            running = o.TweenScale(new Vector3(back, 1f, 1f), 0.1f).RealTime();
        });
    }
}
