using System;
using System.Numerics;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform.Animation;
using Warren.Platform.UI;

namespace Warren.Game.Level;

// The stars of a win: scored by the moves made against the level's shortest win, kept as the level's
// best, and filled into the victory window one by one.
public sealed partial class Game
{
    /// <summary>Seconds between two stars filling in.</summary>
    public const float StarInterval = 0.3f;

    /// <summary>The victory window's line of the moves made and the shortest win.</summary>
    public Text? movesText;

    /// <summary>The victory window's line of the stars the next try could earn.</summary>
    public Text? nextTryText;

    private void ScoreStars()
    {
        // A level always comes with its table; without one the win is taken as a shortest one.
        var shortest = winDistances?.ShortestWin ?? movesMade;
        earnedStars = Stars.ForWin(movesMade, shortest);
        SayWhatTheStarsMean(shortest);
        if (Config.sideLevel != null)
        {
            KeepSideStars();
        }
        else if (!Config.isDaily)
        {
            DataMgr.UpdateAndSaveStarData(Config.curLevelNum, earnedStars);
        }
        else if (Alive(Daily.instance))
        {
            Daily.instance!.OfferStars(earnedStars);
        }

        foreach (var star in victoryStars)
        {
            star.LocalScale = Vector3.Zero;
        }
    }

    private void SayWhatTheStarsMean(int shortest)
    {
        var texts = Engine.Services.Localization;
        if (movesText != null)
        {
            movesText.Content = Fill(texts.Get(TermNames.VictoryMoves), movesMade, shortest);
        }

        if (nextTryText != null)
        {
            nextTryText.Content = earnedStars switch
            {
                Stars.Most => texts.Get(TermNames.VictoryAllStars),
                2 => Fill(texts.Get(TermNames.VictoryNextThree), shortest, 0),
                _ => Fill(texts.Get(TermNames.VictoryNextTwo), shortest, shortest + Stars.TwoStarMargin),
            };
        }
    }

    private static string Fill(string text, int first, int second) =>
        text.Replace("{0}", Common.IntegerFormat(first), StringComparison.Ordinal).Replace("{1}", Common.IntegerFormat(second), StringComparison.Ordinal);

    /// <summary>Each earned star pops in over its empty place with its own sound, in reading order: the window is mirrored for a language read from the right.</summary>
    private void FillStars()
    {
        for (var i = 0; i < earnedStars && i < victoryStars.Count; i++)
        {
            var star = victoryStars[i];
            var place = i + 1;
            Engine.Tweens.Delay(StarInterval * i, () =>
            {
                AudioMgr.instance.PlayStarSound(place);
                star.TweenScale(1.3f, 0.14f).SetEase(Ease.OutQuad).RealTime()
                    .Then(() => star.TweenScale(1f, 0.12f).SetEase(Ease.InQuad).RealTime());
            }, this).RealTime();
        }
    }
}
