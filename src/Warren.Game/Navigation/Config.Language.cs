namespace Warren.Game.Navigation;

public sealed partial class Config
{
    /// <summary>The languages the game knows; the preference "Language" holds one of these names.</summary>
    public enum Language
    {
        English = 0,
        Chinese = 1,
        Arabic = 2,
        Portuguese = 3,
        Indonesian = 4,
        Korean = 5,
        Japanese = 6,
        ChineseTraditional = 7,
    }
}
