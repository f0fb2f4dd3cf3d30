using Warren.Rules.Codes;

namespace Warren.Levels;

/// <summary>The level a command was given: a number of the level file, or the level of a share code.</summary>
internal sealed record LevelChoice(int? Number, SharedLevel? Coded);
