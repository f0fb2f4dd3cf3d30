using Warren.Game.Board;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Platform.Animation;

namespace Warren.Game.Level;

// The step budget, the start of play and the judgement after each move.
public sealed partial class Game
{
    public bool isStep => curStepNum > 0;

    public void Ini()
    {
        curStepNum = Config.sideLevel?.StepLimit
            ?? (Config.isDaily && Alive(Daily.instance) ? Daily.instance!.Played.StepLimit : maxStepList[Config.curLevelNum - 1]);
        IniBGGroundMat();
        UpdateStepText();
    }

    public void ReduceStep()
    {
        curStepNum--;
        movesMade++;
        UpdateStepText();
    }

    public void UpdateStepText()
    {
        stepTextPop?.Stop();
        if (stepText == null)
        {
            return;
        }

        stepText.Object.LocalScale = new System.Numerics.Vector3(1.5f);
        stepTextPop = stepText.Object.TweenScale(1f, 0.5f);
        stepText.Content = StepTextFor(Config.curLanguage, curStepNum);
    }

    /// <summary>Play begins: the level music, the step label comes in, and touches count once it has.</summary>
    public void GameStart()
    {
        AudioMgr.instance.PlayGameBGM();
        if (stepText != null)
        {
            stepText.TweenAlpha(1f, 0.5f).SetEase(Ease.Linear);
            stepText.Object.TweenScale(1f, 0.5f).SetEase(Ease.Linear).Then(() => isGameStart = true);
        }
        else
        {
            isGameStart = true;
        }

        Checkerboard.instance?.ShowHoleTipEffect();
        if (Alive(Novice.novice))
        {
            Novice.novice!.StartNovice();
        }
    }

    /// <summary>After each move: victory when the rules' position is won, or the offer of more steps when
    /// the budget is spent.</summary>
    public void JudgeResult()
    {
        if (board is { IsStarted: true } && board.Attempt.Position.IsWon && victoryPanel != null && !victoryPanel.ActiveSelf)
        {
            ShowVictoryPanel();
            isEnd = true;
            return;
        }

        if (curStepNum <= 0 && failPanel != null && !failPanel.ActiveSelf)
        {
            ShowStepPanel();
        }
    }

    public void AddStep()
    {
        curStepNum += 5;
        UpdateStepText();
        AudioMgr.instance.PlayRewardSound();
    }
}
