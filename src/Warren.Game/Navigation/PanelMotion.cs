using System.Numerics;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;

namespace Warren.Game.Navigation;

/// <summary>
/// How a menu panel comes and goes, as the settings panel does: it grows across from nothing and shrinks
/// away, then is switched off. A panel opened again while it shrinks stays open: the shrinking's end
/// no longer switches it off.
/// </summary>
public sealed class PanelMotion
{
    private Tween? hiding;

    public void Open(SceneObject panel)
    {
        hiding?.Stop();
        hiding = null;
        panel.SetActive(true);
        panel.LocalScale = new Vector3(0f, 1f, 1f);
        panel.TweenScaleX(1f, Config.UI_DISPLAY_DURATION).SetEase(Ease.Linear).RealTime();
    }

    public void Close(SceneObject panel) =>
        hiding = panel.TweenScaleX(0f, Config.UI_HIDE_DURATION).SetEase(Ease.Linear).RealTime().Then(() => panel.SetActive(false));
}
