using System.Collections.Generic;
using System.Numerics;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Game.Navigation;

/// <summary>
/// Lays a row out the other way round while the language reads right to left: the parts placed about
/// the row's centre swap sides, texts aligned left align right, and arrows turn to point the other way.
/// Parts anchored to an edge or corner keep their place.
/// </summary>
public sealed class RightToLeftRow : Component
{
    /// <summary>Icons that point along the reading direction.</summary>
    public readonly List<SceneObject> arrows = new();

    private readonly List<(SceneObject Part, float X, Text? Text, TextAlign Align)> parts = new();

    private bool? shownRightToLeft;

    public static bool ReadsRightToLeft(string language) => language == nameof(Config.Language.Arabic);

    protected override void OnStart()
    {
        foreach (var child in Object.Children)
        {
            var rect = child.Rect;
            if (rect == null || rect.AnchorMin != rect.AnchorMax || rect.AnchorMin.X != 0.5f)
            {
                continue;
            }

            var text = child.GetComponent<Text>();
            parts.Add((child, child.LocalPosition.X, text, text?.Align ?? TextAlign.Center));
        }

        Apply();
    }

    protected override void OnReactivated() => OnFrame();

    protected override void OnFrame()
    {
        if (shownRightToLeft != ReadsRightToLeft(Engine.Services.Localization.CurrentLanguage))
        {
            Apply();
        }
    }

    private void Apply()
    {
        var mirrored = ReadsRightToLeft(Engine.Services.Localization.CurrentLanguage);
        shownRightToLeft = mirrored;
        foreach (var (part, x, text, align) in parts)
        {
            part.LocalPosition = part.LocalPosition with { X = mirrored ? -x : x };
            if (text != null)
            {
                text.Align = mirrored ? Mirror(align) : align;
            }
        }

        foreach (var arrow in arrows)
        {
            arrow.LocalEulerAngles = new Vector3(0f, 0f, mirrored ? 180f : 0f);
        }
    }

    private static TextAlign Mirror(TextAlign align) => align switch
    {
        TextAlign.TopLeft => TextAlign.TopRight,
        TextAlign.Left => TextAlign.Right,
        TextAlign.BottomLeft => TextAlign.BottomRight,
        TextAlign.TopRight => TextAlign.TopLeft,
        TextAlign.Right => TextAlign.Left,
        TextAlign.BottomRight => TextAlign.BottomLeft,
        _ => align,
    };
}
