namespace Warren.Platform.UI;

/// <summary>
/// What an image draws: a shape with an optional vertical gradient and border, or a named icon.
/// Sprites are drawn by the host in code; there are no bitmap files.
/// </summary>
public sealed record Sprite(string Name, SpriteShape Shape = SpriteShape.RoundedRect, float Radius = 0f)
{
    /// <summary>The sprite's own colour, multiplied with the image colour (white leaves the image colour as it is).</summary>
    public Color Tint { get; init; } = Color.White;

    /// <summary>Colour at the bottom edge, blended to the (tinted) image colour at the top; none for a flat fill.</summary>
    public Color? Bottom { get; init; }

    public Color? Border { get; init; }

    public float BorderWidth { get; init; }

    /// <summary>A soft drop shadow under the shape, in canvas units (0: none).</summary>
    public float Shadow { get; init; }

    /// <summary>For icons: the icon's name in the host's icon set.</summary>
    public string? Icon { get; init; }

    /// <summary>For icons: the second colour some icons use.</summary>
    public Color? Accent { get; init; }

    public static Sprite IconOf(string icon, Color? accent = null) =>
        new($"icon:{icon}", SpriteShape.Icon) { Icon = icon, Accent = accent };
}
