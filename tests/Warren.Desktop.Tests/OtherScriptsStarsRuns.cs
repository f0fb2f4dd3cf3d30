namespace Warren.Desktop.Tests;

/// <summary>Short runs of the stars and hint looks in Arabic and both Chinese scripts, up to the hint's card.</summary>
public sealed class OtherScriptsStarsRuns
{
    public OtherScriptsStarsRuns()
    {
        Arabic = new StarsLooksRun("Arabic", "-ar", full: false);
        Chinese = new StarsLooksRun("Chinese", "-zh", full: false);
        ChineseTraditional = new StarsLooksRun("ChineseTraditional", "-zh-tw", full: false);
    }

    internal StarsLooksRun Arabic { get; }

    internal StarsLooksRun Chinese { get; }

    internal StarsLooksRun ChineseTraditional { get; }
}
