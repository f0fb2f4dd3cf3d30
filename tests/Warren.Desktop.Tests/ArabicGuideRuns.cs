namespace Warren.Desktop.Tests;

/// <summary>The same runs of what guides a first-time player, with Arabic chosen.</summary>
public sealed class ArabicGuideRuns
{
    public ArabicGuideRuns()
    {
        Level = new GuideLevelRun("Arabic", "-ar");
        Menu = new GuideMenuRun("Arabic", "-ar");
    }

    internal GuideLevelRun Level { get; }

    internal GuideMenuRun Menu { get; }
}
