namespace Warren.Desktop;

/// <summary>A screenshot to save as PNG once frame <paramref name="Frame"/> (counted from 0) is drawn.</summary>
public readonly record struct FrameCapture(int Frame, string Path);
