namespace Warren.Game.Feedback;

/// <summary>Stand-in for the toast messages until they are built: the game already asks for them here, and nothing shows.</summary>
public static class Tip
{
    public static void ShowComingSoonTip()
    {
    }

    public static void ShowADTip()
    {
    }

    public static void ShowSignedInTip()
    {
    }

    public static void ShowLevelTip()
    {
    }

    public static void ShowWaitTip()
    {
    }
}
