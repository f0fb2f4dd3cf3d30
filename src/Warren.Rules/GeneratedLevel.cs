using System.Collections.Generic;

namespace Warren.Rules;

/// <summary>A proposed layout and what the solver says about it.</summary>
public sealed record GeneratedLevel(IReadOnlyList<Piece> Pieces, SolveReport Report);
