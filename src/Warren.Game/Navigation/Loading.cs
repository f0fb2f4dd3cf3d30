/*
 * Runs two routines side by side from OnStart: one cycles the label through its dotted strings,
 * the other starts loading the Main scene and holds it back. The counter and the moment of the
 * switch both come from a three-second tween, not from the progress of the load. When the tween
 * ends, the held scene is allowed to take over.
 */
using System.Collections;
using System.Linq;
using Warren.Platform.Animation;
using Warren.Platform.Loop;
using Warren.Platform.Scenes;
using Warren.Platform.Text;
using Warren.Platform.UI;

namespace Warren.Game.Navigation;

/// <summary>The loading screen: an animated label and a counter while the main scene loads behind it.</summary>
public sealed class Loading : Component
{
    public Text? loadingProcessText;

    public SceneOperation? op;

    public readonly string[] loadingStrEN = ["Loading", "Loading.", "Loading..", "Loading..."];

    public readonly string[] loadingStrCN = ["加载中", "加载中.", "加载中..", "加载中..."];

    public readonly string[] loadingStrCNTW = ["加載中", "加載中.", "加載中..", "加載中..."];

    /// <summary>Shaped for display once; the dots trail on the left, where an Arabic line ends.</summary>
    public readonly string[] loadingStrAR = [.. new[] { "جار التحميل", "جار التحميل.", "جار التحميل..", "جار التحميل..." }.Select(ArabicShaper.Shape)];

    public Text? loadingText;

    public int index;

    public Animator? animator;

    protected override void OnCreated()
    {
        Engine.Device.KeepScreenOn = true;
        Engine.Device.RunInBackground = true;
    }

    protected override void OnStart()
    {
        animator?.Play("Loading", Engine.Services.Random.Range(0f, 1f));
        // A language without a case of its own falls back to the English labels.
        var labels = Config.curLanguage switch
        {
            Config.Language.Chinese => loadingStrCN,
            Config.Language.ChineseTraditional => loadingStrCNTW,
            Config.Language.Arabic => loadingStrAR,
            _ => loadingStrEN,
        };
        if (loadingText != null)
        {
            loadingText.Content = labels[0];
        }

        StartRoutine(AnimateLabel(labels));
        StartRoutine(LoadMain());
    }

    private IEnumerator AnimateLabel(string[] labels)
    {
        while (true)
        {
            yield return new WaitRealSeconds(0.4f);
            // Steps before it shows, because OnStart has already put up label 0; with four labels
            // the index runs 1, 2, 3, then wraps to 0.
            index = (index + 1) % labels.Length;
            if (loadingText != null)
            {
                loadingText.Content = labels[index];
            }
        }
    }

    private IEnumerator LoadMain()
    {
        yield return new WaitSeconds(0.2f);
        op = Engine.Scenes.LoadInBackground("Main", LoadMode.Single);
        // Must be set right after the load starts, or a quick load could bring the scene in before
        // the counter is done.
        op.AllowActivation = false;
        // Linear over 3 seconds, so after 1.5 seconds v is 0.5 whatever the load has reached.
        Engine.Tweens.Value(0f, 1f, 3f, v =>
        {
            if (loadingProcessText != null)
            {
                loadingProcessText.Content = Engine.Services.Numbers.Percent(v);
            }
        }, this).SetEase(Ease.Linear).Then(() => op.AllowActivation = true);
    }
}
