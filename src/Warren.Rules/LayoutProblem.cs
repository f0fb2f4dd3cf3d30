namespace Warren.Rules;

/// <summary>Why a layout cannot be played. <see cref="PieceIndex"/> names the offending piece, or is
/// null when the layout as a whole is at fault.</summary>
public sealed record LayoutProblem(int? PieceIndex, string Message);
