namespace Warren.Desktop.Window;

/// <summary>The window as the player left it: its size and position in screen units while windowed, and whether it was fullscreen.</summary>
public sealed record WindowState(int Width, int Height, int X, int Y, bool Fullscreen);
