/*
 * Adds a sprite, null until one is set, to Graphic.
 */
namespace Warren.Platform.UI;

public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
}
