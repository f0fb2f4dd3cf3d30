using System;
using Warren.Platform;
using Warren.Platform.Input;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;
using Warren.Rules;

namespace Warren.Game.Board;

/// <summary>
/// The keyboard's and the gamepad's hand on the board: a highlighted cell that the directions move. Confirm
/// picks what stands there as a touch does; a direction then asks the picked piece for that move as a drag
/// does, and Confirm again or Back lets it go. Every pick, move and release goes through the touch input's
/// own path, so the rules, the steps, the tutorial and the tasks see no difference. It shows while the
/// last press came from the keys or a gamepad, and only while the level is in play.
/// </summary>
public sealed class BoardCursor : Component
{
    public static BoardCursor? instance { get => GameSession.Current.boardCursor; set => GameSession.Current.boardCursor = value; }

    public int rowIndex = 2;

    public int columnIndex = 2;

    /// <summary>The highlight on the board; it stands on the cursor's cell.</summary>
    public SceneObject? frame;

    public Material? frameMat;

    public Color idleColor = Color.White;

    public Color pickedColor = Color.White;

    private bool picked;

    private bool shown;

    private Func<bool>? arrowsTaken;

    /// <summary>The cursor has picked a piece that has not yet been asked for its move.</summary>
    public bool HoldsPick => picked && GameController.instance is { curCharacter: not null, isMoved: false };

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        // Start on the first rabbit still out of a hole, where the first move is most likely to be.
        foreach (var rabbit in Checkerboard.instance?.rabbits ?? [])
        {
            if (!MoveRules.IsHoleCell(rabbit.rowIndex, rabbit.columnIndex))
            {
                (rowIndex, columnIndex) = (rabbit.rowIndex, rabbit.columnIndex);
                break;
            }
        }

        Place();
        frame?.SetActive(false);

        // While the board is in play the arrows steer the cursor; Tab still reaches the level's buttons.
        arrowsTaken = IsPlaying;
        Engine.Ui.Focus.ArrowsTaken = arrowsTaken;
    }

    private static bool IsPlaying()
    {
        var game = Level.Game.instance;
        return game is { isGameStart: true, isEnd: false, IsBoardCovered: false, gameCanvasGroup.TakesTouches: true } && game.failPanel is not { ActiveSelf: true }
            && GameController.instance != null;
    }

    protected override void OnDestroyed()
    {
        if (Engine.Ui.Focus.ArrowsTaken == arrowsTaken)
        {
            Engine.Ui.Focus.ArrowsTaken = null;
        }

        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void OnFrame()
    {
        var game = Level.Game.instance;
        var controller = GameController.instance;
        var playing = IsPlaying();
        var keys = Engine.Keys;
        if (picked && controller?.curCharacter == null)
        {
            picked = false;
        }

        var show = playing && keys.LastDevice != InputDevice.Pointer;
        frame?.SetActive(show);
        if (!show)
        {
            shown = false;
            return;
        }

        // The press that brings the cursor up only shows where it is.
        if (!shown)
        {
            shown = true;
            return;
        }

        if (HoldsPick && (keys.Pressed(GameKey.Back) || keys.Pressed(GameKey.Confirm)))
        {
            picked = false;
            controller!.Release();
        }
        else if (keys.Pressed(GameKey.Confirm) && !controller!.isDragging && game!.curStepNum >= 1)
        {
            controller.PickCell(MoveRules.CellCentre(rowIndex, columnIndex));
            picked = controller.curCharacter != null;
        }

        foreach (var d in Directions)
        {
            if (keys.Pressed(KeyOf(d)))
            {
                Steer(controller!, d);
                break;
            }
        }

        if (frameMat != null)
        {
            frameMat.MainColor = HoldsPick ? pickedColor : idleColor;
        }
    }

    private static readonly Toward[] Directions = [Toward.Forward, Toward.Back, Toward.Left, Toward.Right];

    private static GameKey KeyOf(Toward d) => d switch
    {
        Toward.Forward => GameKey.Up,
        Toward.Back => GameKey.Down,
        Toward.Left => GameKey.Left,
        _ => GameKey.Right,
    };

    /// <summary>A direction moves the cursor, or, with a piece picked, asks the piece for that move.</summary>
    private void Steer(GameController controller, Toward d)
    {
        var (dRow, dColumn) = MoveRules.Step(d);
        if (!HoldsPick)
        {
            if (!controller.isDragging)
            {
                rowIndex = Math.Clamp(rowIndex + dRow, 0, 4);
                columnIndex = Math.Clamp(columnIndex + dColumn, 0, 4);
                Place();
                Engine.Ui.Focus.Set(null);
            }

            return;
        }

        // A fox slides along its length only: a press across it is not a move, and it says so, keeping the pick.
        var piece = controller.curCharacter!;
        if (!controller.isRabbit && (piece.toward is Toward.Left or Toward.Right) != (d is Toward.Left or Toward.Right))
        {
            piece.RefuseMove(MoveRefusal.AcrossItsLength);
            return;
        }

        picked = false;
        controller.Drag(controller.clickPos + new System.Numerics.Vector3(dColumn * 1.5f, 0f, -dRow * 1.5f));
        if (!piece.isMoving)
        {
            controller.Release();
            return;
        }

        // The cursor goes with the piece: to the rabbit's landing cell, or one cell along with the fox.
        if (controller.isRabbit)
        {
            (rowIndex, columnIndex) = (piece.rowIndex, piece.columnIndex);
        }
        else
        {
            rowIndex = Math.Clamp(rowIndex + dRow, 0, 4);
            columnIndex = Math.Clamp(columnIndex + dColumn, 0, 4);
        }

        Place();
    }

    private void Place()
    {
        if (frame != null)
        {
            frame.LocalPosition = MoveRules.CellCentre(rowIndex, columnIndex, frame.LocalPosition.Y);
        }
    }
}
