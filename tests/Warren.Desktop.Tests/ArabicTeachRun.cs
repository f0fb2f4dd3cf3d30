namespace Warren.Desktop.Tests;

/// <summary>The same run of what a new player is taught, with Arabic chosen.</summary>
public sealed class ArabicTeachRun
{
    public ArabicTeachRun() => Run = new TeachRun("Arabic", "-ar");

    internal TeachRun Run { get; }
}
