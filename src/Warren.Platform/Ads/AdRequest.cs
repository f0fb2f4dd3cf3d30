namespace Warren.Platform.Ads;

/// <summary>A request for an advertisement. The game asks with no options: no keywords, targeting or extras.</summary>
public sealed class AdRequest
{
    private AdRequest()
    {
    }

    public static AdRequest Empty() => new();
}
