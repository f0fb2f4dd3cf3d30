namespace Warren.Platform.Services;

public interface IRandom
{
    /// <summary>A uniform float in [min, max], both bounds included.</summary>
    float Range(float min, float max);

    /// <summary>A uniform int in [min, max): the upper bound is excluded.</summary>
    int Range(int min, int max);
}
