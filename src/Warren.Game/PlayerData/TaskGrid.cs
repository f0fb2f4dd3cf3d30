/*
 * Shows one TaskData record in a row of widgets and passes the row's button presses on to shared
 * objects. UpdateTaskGrid reads the record afresh at each call; nothing here watches it, so a
 * change to its counts or its claimed flag shows only after another call. Both click handlers
 * first store the record in Task.instance.selectTaskData, then open the bonus panel or ask for a
 * rewarded ad.
 */
using System.Globalization;
using Warren.Game.Ads;
using Warren.Game.Feedback;
using Warren.Platform;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Game.PlayerData;

/// <summary>One row of the tasks panel: the task's text, its progress bar, and its claim and skip buttons.</summary>
public sealed class TaskGrid : Component
{
    public TaskData? taskData;

    public Text? taskContentText;

    public Text? taskProcessText;

    public Text? rewardCountText;

    public Slider? taskSlider;

    public SceneObject? acquireBtn;

    public SceneObject? skipBtn;

    public SceneObject? ADWaitImg;

    public SceneObject? acquiredText;

    public void UpdateTaskGrid()
    {
        var data = taskData;
        if (data == null)
        {
            return;
        }

        if (rewardCountText != null)
        {
            rewardCountText.Content = "x" + Task.taskRewardCount.ToString(CultureInfo.InvariantCulture);
        }

        if (taskContentText != null)
        {
            taskContentText.Content = Engine.Current.Services.Localization.Get(TermNames.TaskOf(data.taskType));
        }

        if (taskSlider != null)
        {
            taskSlider.MaxValue = data.requestCount;
            taskSlider.Value = data.curCount;
        }

        if (taskProcessText != null)
        {
            taskProcessText.Content = data.curCount.ToString(CultureInfo.InvariantCulture) + " / " + data.requestCount.ToString(CultureInfo.InvariantCulture);
        }

        // A claimed task hides its whole row, and the buttons below keep the state they had.
        if (data.isAcquired)
        {
            Object.SetActive(false);
            return;
        }

        Object.SetActive(true);
        // At 2 of 3 the skip button shows and the claim button hides; at 3 of 3 they swap.
        skipBtn?.SetActive(!data.IsFinished);
        acquireBtn?.SetActive(data.IsFinished);
        acquiredText?.SetActive(false);
    }

    public void AcquireBtnOnclick()
    {
        Task.instance!.selectTaskData = taskData;
        AudioMgr.instance.PlayClickSound();
        // Nothing is marked as claimed here: the panel gets only the kind of bonus and the amount.
        Bonus.instance!.bonusType = BonusType.Task;
        Bonus.instance.ShowBonusPanel(Task.taskRewardCount);
    }

    public void SkipBtnOnclick()
    {
        Task.instance!.selectTaskData = taskData;
        AudioMgr.instance.PlayClickSound();
        AdsManager.Instance?.ShowRewardedAd(RewardADType.SkipTask);
    }

    public void ADLoadState() => SetAdReady(true);

    public void ADWaitState() => SetAdReady(false);

    private void SetAdReady(bool ready)
    {
        // A row without a skip button, or without a Button on it, still switches its wait image.
        var button = skipBtn?.GetComponent<Button>();
        if (button != null)
        {
            button.Pressable = ready;
        }

        ADWaitImg?.SetActive(!ready);
    }
}
