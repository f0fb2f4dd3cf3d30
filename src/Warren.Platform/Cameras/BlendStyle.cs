/*
 * Selects how CameraBrain eases a blend's progress; Cut skips blending.
 */
namespace Warren.Platform.Cameras;

public enum BlendStyle
{
    Cut,
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
}
