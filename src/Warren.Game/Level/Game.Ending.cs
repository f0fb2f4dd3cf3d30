using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Warren.Rules;

namespace Warren.Game.Level;

// The closing panel after the last level: what the player has done and what comes next.
public sealed partial class Game
{
    public SceneObject? endPanel;

    public SceneObject? endWindow;

    public Text? endStarsText;

    /// <summary>Replaces the victory panel of the last level with the closing panel; Play from the menu opens it again.</summary>
    public void ShowEndPanel()
    {
        if (endPanel == null)
        {
            return;
        }

        // Over the won board nothing is to be played.
        isEnd = true;
        victoryWindow?.TweenScale(0f, Config.UI_HIDE_DURATION).RealTime();
        if (endStarsText != null)
        {
            var most = StepLimits.Table.Count * Stars.Most;
            endStarsText.Content = Common.IntegerFormat(DataMgr.levelStars.Total) + " / " + Common.IntegerFormat(most);
        }

        endPanel.SetActive(true);
        if (endWindow != null)
        {
            endWindow.LocalScale = System.Numerics.Vector3.Zero;
            endWindow.TweenScale(1f, 0.6f).SetEase(Ease.OutQuad).RealTime();
        }

        AudioMgr.instance.PlayRewardSound();
        victoryEffect?.Play();
    }

    public void EndDailyBtnOnclick()
    {
        AudioMgr.instance.PlayClickSound();
        Config.isDaily = true;
        Main.instance?.Next();
    }

    /// <summary>Home, with "More puzzles" open for the player to pick a band.</summary>
    public void EndMoreBtnOnclick()
    {
        AudioMgr.instance.PlayClickSound();
        if (Alive(MorePuzzles.instance))
        {
            MorePuzzles.instance!.OpenAtMenu();
        }

        Main.instance?.Back();
    }

    public void EndHomeBtnOnclick()
    {
        AudioMgr.instance.PlayClickSound();
        Main.instance?.Back();
    }
}
