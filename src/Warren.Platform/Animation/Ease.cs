namespace Warren.Platform.Animation;

public enum Ease
{
    /// <summary>The animation layer's default: out-quadratic.</summary>
    Default,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
}
