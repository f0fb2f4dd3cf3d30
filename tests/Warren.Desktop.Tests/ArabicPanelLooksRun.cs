namespace Warren.Desktop.Tests;

/// <summary>The same run of the late panels with Arabic chosen.</summary>
public sealed class ArabicPanelLooksRun
{
    public ArabicPanelLooksRun() => Run = new PanelLooksRun("Arabic", "-ar");

    internal PanelLooksRun Run { get; }
}
