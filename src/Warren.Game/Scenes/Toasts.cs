/*
 * Creates one canvas that survives scene changes, with a Tip component holding two templates: a
 * short toast and a larger notice. BuildToast and BuildNotice run as the templates' builders and
 * fill the root object they receive. The canvas sorts at 90, under the transition cover's 100.
 */
using System.Numerics;
using Warren.Game.Feedback;
using Warren.Platform;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using static Warren.Game.Scenes.UiKit;

namespace Warren.Game.Scenes;

/// <summary>The toast holder, kept for the whole run above every other layer, and the look of one toast.</summary>
public static class Toasts
{
    public static void Build(Scene scene, string? lastCrashReport = null)
    {
        var canvas = Canvas(scene, "TipCanvas", 90);
        // Canvas adds a HitDetector to each canvas it makes; switching this one off keeps a layer
        // that outlives scenes from catching touches meant for the game below.
        canvas.GetComponent<HitDetector>()!.Enabled = false;
        canvas.KeepAcrossScenes();
        var holder = Element(canvas, "Tip", Center, new(1080f, 10f));
        var tip = holder.AddComponent<Tip>();
        tip.tipTemplate = new Template("Toast", BuildToast);
        tip.noticeTemplate = new Template("Notice", BuildNotice);
        // Without a report path no CrashNotice is added at all.
        if (lastCrashReport != null)
        {
            holder.AddComponent<CrashNotice>().reportPath = lastCrashReport;
        }
    }

    private static void BuildNotice(SceneObject notice)
    {
        // A template's root does not come from Element, so it needs its own RectTransform before
        // children are anchored to it.
        notice.AddComponent<RectTransform>().Place(Center, new(1000f, 270f));
        Group(notice, takesTouches: false);
        var back = notice.AddComponent<Image>();
        back.Color = new Color(0.22f, 0.15f, 0.24f, 0.92f);
        back.Sprite = new Sprite("notice", SpriteShape.RoundedRect, 40f) { Shadow = 14f };
        back.TakesPointer = false;
        Label(notice, "Text", string.Empty, 36f, Palette.White, Center, new(960f, 250f), Vector2.Zero);
    }

    private static void BuildToast(SceneObject toast)
    {
        toast.AddComponent<RectTransform>().Place(Center, new(880f, 130f));
        Group(toast, takesTouches: false);
        var back = toast.AddComponent<Image>();
        back.Color = new Color(0.22f, 0.15f, 0.24f, 0.88f);
        back.Sprite = new Sprite("toast", SpriteShape.RoundedRect, 65f) { Shadow = 14f };
        back.TakesPointer = false;
        var text = Label(toast, "Text", string.Empty, 46f, Palette.White, Center, new(840f, 120f), Vector2.Zero);
        text.Bold = true;
    }
}
