using System;
using System.Numerics;
using Warren.Platform.Scenes;

namespace Warren.Platform.UI;

/// <summary>A horizontal bar showing a value between two bounds by the width of its fill.</summary>
public sealed class Slider : Component
{
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>The element whose width follows the value (anchored over the left part of the slider).</summary>
    public RectTransform? Fill { get; set; }

    /// <summary>An optional knob placed at the value.</summary>
    public RectTransform? Handle { get; set; }

    public float Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
            Refresh();
        }
    }

    public float NormalizedValue => MaxValue == MinValue ? 0f : (value - MinValue) / (MaxValue - MinValue);

    private void Refresh()
    {
        var t = NormalizedValue;
        if (Fill != null)
        {
            Fill.AnchorMin = new Vector2(0f, Fill.AnchorMin.Y);
            Fill.AnchorMax = new Vector2(t, Fill.AnchorMax.Y);
        }

        if (Handle != null)
        {
            Handle.AnchorMin = new Vector2(t, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(t, Handle.AnchorMax.Y);
        }
    }
}
