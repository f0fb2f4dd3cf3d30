using Warren.Platform.Scenes;

namespace Warren.Platform.Cameras;

/// <summary>
/// A framing for the main camera: its object's placement and a field of view. While its object is
/// active it competes by <see cref="Priority"/>; the camera brain blends to the winner.
/// </summary>
public sealed class VirtualCamera : Component
{
    public int Priority { get; set; } = 10;

    public float FieldOfView { get; set; } = 60f;

    internal long ActivatedAt { get; set; } = -1;
}
