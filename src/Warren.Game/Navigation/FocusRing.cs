using System;
using System.Numerics;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Input;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Game.Navigation;

/// <summary>
/// The ring around the control that holds the keys' focus, shown while the last press came from the keys or
/// a gamepad. It is an ordinary image on a canvas of its own above the panels, fitted each frame to the
/// focused control's rectangle and corners.
/// </summary>
public sealed class FocusRing : Component
{
    public Image? ring;

    /// <summary>How far the ring stands outside the control, in canvas units.</summary>
    public float pad = 14f;

    public Color borderColor = Color.White;

    public float borderWidth = 10f;

    private float shownRadius = -1f;

    protected override void OnStart() => ring?.Object.TweenScale(1.05f, 0.45f).Loop(-1).RealTime();

    protected override void OnFrame()
    {
        if (ring == null)
        {
            return;
        }

        var focused = Engine.Ui.Focus.Focused;
        var show = focused?.Rect != null && Engine.Keys.LastDevice != InputDevice.Pointer;
        ring.Enabled = show;
        if (!show)
        {
            return;
        }

        var m = focused!.WorldMatrix;
        var scale = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        var size = (focused.Rect!.Size * scale) + new Vector2(2f * pad);
        ring.Object.LocalPosition = new Vector3(KeyFocus.Centre(focused), 0f);
        ring.Object.Rect!.SizeDelta = size;

        var sprite = focused.GetComponent<Image>()?.Sprite;
        var radius = sprite?.Shape == SpriteShape.Ellipse ? MathF.Min(size.X, size.Y) * 0.5f : MathF.Min((sprite?.Radius ?? 0f) * scale.Y + pad, MathF.Min(size.X, size.Y) * 0.5f);
        if (MathF.Abs(radius - shownRadius) > 0.5f)
        {
            shownRadius = radius;
            ring.Sprite = new Sprite("focusRing", SpriteShape.RoundedRect, radius) { Border = borderColor, BorderWidth = borderWidth };
        }
    }
}
