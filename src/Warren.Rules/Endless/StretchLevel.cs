namespace Warren.Rules.Endless;

/// <summary>One shipped level as the solver measures it within its step limit: its shortest win, its share of dead-end positions, and its pieces.</summary>
public readonly record struct StretchLevel(int ShortestWin, double DeadEndShare, PieceMix Mix);
