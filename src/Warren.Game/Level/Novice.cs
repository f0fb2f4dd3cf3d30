using System.Collections.Generic;
using System.Numerics;
using Warren.Game.Board;
using Warren.Platform.Input;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Warren.Rules;

namespace Warren.Game.Level;

/// <summary>
/// The tutorial of the first level, to its win: a card with the goal and the next thing to do, and a hand
/// on the board that does it. It follows a shortest win from wherever the board stands, so a player who
/// strays is led back: the hand taps the rabbit to move next, and once that rabbit is picked it drags it
/// the way it jumps. It steps aside while a tip about a piece is up, and goes when the level is won, or
/// at once with its skip button.
/// </summary>
public sealed class Novice : Component
{
    public static Novice? novice { get => GameSession.Current.novice; set => GameSession.Current.novice = value; }

    /// <summary>The hand that taps the piece to pick.</summary>
    public SceneObject? clickHand;

    /// <summary>The hand that drags the picked piece the way it goes.</summary>
    public SceneObject? dragHand;

    public Text? noviceText;

    /// <summary>The tips about a piece on this level; the tutorial makes room for one while it is up.</summary>
    public List<OneTimeTip> tips = new();

    /// <summary>The move the tutorial leads to, from the board as it stands; none once no win is left in the steps.</summary>
    public Move? guided;

    /// <summary>True while the guided piece is picked, so the drag is shown rather than the tap.</summary>
    public bool showsDrag;

    /// <summary>The term of the line on the card.</summary>
    public string shownTerm = string.Empty;

    private bool started;

    private (Move? Move, bool Drag, InputDevice LastDevice, bool First, bool OverARow)? shownLine;

    /// <summary>The board as of the last look: the moving pieces' cells, and the steps left.</summary>
    private int[] seenCells = [];

    private int seenSteps = -1;

    /// <summary>Whether the guided jump crosses more than one piece.</summary>
    private bool overARow;

    /// <summary>True once play has begun, a move has been made and nothing is picked or moving: a tip about a piece may come in.</summary>
    public bool LetsTipsIn =>
        started && Game.instance is { movesMade: > 0 } && GameController.instance is { curCharacter: null } && !AnyPieceMoving();

    protected override void OnCreated()
    {
        novice = this;
        Object.LocalScale = Vector3.Zero;
    }

    public void StartNovice()
    {
        started = true;
        Object.LocalScale = Vector3.One;
        Follow();
    }

    protected override void OnFrame()
    {
        if (started)
        {
            Follow();
        }
    }

    private void Follow()
    {
        var game = Game.instance;
        var board = Checkerboard.instance;
        if (game == null || board == null)
        {
            return;
        }

        if (game.isEnd && game.curRabbitHoleNum >= game.tarRabbitHoleNum)
        {
            Remove();
            return;
        }

        var tipUp = TipIsUp();
        Object.LocalScale = tipUp ? Vector3.Zero : Vector3.One;
        if (tipUp)
        {
            return;
        }

        // A move on its way ends somewhere new: the hand waits for it.
        if (AnyPieceMoving())
        {
            clickHand?.SetActive(false);
            dragHand?.SetActive(false);
            return;
        }

        if (Changed(board, game.curStepNum))
        {
            Guide(board, game);
        }

        var picked = GameController.instance?.curCharacter;
        showsDrag = guided is { } move && picked != null && !(GameController.instance?.isMoved ?? true) && Plays(picked, move);
        Show(board, game.movesMade);
    }

    /// <summary>Works out the next move of a shortest win in the steps left, and what it jumps.</summary>
    private void Guide(Checkerboard board, Game game)
    {
        var position = board.CurrentPosition();
        var toWin = game.winDistances?.MovesToWin(position);
        guided = toWin != null && toWin <= game.curStepNum ? game.winDistances!.NextMove(position) : null;
        overARow = false;
        if (guided is { Piece: PieceKind.Rabbit } move
            && MoveRules.TryRabbitJump(board.checkerboardGridStates, move.Cell.Row, move.Cell.Column, move.Direction, out var landRow, out var landColumn))
        {
            overARow = System.Math.Abs(landRow - move.Cell.Row) + System.Math.Abs(landColumn - move.Cell.Column) > 2;
        }
    }

    private void Show(Checkerboard board, int movesMade)
    {
        // The line names the keys of the device pressed last; it is looked up again only when it changes.
        var line = (guided, showsDrag, Engine.Keys.LastDevice, movesMade == 0, overARow);
        if (line != shownLine)
        {
            shownLine = line;
            shownTerm = guided switch
            {
                null => TermNames.HintLost,
                { } move when showsDrag => TermNames.NoviceDrag(move.Direction, line.LastDevice),
                _ => TermNames.NoviceTap(first: line.Item4, overARow, line.LastDevice),
            };
            if (noviceText != null)
            {
                noviceText.Content = Engine.Services.Localization.Get(shownTerm);
            }
        }

        var piece = guided is { } m ? PieceOf(board, m) : null;
        clickHand?.SetActive(piece != null && !showsDrag);
        dragHand?.SetActive(piece != null && showsDrag);
        if (piece == null)
        {
            return;
        }

        var hand = (showsDrag ? dragHand : clickHand)?.GetComponent<TutorialHand>();
        if (hand != null)
        {
            hand.follow = piece.Object;
            var (dRow, dColumn) = MoveRules.Step(guided!.Value.Direction);
            hand.dragWay = new Vector3(dColumn, 0f, -dRow) * 1.6f;
        }
    }

    public void SkipBtnOnclick() => Remove();

    private void Remove()
    {
        Object.Destroy();

        // Gone at once for the game's purposes, though the object itself goes at the end of the frame.
        if (novice == this)
        {
            novice = null;
        }
    }

    private bool TipIsUp()
    {
        foreach (var tip in tips)
        {
            if (tip.IsAlive && tip.isShown)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Plays(Character piece, Move move) =>
        piece.rowIndex == move.Cell.Row && piece.columnIndex == move.Cell.Column && piece is Rabbit == (move.Piece == PieceKind.Rabbit);

    private static Character? PieceOf(Checkerboard board, Move move)
    {
        if (move.Piece == PieceKind.Rabbit)
        {
            foreach (var rabbit in board.rabbits)
            {
                if (rabbit.rowIndex == move.Cell.Row && rabbit.columnIndex == move.Cell.Column)
                {
                    return rabbit;
                }
            }

            return null;
        }

        foreach (var fox in board.foxs)
        {
            if (fox.rowIndex == move.Cell.Row && fox.columnIndex == move.Cell.Column)
            {
                return fox;
            }
        }

        return null;
    }

    private static bool AnyPieceMoving() => Checkerboard.instance?.IsAnyPieceMoving() ?? false;

    /// <summary>Whether a piece has moved or the steps have changed since the last look; kept without garbage.</summary>
    private bool Changed(Checkerboard board, int steps)
    {
        var count = board.rabbits.Length + board.foxs.Length;
        var changed = steps != seenSteps || seenCells.Length != count;
        if (seenCells.Length != count)
        {
            seenCells = new int[count];
        }

        seenSteps = steps;
        for (var i = 0; i < count; i++)
        {
            Character piece = i < board.rabbits.Length ? board.rabbits[i] : board.foxs[i - board.rabbits.Length];
            var cell = (piece.rowIndex * MoveRules.Size) + piece.columnIndex;
            changed |= seenCells[i] != cell;
            seenCells[i] = cell;
        }

        return changed;
    }
}
