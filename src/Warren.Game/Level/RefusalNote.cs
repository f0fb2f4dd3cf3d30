using System;
using System.Numerics;
using Warren.Game.Board;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Warren.Rules;

namespace Warren.Game.Level;

/// <summary>
/// Says in a few words why a move was refused, on a card just under the piece, for a moment: a rabbit
/// with nothing beside it to jump, a fox asked across its body, the edge of the board, a hole.
/// </summary>
public sealed class RefusalNote : Component
{
    /// <summary>Seconds the note stays before it fades.</summary>
    public const float Seconds = 1.8f;

    /// <summary>Canvas units from the foot of the piece down to the middle of the card.</summary>
    private const float Drop = 80f;

    public Text? text;

    /// <summary>What the card is: its own fade.</summary>
    public CanvasGroup? group;

    /// <summary>The reason on show, until it fades.</summary>
    public MoveRefusal shown;

    private Character? piece;

    private Tween? fade;

    protected override void OnStart()
    {
        if (shown == MoveRefusal.None)
        {
            Object.SetActive(false);
        }
    }

    protected override void OnFrame() => Place();

    public void Show(Character refused, MoveRefusal why)
    {
        // A move of no piece is never the player's: the board asks only for its own pieces.
        if (why is MoveRefusal.None or MoveRefusal.NoSuchPiece)
        {
            return;
        }

        piece = refused;
        shown = why;
        if (text != null)
        {
            text.Content = Engine.Services.Localization.Get(TermNames.RefusalOf(why));
        }

        fade?.Stop();
        Object.SetActive(true);
        if (group != null)
        {
            group.Alpha = 1f;
        }

        Object.LocalScale = new Vector3(0.7f);
        Object.TweenScale(1f, 0.15f).SetEase(Ease.OutQuad);
        Place();
        fade = Engine.Tweens.Delay(Seconds, Hide, this);
    }

    private void Hide()
    {
        if (group == null)
        {
            Gone();
            return;
        }

        fade = group.TweenAlpha(0f, 0.3f).SetEase(Ease.Linear).Then(Gone);
    }

    private void Gone()
    {
        shown = MoveRefusal.None;
        piece = null;
        Object.SetActive(false);
    }

    /// <summary>
    /// Under the piece, on the board, kept inside the screen's width: over it the cross shows, and the cards
    /// of the screen's top lie over the board's far rows.
    /// </summary>
    private void Place()
    {
        var camera = Engine.MainCamera;
        if (piece == null || !piece.IsAlive || camera == null)
        {
            return;
        }

        // The foot of the piece's middle: under the cross, which a fox carries between its two cells.
        var foot = (piece.refusedMark?.Position ?? piece.Object.Position) with { Y = 0f };
        var screen = camera.WorldToScreen(foot, Engine.Device.ScreenWidth, Engine.Device.ScreenHeight);
        var at = Engine.Ui.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        var half = (Object.Rect?.SizeDelta.X ?? 0f) * 0.5f;
        var reach = MathF.Max(0f, (Canvas.ReferenceResolution.X * 0.5f) - half - 20f);
        Object.Position = new Vector3(Math.Clamp(at.X, -reach, reach), at.Y - Drop, 0f);
    }
}
