using System.Numerics;
using Warren.Platform;
using Warren.Platform.Input;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Warren.Rules;

namespace Warren.Game.Level;

/// <summary>The tutorial overlay: touch a rabbit, drag it forward, touch a rabbit again; then it removes itself.</summary>
public sealed class Novice : Component
{
    /// <summary>Touch a rabbit, drag it forward, touch a rabbit again.</summary>
    public const int StepCount = 3;

    public static Novice? novice;

    public SceneObject? clickHand;

    public SceneObject? dragHand;

    public SceneObject? pointHand;

    public int noviceStepNum;

    public Text? noviceText;

    private InputDevice shownDevice;

    protected override void OnCreated()
    {
        novice = this;
        noviceStepNum = 0;
        Object.LocalScale = Vector3.Zero;
    }

    // The hint names the keys or the buttons of the device the player last pressed; it changes with it.
    protected override void OnFrame()
    {
        if (Engine.Keys.LastDevice != shownDevice && noviceStepNum is >= 0 and < StepCount)
        {
            UpdateStep();
        }
    }

    public void StartNovice()
    {
        UpdateStep();
        Object.LocalScale = Vector3.One;
    }

    public void UpdateStep()
    {
        if (noviceStepNum is < 0 or >= StepCount)
        {
            Object.Destroy();
            MarkGone();
            return;
        }

        clickHand?.SetActive(noviceStepNum == 0);
        dragHand?.SetActive(noviceStepNum == 1);
        pointHand?.SetActive(noviceStepNum == 2);
        shownDevice = Engine.Current.Keys.LastDevice;
        if (noviceText != null)
        {
            noviceText.Content = Engine.Current.Services.Localization.Get(TermNames.NoviceStep(noviceStepNum, shownDevice));
        }
    }

    public void NextStep()
    {
        noviceStepNum++;
        UpdateStep();
    }

    /// <summary>A move played: the forward jump that the drag step asks for moves the lesson on.</summary>
    public void Moved(MoveOutcome outcome)
    {
        if (noviceStepNum == 1 && outcome.Move.Piece == PieceKind.Rabbit && outcome.Move.Direction == Toward.Forward)
        {
            noviceStepNum = 2;
            UpdateStep();
        }
    }

    public void SkipBtnOnclick()
    {
        Object.Destroy();
        MarkGone();
    }

    // Removed at once for the game's purposes, even though the object itself goes at the end of the frame.
    private void MarkGone()
    {
        if (novice == this)
        {
            novice = null;
        }
    }
}
