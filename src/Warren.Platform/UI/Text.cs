namespace Warren.Platform.UI;

/// <summary>A text label. Supports the rich-text size tag: <c>&lt;size=80&gt;12&lt;/size&gt;</c>.</summary>
public sealed class Text : Graphic
{
    public Text() => TakesPointer = false;

    public string Content { get; set; } = string.Empty;

    public float FontSize { get; set; } = 48f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;
}
