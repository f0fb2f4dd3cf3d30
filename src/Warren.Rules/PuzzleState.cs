using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;

namespace Warren.Rules;

/// <summary>
/// An immutable position of one level: the rabbits (alike, so a set of cells), the foxes (each on its
/// own line, so a place 0..3 each) and the fixed mushrooms. The moving part is packed into
/// <see cref="Key"/>: bits 0..24 mark the rabbits' cells, then two bits per fox. Moves are decided by
/// <see cref="MoveRules"/> on the grid that the game itself would hold.
/// </summary>
public readonly struct PuzzleState : IEquatable<PuzzleState>
{
    private const int CellCount = MoveRules.Size * MoveRules.Size;
    private const int FoxShift = CellCount;
    private const ulong RabbitBits = (1ul << CellCount) - 1;
    private static readonly uint HoleMask = MoveRules.HoleCells.Aggregate(0u, (mask, cell) => mask | (1u << cell.Index));

    private static readonly Toward[] Directions = [Toward.Forward, Toward.Back, Toward.Left, Toward.Right];

    private readonly FixedPieces? fixedPieces;
    private readonly ulong code;

    internal PuzzleState(FixedPieces fixedPieces, ulong code)
    {
        this.fixedPieces = fixedPieces;
        this.code = code;
    }

    /// <summary>The state of a starting layout; throws when <see cref="Placement"/> finds a problem.</summary>
    public static PuzzleState Create(IReadOnlyList<Piece> pieces)
    {
        var problem = Placement.FindProblem(pieces);
        if (problem is not null)
        {
            throw new ArgumentException($"The layout cannot be played: {problem.Message}.", nameof(pieces));
        }

        return Build(pieces);
    }

    /// <summary>Packs pieces that the caller knows to be well placed (the generator's own seeds, which
    /// may well be won already).</summary>
    internal static PuzzleState Build(IReadOnlyList<Piece> pieces)
    {
        var mushrooms = new List<Cell>();
        var foxes = new List<(Cell, Toward)>();
        ulong rabbits = 0;
        foreach (var piece in pieces)
        {
            switch (piece.Kind)
            {
                case PieceKind.Rabbit:
                    rabbits |= 1ul << piece.Cell.Index;
                    break;
                case PieceKind.Fox:
                    foxes.Add((piece.Cell, piece.Facing));
                    break;
                default:
                    mushrooms.Add(piece.Cell);
                    break;
            }
        }
        var fixedPieces = new FixedPieces(mushrooms, foxes);
        var code = rabbits;
        for (var i = 0; i < foxes.Count; i++)
        {
            code |= (ulong)fixedPieces.FoxPosition(i, foxes[i].Item1) << (FoxShift + (2 * i));
        }

        return new PuzzleState(fixedPieces, code);
    }

    /// <summary>Tells apart every state of the same layout; the solver's visited set keys on it.</summary>
    public ulong Key => code;

    internal PuzzleState WithKey(ulong key) => new(Fixed, key);

    /// <summary>True when both positions share their mushrooms and their foxes' lines, so that their
    /// keys can be compared.</summary>
    internal bool SameLayout(PuzzleState other) => Equals(fixedPieces, other.fixedPieces);

    public bool IsWon => (RabbitMask & ~HoleMask) == 0;

    public int RabbitCount => BitOperations.PopCount(RabbitMask);

    /// <summary>How many rabbits sit in a hole.</summary>
    public int RabbitsHome => BitOperations.PopCount(RabbitMask & HoleMask);

    public IReadOnlyList<Cell> Rabbits
    {
        get
        {
            var cells = new List<Cell>();
            for (var mask = RabbitMask; mask != 0; mask &= mask - 1)
            {
                cells.Add(Cell.FromIndex(BitOperations.TrailingZeroCount(mask)));
            }

            return cells;
        }
    }

    public IReadOnlyList<(Cell Head, Toward Facing)> Foxes
    {
        get
        {
            var f = Fixed;
            var foxes = new (Cell, Toward)[f.FoxCount];
            for (var i = 0; i < foxes.Length; i++)
            {
                foxes[i] = (FoxHead(f, i), f.FoxFacing(i));
            }

            return foxes;
        }
    }

    public IReadOnlyList<Cell> Mushrooms => Fixed.Mushrooms;

    /// <summary>Rabbits, then foxes, then mushrooms, as a layout that starts from this state.</summary>
    public IReadOnlyList<Piece> Pieces
    {
        get
        {
            var pieces = new List<Piece>();
            foreach (var cell in Rabbits)
            {
                pieces.Add(new Piece(PieceKind.Rabbit, cell));
            }

            foreach (var (head, facing) in Foxes)
            {
                pieces.Add(new Piece(PieceKind.Fox, head, facing));
            }

            foreach (var cell in Mushrooms)
            {
                pieces.Add(new Piece(PieceKind.Mushroom, cell));
            }

            return pieces;
        }
    }

    private uint RabbitMask => (uint)(code & RabbitBits);

    private FixedPieces Fixed => fixedPieces ?? throw new InvalidOperationException("An empty puzzle state has no layout.");

    /// <summary>The grid as the game holds it in this position.</summary>
    public GridState[,] ToGrid()
    {
        var grid = new GridState[MoveRules.Size, MoveRules.Size];
        FillGrid(grid);
        return grid;
    }

    public IReadOnlyList<Move> Moves()
    {
        var successors = new List<(Move Move, ulong Code)>();
        AddSuccessors(new GridState[MoveRules.Size, MoveRules.Size], successors);
        return successors.ConvertAll(s => s.Move);
    }

    /// <summary>Plays a move if the game would accept it: a rabbit's possible jump or a fox's possible
    /// slide along its axis.</summary>
    public bool TryApply(Move move, out PuzzleState next)
    {
        var outcome = Play(move);
        next = outcome.Accepted ? outcome.After : default;
        return outcome.Accepted;
    }

    public PuzzleState Apply(Move move) =>
        TryApply(move, out var next) ? next : throw new InvalidOperationException($"The move {move} cannot be played here.");

    /// <summary>Plays a move by the rules: what it did, or why it was refused.</summary>
    public MoveOutcome Play(Move move) => Play(move, new GridState[MoveRules.Size, MoveRules.Size]);

    /// <summary>The one change of a position: <see cref="Play(Move)"/> with a grid of the caller's to
    /// work in, which it overwrites.</summary>
    public MoveOutcome Play(Move move, GridState[,] scratch)
    {
        var f = Fixed;
        FillGrid(scratch);
        var (row, column) = (move.Cell.Row, move.Cell.Column);
        if (move.Piece == PieceKind.Rabbit)
        {
            if (!move.Cell.IsOnBoard || (RabbitMask & (1u << move.Cell.Index)) == 0)
            {
                return Refused(move, MoveRefusal.NoSuchPiece);
            }

            var jump = MoveRules.RabbitJump(scratch, row, column, move.Direction, out var landRow, out var landColumn);
            if (jump != MoveRefusal.None)
            {
                return Refused(move, jump);
            }

            var land = new Cell(landRow, landColumn);
            return new MoveOutcome(move, this, new PuzzleState(f, RabbitMoved(move.Cell.Index, land.Index)), land, MoveRefusal.None);
        }

        for (var fox = 0; fox < f.FoxCount; fox++)
        {
            if (FoxHead(f, fox) != move.Cell)
            {
                continue;
            }

            var slide = MoveRules.FoxSlide(scratch, row, column, f.FoxFacing(fox), move.Direction);
            if (slide != MoveRefusal.None)
            {
                return Refused(move, slide);
            }

            var (newRow, newColumn) = MoveRules.FoxNewHead(row, column, move.Direction);
            return new MoveOutcome(move, this, new PuzzleState(f, FoxMoved(f, fox, row, column, move.Direction)), new Cell(newRow, newColumn), MoveRefusal.None);
        }

        return Refused(move, MoveRefusal.NoSuchPiece);
    }

    private MoveOutcome Refused(Move move, MoveRefusal why) => new(move, this, this, move.Cell, why);

    /// <summary>Every accepted move with the code of the state it leads to, rabbits first (in cell
    /// order), then foxes; <paramref name="scratch"/> is overwritten.</summary>
    internal void AddSuccessors(GridState[,] scratch, List<(Move Move, ulong Code)> into)
    {
        var f = Fixed;
        FillGrid(scratch);
        for (var mask = RabbitMask; mask != 0; mask &= mask - 1)
        {
            var from = BitOperations.TrailingZeroCount(mask);
            var cell = Cell.FromIndex(from);
            foreach (var d in Directions)
            {
                if (MoveRules.TryRabbitJump(scratch, cell.Row, cell.Column, d, out var landRow, out var landColumn))
                {
                    into.Add((new Move(PieceKind.Rabbit, cell, d), RabbitMoved(from, (landRow * MoveRules.Size) + landColumn)));
                }
            }
        }
        for (var fox = 0; fox < f.FoxCount; fox++)
        {
            var head = FoxHead(f, fox);
            var facing = f.FoxFacing(fox);
            foreach (var d in Directions)
            {
                if (MoveRules.CanFoxSlide(scratch, head.Row, head.Column, facing, d))
                {
                    into.Add((new Move(PieceKind.Fox, head, d), FoxMoved(f, fox, head.Row, head.Column, d)));
                }
            }
        }
    }

    /// <summary>Writes the grid as the game holds it in this position over the whole of a 5×5 grid.</summary>
    public void FillGrid(GridState[,] grid)
    {
        var f = Fixed;
        MoveRules.ClearGrid(grid);
        foreach (var cell in f.Mushrooms)
        {
            grid[cell.Row, cell.Column] = GridState.Mushroom;
        }

        for (var fox = 0; fox < f.FoxCount; fox++)
        {
            var head = FoxHead(f, fox);
            var (tailRow, tailColumn) = MoveRules.FoxTail(head.Row, head.Column, f.FoxFacing(fox));
            grid[head.Row, head.Column] = GridState.Fox;
            grid[tailRow, tailColumn] = GridState.Fox;
        }
        for (var mask = RabbitMask; mask != 0; mask &= mask - 1)
        {
            var cell = Cell.FromIndex(BitOperations.TrailingZeroCount(mask));
            grid[cell.Row, cell.Column] = MoveRules.WithRabbit(grid[cell.Row, cell.Column]);
        }
    }

    private ulong RabbitMoved(int from, int to) => (code & ~(1ul << from)) | (1ul << to);

    private ulong FoxMoved(FixedPieces f, int fox, int headRow, int headColumn, Toward d)
    {
        var (newRow, newColumn) = MoveRules.FoxNewHead(headRow, headColumn, d);
        var shift = FoxShift + (2 * fox);
        return (code & ~(3ul << shift)) | ((ulong)f.FoxPosition(fox, new Cell(newRow, newColumn)) << shift);
    }

    private Cell FoxHead(FixedPieces f, int fox) => f.FoxHead(fox, (int)((code >> (FoxShift + (2 * fox))) & 3));

    public bool Equals(PuzzleState other) => code == other.code && Equals(fixedPieces, other.fixedPieces);

    public override bool Equals(object? obj) => obj is PuzzleState other && Equals(other);

    public override int GetHashCode() => code.GetHashCode();

    public static bool operator ==(PuzzleState left, PuzzleState right) => left.Equals(right);

    public static bool operator !=(PuzzleState left, PuzzleState right) => !left.Equals(right);
}
