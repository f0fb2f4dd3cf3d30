using Warren.Game.Navigation;
using Warren.Platform.Scenes;

namespace Warren.Game.Feedback;

/// <summary>Waits for the menu to take touches, then says once that the last run crashed and where its report is.</summary>
public sealed class CrashNotice : Component
{
    public string reportPath = string.Empty;

    protected override void OnFrame()
    {
        if (Alive(Main.instance) && Main.instance!.mainCanvasGroup is { TakesTouches: true })
        {
            Tip.ShowCrashTip(reportPath);
            DestroySelf();
        }
    }
}
