namespace Warren.Platform.Animation;

public static class Easing
{
    /// <summary>Maps linear progress t in 0..1 through the ease.</summary>
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t)),
        _ => t * (2f - t),
    };
}
