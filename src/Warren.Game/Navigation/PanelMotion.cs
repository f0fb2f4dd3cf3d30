using System;
using System.Numerics;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;

namespace Warren.Game.Navigation;

/// <summary>
/// How a panel comes and goes. Every show and hide first halts whatever still moves the panel, and the end
/// it would have run: a panel opened again while it shrinks away stays open, and one closed while it grows
/// in stays shut. The menu's panels grow across from nothing and shrink away (<see cref="Open"/>,
/// <see cref="Close"/>); a panel with a motion of its own (the level map drops down, a dialog pops up over
/// its backdrop) calls <see cref="Halt"/> on its moving parts before it starts that motion.
/// </summary>
public static class PanelMotion
{
    public static void Open(SceneObject panel)
    {
        Halt(panel);
        panel.SetActive(true);
        panel.LocalScale = new Vector3(0f, 1f, 1f);
        panel.TweenScaleX(1f, Config.UI_DISPLAY_DURATION).SetEase(Ease.Linear).RealTime();
    }

    /// <summary>Shrinks the panel away and switches it off; the tween returned can take more to do at its end.</summary>
    public static Tween Close(SceneObject panel)
    {
        Halt(panel);
        return panel.TweenScaleX(0f, Config.UI_HIDE_DURATION).SetEase(Ease.Linear).RealTime().Then(() => panel.SetActive(false));
    }

    /// <summary>Stops every tween still moving one of <paramref name="parts"/> or a component of it (a backdrop's fade), without their ends.</summary>
    public static void Halt(params ReadOnlySpan<SceneObject?> parts)
    {
        foreach (var part in parts)
        {
            part?.Engine.Tweens.StopOn(part);
        }
    }
}
