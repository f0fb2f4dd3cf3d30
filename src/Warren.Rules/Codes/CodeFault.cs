namespace Warren.Rules.Codes;

/// <summary>Why a text was refused as a share code, with a sentence that says what is wrong.</summary>
public sealed record CodeFault(CodeProblem Problem, string Message);
