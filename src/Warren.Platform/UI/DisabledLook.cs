namespace Warren.Platform.UI;

/// <summary>
/// How a control that cannot be pressed is drawn: its colours mostly greyed, each to its own lightness so
/// that its text keeps its contrast, and a little faded. The interface's shader greys shapes the same way.
/// </summary>
public static class DisabledLook
{
    public const float Greyed = 0.85f;
    public const float Fade = 0.85f;

    public static Color Of(Color colour)
    {
        var grey = (colour.R * 0.299f) + (colour.G * 0.587f) + (colour.B * 0.114f);
        var greyed = Color.Lerp(colour, new Color(grey, grey, grey, colour.A), Greyed);
        return greyed.WithAlpha(colour.A * Fade);
    }
}
