namespace Warren.Desktop.Fonts;

/// <summary>A laid-out line of a text: its width and the largest size on it, in canvas units.</summary>
internal readonly record struct TextLine(float Width, float Size);
