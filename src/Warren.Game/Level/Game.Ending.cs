using System.Collections.Generic;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Game.Level;

// The closing panel after the last level: what the player has done and what comes next.
public sealed partial class Game
{
    public SceneObject? endPanel;

    public SceneObject? endWindow;

    public Text? endStarsText;

    public LocalizedLabel? endTitle;

    public LocalizedLabel? endCleared;

    public LocalizedLabel? endWhatNext;

    /// <summary>Groups of level numbers the closing panel lists; more are cut to an ellipsis.</summary>
    public const int ListedGroups = 12;

    /// <summary>
    /// Replaces the victory panel of the last level with the closing panel; Play from the menu opens it
    /// again. It says every level is cleared only when each has its stars; a player who skipped some is
    /// told which still have none.
    /// </summary>
    public void ShowEndPanel()
    {
        if (endPanel == null)
        {
            return;
        }

        // Over the won board nothing is to be played.
        isEnd = true;
        victoryWindow?.TweenScale(0f, Config.UI_HIDE_DURATION).RealTime();
        var levels = Common.LastLevelNum();
        if (endStarsText != null)
        {
            endStarsText.Content = Common.IntegerFormat(DataMgr.levelStars.Total) + " / " + Common.IntegerFormat(levels * Stars.Most);
        }

        var unstarred = DataMgr.levelStars.Unstarred(levels);
        var cleared = unstarred.Count == 0;
        SetTerm(endTitle, cleared ? TermNames.EndTitle : TermNames.EndTitleLast);
        SetTerm(endCleared, cleared ? TermNames.EndCleared : TermNames.EndLastWon);
        SetTerm(endWhatNext, cleared ? TermNames.EndWhatNext : TermNames.EndUnstarred, LevelList(unstarred));

        endPanel.SetActive(true);
        if (endWindow != null)
        {
            endWindow.LocalScale = System.Numerics.Vector3.Zero;
            endWindow.TweenScale(1f, 0.6f).SetEase(Ease.OutQuad).RealTime();
        }

        AudioMgr.instance.PlayRewardSound();
        victoryEffect?.Play();
    }

    /// <summary>Level numbers in order, a run of three or more written as its ends ("4, 9–12, 20").</summary>
    public static string LevelList(IReadOnlyList<int> numbers)
    {
        var groups = new List<string>();
        for (var i = 0; i < numbers.Count;)
        {
            var end = i;
            while (end + 1 < numbers.Count && numbers[end + 1] == numbers[end] + 1)
            {
                end++;
            }

            if (groups.Count == ListedGroups)
            {
                groups.Add("…");
                break;
            }

            if (end - i >= 2)
            {
                groups.Add(Common.IntegerFormat(numbers[i]) + "–" + Common.IntegerFormat(numbers[end]));
                i = end + 1;
            }
            else
            {
                groups.Add(Common.IntegerFormat(numbers[i]));
                i++;
            }
        }

        return string.Join(", ", groups);
    }

    private static void SetTerm(LocalizedLabel? label, string term, string argument = "")
    {
        if (label != null)
        {
            label.term = term;
            label.argument = argument;
            label.Refresh();
        }
    }

    public void EndDailyBtnOnclick()
    {
        AudioMgr.instance.PlayClickSound();
        // Set before Next because the level reads this flag for its step limit, reward and title.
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
