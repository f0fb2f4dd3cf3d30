using Warren.Game.Board;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Game.Scenes;
using Warren.Platform.Input;
using Warren.Platform.UI;

namespace Warren.Game.Level;

// Undo: the last move of this attempt taken back, as many times as moves were made. The step it spent
// stays spent, so the budget, the step offer, failure and the stars keep their meaning.
public sealed partial class Game
{
    /// <summary>The level screen's undo button; set by the scene builder.</summary>
    public Button? undoBtn;

    /// <summary>
    /// True while a move can be taken back: the level in play with nothing over the board, a move of this
    /// attempt left, and no piece on its way (a hop finishes first). Never after the end.
    /// </summary>
    public bool CanUndo =>
        isGameStart && !isEnd && !IsBoardCovered && failPanel is not { ActiveSelf: true }
        && board is { IsStarted: true } && board.Attempt.CanTakeBack && !board.IsAnyPieceMoving()
        && !TransitionCover.IsUp(Main.instance?.transitionAni);

    public void UndoBtnOnclick()
    {
        AudioMgr.instance.PlayClickSound();
        Undo();
    }

    /// <summary>Takes back the last move, letting go of a piece picked and not yet moved first; false when
    /// nothing can be taken back now.</summary>
    public bool Undo()
    {
        if (!CanUndo)
        {
            return false;
        }

        GameController.instance?.Release();
        board!.TakeBack();
        return true;
    }

    protected override void OnFrame()
    {
        if (Engine.Keys.Pressed(GameKey.Undo))
        {
            Undo();
        }

        undoBtn?.Pressable = CanUndo;
    }
}
