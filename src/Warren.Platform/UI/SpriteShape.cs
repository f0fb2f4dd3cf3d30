namespace Warren.Platform.UI;

public enum SpriteShape
{
    /// <summary>A rectangle with rounded corners (radius 0: sharp).</summary>
    RoundedRect,

    /// <summary>An ellipse filling the rectangle.</summary>
    Ellipse,

    /// <summary>A named drawing of the host's icon set, fitted into the rectangle.</summary>
    Icon,
}
