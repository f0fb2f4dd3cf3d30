namespace Warren.Game.Feedback.Sounds;

/// <summary>One bar of percussion in sixteenths ("X" loud, "x" soft, "." rest) and the level of each instrument.</summary>
internal sealed record Drums(string Kick, double KickGain, string Rim, double RimGain, string Shake, double ShakeGain)
{
    public static Drums Shaker(string pattern, double gain) => new(string.Empty, 0, string.Empty, 0, pattern, gain);
}
