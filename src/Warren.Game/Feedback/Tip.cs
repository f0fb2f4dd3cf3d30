using System.Numerics;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;
using Warren.Platform.Storage;
using Warren.Platform.UI;

namespace Warren.Game.Feedback;

/// <summary>Toast messages: a line that rises 200 units and is gone after one second, in real time.</summary>
public sealed class Tip : Component
{
    public static Tip? instance { get => GameSession.Current.tip; set => GameSession.Current.tip = value; }

    /// <summary>The toast's look: copied for each message; its text is the first label inside it.</summary>
    public Template? tipTemplate;

    /// <summary>The look of a notice, a longer message such as where a file was saved: it holds still for <see cref="NoticeSeconds"/>.</summary>
    public Template? noticeTemplate;

    public const float NoticeSeconds = 5f;

    private SceneObject? current;

    protected override void OnCreated()
    {
        instance = this;
        Object.KeepAcrossScenes();
    }

    public void ShowTip(string tipContent)
    {
        if (tipTemplate == null)
        {
            return;
        }

        var toast = tipTemplate.Instantiate(Engine, Object);
        toast.LocalPosition = new Vector3(0f, 200f, 0f);
        var text = toast.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null)
        {
            text.Content = tipContent;
        }

        toast.TweenLocalMoveY(400f, 1f).RealTime().Then(toast.Destroy);

        // The last part of the rise fades it out, so it leaves rather than blinks away.
        var group = toast.GetComponent<CanvasGroup>();
        if (group != null)
        {
            Engine.Tweens.Delay(0.7f, () => group.TweenAlpha(0f, 0.3f).SetEase(Ease.Linear).RealTime(), toast).RealTime();
        }
    }

    /// <summary>Shows a notice over everything; it stays long enough to read a file's path, then fades.</summary>
    public void ShowNotice(string content)
    {
        if (noticeTemplate == null)
        {
            return;
        }

        // A new notice takes the place of the one before, so two are never read over each other.
        current?.Destroy();
        var notice = noticeTemplate.Instantiate(Engine, Object);
        current = notice;
        notice.LocalPosition = new Vector3(0f, 420f, 0f);
        var text = notice.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null)
        {
            text.Content = content;
        }

        var group = notice.GetComponent<CanvasGroup>();
        Engine.Tweens.Delay(NoticeSeconds, () =>
        {
            if (group == null)
            {
                notice.Destroy();
                return;
            }

            group.TweenAlpha(0f, 0.4f).SetEase(Ease.Linear).RealTime().Then(notice.Destroy);
        }, notice).RealTime();
    }

    /// <summary>Says that the last run crashed and where its report is; the path is shown as given.</summary>
    public static void ShowCrashTip(string reportPath) => Notice(TermNames.CrashTip, reportPath);

    /// <summary>Says where the screenshot just taken was saved.</summary>
    public static void ShowScreenshotTip(string path) => Notice(TermNames.ScreenshotTip, path);

    /// <summary>Says, where the saved one's path would stand, that the screenshot just taken could not be saved, and why in a word.</summary>
    public static void ShowScreenshotFailedTip(SaveFailure failure) => Notice(failure switch
    {
        SaveFailure.DiskFull => TermNames.ScreenshotFullTip,
        SaveFailure.Denied => TermNames.ScreenshotDeniedTip,
        _ => TermNames.ScreenshotBlockedTip,
    }, string.Empty);

    public static void ShowComingSoonTip() => Show(TermNames.ComingSoonTip);

    public static void ShowADTip() => Show(TermNames.ADTip);

    public static void ShowSignedInTip() => Show(TermNames.SignedInTip);

    public static void ShowLevelTip() => Show(TermNames.LevelTip);

    public static void ShowWaitTip() => Show(TermNames.WaitTip);

    public static void ShowNoMoneyTip() => Show(TermNames.NoMoneyTip);

    /// <summary>Says which level opens a side road of the level map, or that it is open.</summary>
    public static void ShowLandmarkTip(int level, bool open)
    {
        if (Alive(instance))
        {
            var line = Engine.Current.Services.Localization.Get(open ? TermNames.LandmarkOpen : TermNames.LandmarkLocked);
            instance!.ShowTip(line.Replace("{0}", level.ToString(System.Globalization.CultureInfo.InvariantCulture), System.StringComparison.Ordinal));
        }
    }

    public static void ShowLevelSavedTip() => Show(TermNames.LevelSavedTip);

    public static void ShowCodeCopiedTip() => Show(TermNames.CodeCopiedTip);

    /// <summary>Says that progress cannot be saved, and why in a word.</summary>
    public static void ShowSaveFailedTip(SaveFailure failure) => Show(failure switch
    {
        SaveFailure.DiskFull => TermNames.SaveFullTip,
        SaveFailure.Denied => TermNames.SaveDeniedTip,
        _ => TermNames.SaveBlockedTip,
    });

    // A save may fail anywhere, before any panel exists: the player hears of it here, once a spell.
    protected override void OnFrame()
    {
        if (Engine.Services.DataFolder.Health.TakeNews() is { } failure)
        {
            ShowSaveFailedTip(failure);
        }
    }

    // The path stands on a line of its own in every language, so it reads left to right as it is.
    private static void Notice(string term, string path)
    {
        if (Alive(instance))
        {
            instance!.ShowNotice(Engine.Current.Services.Localization.Get(term).Replace("{0}", path, System.StringComparison.Ordinal));
        }
    }

    private static void Show(string term)
    {
        if (Alive(instance))
        {
            instance!.ShowTip(Engine.Current.Services.Localization.Get(term));
        }
    }
}
