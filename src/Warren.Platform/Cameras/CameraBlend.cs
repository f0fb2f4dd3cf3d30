namespace Warren.Platform.Cameras;

/// <summary>How to move from one framing to another.</summary>
public readonly record struct CameraBlend(BlendStyle Style, float Seconds);
