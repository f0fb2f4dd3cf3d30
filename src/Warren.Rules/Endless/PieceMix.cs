namespace Warren.Rules.Endless;

/// <summary>How many pieces of each kind a board holds.</summary>
public readonly record struct PieceMix(int Rabbits, int Foxes, int Mushrooms);
