using System.Collections.Generic;
using System.Numerics;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Game.Navigation;

/// <summary>
/// Lays a row out the other way round while the language reads right to left: the parts placed about the
/// row's centre swap sides and turned parts turn the other way, texts aligned left align right, bars fill
/// from the right, and arrows point the other way. Parts anchored to an edge or a corner keep their place,
/// unless the row mirrors its edges too, as a whole screen or window does.
/// </summary>
public sealed class RightToLeftRow : Component
{
    /// <summary>Icons that point along the reading direction.</summary>
    public readonly List<SceneObject> arrows = new();

    /// <summary>Whether parts anchored to the left or right edge move to the other one.</summary>
    public bool mirrorsEdges;

    private readonly List<Part> parts = new();

    private readonly List<(SceneObject Arrow, float ScaleX)> arrowScales = new();

    private bool? shownRightToLeft;

    public static bool ReadsRightToLeft(string language) => language == nameof(Config.Language.Arabic);

    protected override void OnStart()
    {
        foreach (var child in Object.Children)
        {
            var rect = child.Rect;
            if (rect == null || rect.AnchorMin != rect.AnchorMax)
            {
                continue;
            }

            var edge = rect.AnchorMin.X != 0.5f;
            var text = child.GetComponent<Text>();
            var slider = child.GetComponent<Slider>();
            var turn = child.LocalRotation;
            var aligned = text != null && Mirror(text.Align) != text.Align;

            // A part on the centre line that is not turned, aligned or a bar has nothing to mirror, and is left to
            // whatever moves it (the hint's hand).
            if ((edge && !mirrorsEdges) || (!edge && child.LocalPosition.X == 0f && turn.IsIdentity && !aligned && slider == null))
            {
                continue;
            }

            parts.Add(new Part(child, rect, child.LocalPosition.X, turn, rect.AnchorMin.X, rect.Pivot.X, text, text?.Align ?? TextAlign.Center, slider));
        }

        foreach (var arrow in arrows)
        {
            arrowScales.Add((arrow, arrow.LocalScale.X));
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
        foreach (var part in parts)
        {
            var o = part.Object;
            o.LocalPosition = o.LocalPosition with { X = mirrored ? -part.X : part.X };
            if (part.Anchor != 0.5f)
            {
                var anchor = mirrored ? 1f - part.Anchor : part.Anchor;
                part.Rect.AnchorMin = part.Rect.AnchorMin with { X = anchor };
                part.Rect.AnchorMax = part.Rect.AnchorMax with { X = anchor };
                part.Rect.Pivot = part.Rect.Pivot with { X = mirrored ? 1f - part.Pivot : part.Pivot };
            }

            // Seen in a mirror, a part turned one way is turned the other.
            if (!part.Turn.IsIdentity)
            {
                o.LocalRotation = mirrored ? new Quaternion(part.Turn.X, -part.Turn.Y, -part.Turn.Z, part.Turn.W) : part.Turn;
            }

            if (part.Text != null)
            {
                part.Text.Align = mirrored ? Mirror(part.Align) : part.Align;
            }

            if (part.Slider != null)
            {
                part.Slider.FromRight = mirrored;
            }
        }

        foreach (var (arrow, scale) in arrowScales)
        {
            arrow.LocalScale = arrow.LocalScale with { X = mirrored ? -scale : scale };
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

    /// <summary>A mirrored part as it was laid out for a language read from the left.</summary>
    private sealed record Part(SceneObject Object, RectTransform Rect, float X, Quaternion Turn, float Anchor, float Pivot, Text? Text, TextAlign Align, Slider? Slider);
}
