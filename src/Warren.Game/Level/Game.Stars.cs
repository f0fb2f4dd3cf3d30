using System.Numerics;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform.Animation;

namespace Warren.Game.Level;

// The stars of a win: scored by the moves made against the level's shortest win, kept as the level's
// best, and filled into the victory window one by one.
public sealed partial class Game
{
    /// <summary>Seconds between two stars filling in.</summary>
    public const float StarInterval = 0.3f;

    private void ScoreStars()
    {
        // A level always comes with its table; without one the win is taken as a shortest one.
        var shortest = winDistances?.ShortestWin ?? movesMade;
        earnedStars = Stars.ForWin(movesMade, shortest);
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

    /// <summary>Each earned star pops in over its empty place with its own sound, in reading order.</summary>
    private void FillStars()
    {
        var fromRight = RightToLeftRow.ReadsRightToLeft(Engine.Services.Localization.CurrentLanguage);
        for (var i = 0; i < earnedStars && i < victoryStars.Count; i++)
        {
            var star = victoryStars[fromRight ? victoryStars.Count - 1 - i : i];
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
