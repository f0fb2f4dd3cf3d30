namespace Warren.Desktop.Window;

/// <summary>What the loop's pace depends on: whether the window has the focus, whether it is minimized, and the display's refresh rate (0 when unknown).</summary>
internal readonly record struct WindowActivity(bool Focused, bool Minimized, int RefreshRate);
