namespace Warren.Rules.Making;

/// <summary>What the solver says of a board as a level.</summary>
public enum Verdict
{
    /// <summary>It can be won; the shortest win and how many there are come with it.</summary>
    Winnable,

    /// <summary>No sequence of moves brings every rabbit home.</summary>
    CannotWin,

    /// <summary>Every rabbit already sits in a hole.</summary>
    AlreadyWon,

    /// <summary>There is no rabbit to bring home.</summary>
    NoRabbit,

    /// <summary>A piece stands where it may not: a fox or a mushroom on a hole, two pieces on a cell, a fox's tail off the board.</summary>
    Misplaced,

    /// <summary>So many positions can be reached that the board is not mapped whole.</summary>
    TooOpen,
}
