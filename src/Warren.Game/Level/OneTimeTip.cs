using System;
using System.Numerics;
using Warren.Game.Board;
using Warren.Game.Feedback;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;
using Warren.Rules;

namespace Warren.Game.Level;

/// <summary>
/// A tip about a piece the player meets for the first time, in the tutorial's look: a card over the top of
/// the board and a hand on the piece. It comes once play has begun, and with the tutorial running once its
/// first move is made and nothing is picked (the tutorial steps aside for it meanwhile); it is saved as
/// seen the moment it shows, so that each player sees it once, and goes with one tap on it or its button.
/// The board stays in play under it the whole time.
/// </summary>
public sealed class OneTimeTip : Component
{
    /// <summary>The piece the tip is about.</summary>
    public PieceKind piece;

    /// <summary>The saved preference that records the tip as seen.</summary>
    public string preferenceKey = string.Empty;

    public SceneObject? card;

    public TutorialHand? hand;

    public bool isShown;

    protected override void OnCreated()
    {
        Object.LocalScale = Vector3.Zero;
        if (Engine.Services.Preferences.HasKey(preferenceKey))
        {
            // Seen before: it never comes again.
            isShown = true;
            Object.Destroy();
        }
    }

    protected override void OnFrame()
    {
        var game = Game.instance;
        if (isShown || game == null || !game.isGameStart || game.isEnd || (Alive(Novice.novice) && !Novice.novice!.LetsTipsIn))
        {
            return;
        }

        Show();
    }

    private void Show()
    {
        isShown = true;
        Engine.Services.Preferences.SetInt(preferenceKey, 1);
        PointHand();
        Object.LocalScale = Vector3.One;
        if (card != null)
        {
            card.LocalScale = new Vector3(0.6f);
            card.TweenScale(1f, 0.3f);
        }
    }

    /// <summary>Bound to the tip's button and to the card itself.</summary>
    public void GotItBtnOnclick()
    {
        if (!isShown)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        Object.Destroy();
    }

    /// <summary>The hand shows the first piece of the tip's kind: a fox sliding the way it can go, a mushroom tapped.</summary>
    private void PointHand()
    {
        var board = Checkerboard.instance;
        if (hand == null || board == null)
        {
            return;
        }

        if (piece == PieceKind.Fox && board.foxs.Length > 0)
        {
            var fox = board.foxs[0];
            var grid = board.checkerboardGridStates;
            var way = MoveRules.CanFoxSlide(grid, fox.rowIndex, fox.columnIndex, fox.toward, fox.toward) ? fox.toward : Opposite(fox.toward);
            var (dRow, dColumn) = MoveRules.Step(way);
            hand.follow = fox.model ?? fox.Object;
            hand.gesture = TutorialHand.Gesture.Drag;
            hand.dragWay = new Vector3(dColumn, 0f, -dRow) * 1.2f;
        }
        else if (piece == PieceKind.Mushroom && board.mushrooms.Length > 0)
        {
            hand.follow = Array.Find(board.mushrooms, m => Beside(board, m))?.Object ?? board.mushrooms[0].Object;
            hand.gesture = TutorialHand.Gesture.Tap;
        }
    }

    /// <summary>Whether a rabbit stands right next to the mushroom, so that it is the one the player jumps next.</summary>
    private static bool Beside(Checkerboard board, Mushroom mushroom) =>
        Array.Exists(board.rabbits, r => Math.Abs(r.rowIndex - mushroom.rowIndex) + Math.Abs(r.columnIndex - mushroom.columnIndex) == 1);

    private static Toward Opposite(Toward d) => d switch
    {
        Toward.Forward => Toward.Back,
        Toward.Back => Toward.Forward,
        Toward.Left => Toward.Right,
        _ => Toward.Left,
    };
}
