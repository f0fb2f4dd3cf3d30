namespace Warren.Desktop.Tests;

/// <summary>The same run of the game with Arabic chosen.</summary>
public sealed class ArabicGameRun
{
    public ArabicGameRun() => Run = new GameRun("Arabic", "-ar");

    internal GameRun Run { get; }
}
