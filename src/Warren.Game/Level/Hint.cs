using System;
using System.Numerics;
using Warren.Game.Board;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Warren.Rules;

namespace Warren.Game.Level;

/// <summary>
/// The level screen's hint: for a few coins it shows the next move of a shortest win from the
/// position on the board, a glow under the piece and an arrow on the board to where it lands, and leaves the
/// move to the player. A hint paid for is kept with the position it was bought for, in the same save as
/// its price, and shown again free from that position. From a position that can no longer be won in the
/// steps left it says so and offers a restart, for nothing. It never touches the board, the steps or the tasks.
/// </summary>
public sealed class Hint : Component
{
    public Game? game;

    /// <summary>The arrow from the hinted piece to where it lands; hidden until a hint shows.</summary>
    public SceneObject? arrow;

    /// <summary>How high the arrow lies: painted on the board, its head on the landing cell, which is always free.</summary>
    public const float ArrowHeight = 0.05f;

    /// <summary>The glow under the hinted piece; hidden until a hint shows.</summary>
    public SceneObject? glow;

    /// <summary>The price on the hint button: the coins, or "free" for the first hint of level 1.</summary>
    public Text? priceText;

    /// <summary>The card that says the board can no longer be won in the steps left, with a restart.</summary>
    public SceneObject? lostPanel;

    public SceneObject? lostWindow;

    /// <summary>The move the hint shows, while it shows.</summary>
    public Move? shownMove;

    /// <summary>The position the shown move was worked out for.</summary>
    private PuzzleState positionAtHint;

    // The position the price was last set for: it is set again once the position changes (a move, an undo).
    private PuzzleState? pricedFor;

    private bool lostGoing;

    // Numbers are written alike in every language: the price is formatted once, not after every move.
    private string? priceLabel;

    /// <summary>True for the hint that costs nothing: the first one ever, on level 1.</summary>
    public static bool IsFree => Config.curLevelNum == 1 && !Config.isDaily && Config.sideLevel == null && !DataMgr.isHintTried;

    /// <summary>True while the hint's card covers the board; not on its way out, when the board and Escape are the player's again.</summary>
    public bool IsCovering => lostPanel is { ActiveSelf: true } && !lostGoing;

    protected override void OnStart()
    {
        HideMove();
        lostPanel?.SetActive(false);
        UpdatePrice();
    }

    protected override void OnFrame()
    {
        // The hint goes once the board has changed (a move, an undo), or the level is over.
        if (shownMove != null && game != null && (Checkerboard.instance?.CurrentPosition() != positionAtHint || game.isEnd))
        {
            HideMove();
        }

        if (game is { isGameStart: true, isEnd: false } && Checkerboard.instance is { IsStarted: true } board && board.CurrentPosition() != pricedFor)
        {
            UpdatePrice();
        }
    }

    public void HintBtnOnclick()
    {
        AudioMgr.instance.PlayClickSound();
        var board = Checkerboard.instance;
        if (game?.winDistances == null || board == null || !game.isGameStart || game.isEnd || game.curStepNum <= 0
            || shownMove != null || IsCovering || board.IsAnyPieceMoving())
        {
            return;
        }

        var position = board.CurrentPosition();
        var toWin = game.winDistances.MovesToWin(position);
        if (toWin == null || toWin > game.curStepNum)
        {
            ShowLost();
            return;
        }

        var store = Engine.Services.Preferences;
        if (IsFree)
        {
            using (store.Batch())
            {
                DataMgr.SaveHintTried();
                BoughtHints.Add(store, position);
            }
        }
        else if (!BoughtHints.Contains(store, position) && !DataMgr.TrySpendMoney(Config.HINT_PRICE, () => BoughtHints.Add(store, position)))
        {
            // The level shows no balance, so the tip says why the coin panel opens.
            Tip.ShowNoMoneyTip();
            AssetMgr.instance?.MainMoneyBtnOnclick();
            return;
        }

        pricedFor = null;
        ShowMove(board, position, game.winDistances.NextMove(position)!.Value);
    }

    public void LostCloseBtnOnclick()
    {
        if (!IsCovering)
        {
            return;
        }

        lostGoing = true;
        AudioMgr.instance.PlayClickSound();
        PanelMotion.Halt(lostWindow);
        lostWindow?.TweenScale(0f, Config.UI_HIDE_DURATION).SetEase(Ease.InQuad).Then(() => lostPanel?.SetActive(false));
    }

    /// <summary>The price on the button: "free" for the first hint and for a position whose hint is paid for already.</summary>
    public void UpdatePrice()
    {
        // Before play starts there is no position to price.
        var board = Checkerboard.instance;
        var playing = board is { IsStarted: true } && game is { isGameStart: true, isEnd: false };
        pricedFor = playing ? board!.CurrentPosition() : null;
        var paid = playing && BoughtHints.Contains(Engine.Services.Preferences, pricedFor!.Value);
        if (priceText != null)
        {
            priceText.Content = IsFree || paid ? Engine.Services.Localization.Get(TermNames.HintFree) : PriceLabel();
        }
    }

    private string PriceLabel() => priceLabel ??= Common.IntegerFormat(Config.HINT_PRICE);

    private void ShowLost()
    {
        if (lostPanel == null)
        {
            return;
        }

        lostGoing = false;
        lostPanel.SetActive(true);
        if (lostWindow != null)
        {
            PanelMotion.Halt(lostWindow);
            lostWindow.LocalScale = Vector3.Zero;
            lostWindow.TweenScale(1f, Config.UI_DISPLAY_DURATION).SetEase(Ease.OutQuad);
        }

        AudioMgr.instance.PlayWarmingSound();
    }

    private void ShowMove(Checkerboard board, PuzzleState position, Move move)
    {
        var piece = board.PieceAt(move.Piece, move.Cell);
        shownMove = move;
        positionAtHint = position;
        var (dRow, dColumn) = MoveRules.Step(move.Direction);
        var way = new Vector3(dColumn, 0f, -dRow);
        if (glow != null)
        {
            // Under a fox the glow spans both cells.
            var centre = piece.Object.Position;
            var stretch = Vector3.One;
            if (piece is Fox fox)
            {
                centre = (centre + MoveRules.CellCentre(fox.tailRowIndex, fox.tailColumnIndex)) * 0.5f;
                stretch = fox.rowIndex == fox.tailRowIndex ? new Vector3(1.9f, 1f, 1f) : new Vector3(1f, 1f, 1.9f);
            }

            glow.Position = centre with { Y = 0.06f };
            var holder = glow.FindChild("RingHolder");
            if (holder != null)
            {
                holder.LocalScale = stretch;
            }

            glow.SetActive(true);
        }

        if (arrow != null)
        {
            var (start, end) = ArrowEnds(board, piece, move, way);
            PlaceArrow(arrow, start, end, move.Direction);
        }

        piece.ClickAni();
        AudioMgr.instance.PlayRewardSound();
    }

    private void HideMove()
    {
        shownMove = null;
        glow?.SetActive(false);
        arrow?.SetActive(false);
    }

    /// <summary>
    /// Where the arrow starts and ends on the board: from just past a rabbit to the middle of its landing
    /// cell, or from a fox's leading end across the cell it slides into.
    /// </summary>
    private static (Vector3 From, Vector3 To) ArrowEnds(Checkerboard board, Character piece, Move move, Vector3 way)
    {
        if (piece is Fox fox)
        {
            var centre = (MoveRules.CellCentre(fox.rowIndex, fox.columnIndex) + MoveRules.CellCentre(fox.tailRowIndex, fox.tailColumnIndex)) * 0.5f;
            return (centre + (way * 0.9f), centre + (way * 1.9f));
        }

        var (row, column) = (move.Cell.Row, move.Cell.Column);
        MoveRules.TryRabbitJump(board.checkerboardGridStates, row, column, move.Direction, out var landRow, out var landColumn);
        return (MoveRules.CellCentre(row, column) + (way * 0.3f), MoveRules.CellCentre(landRow, landColumn));
    }

    /// <summary>Lays the arrow from one point to another, its head's tip on the second.</summary>
    private static void PlaceArrow(SceneObject arrow, Vector3 start, Vector3 end, Toward d)
    {
        var shaft = MathF.Max(0.1f, Vector3.Distance(start, end) - Scenes.Effects.HintArrowHead);
        arrow.Position = start with { Y = ArrowHeight };
        arrow.Rotation = Rotation3.FromYaw(MoveRules.YawOf(d));
        var breath = arrow.FindChild("Breath");
        Stretch(breath?.FindChild("Shaft"), shaft, 0f);
        Stretch(breath?.FindChild("ShaftRim"), shaft, -0.02f);
        var head = breath?.FindChild("Head");
        if (head != null)
        {
            head.LocalPosition = new Vector3(0f, 0f, shaft + (Scenes.Effects.HintArrowHead * 0.5f));
        }

        // The rim's head reaches a little further round the gold one, from the same base.
        var headRim = breath?.FindChild("HeadRim");
        if (headRim != null)
        {
            headRim.LocalPosition = new Vector3(0f, -0.02f, shaft + ((Scenes.Effects.HintArrowHead + 0.12f) * 0.5f) - 0.03f);
        }

        arrow.SetActive(true);
    }

    private static void Stretch(SceneObject? part, float length, float drop)
    {
        if (part != null)
        {
            part.LocalScale = part.LocalScale with { Z = length };
            part.LocalPosition = new Vector3(0f, drop, length * 0.5f);
        }
    }
}
