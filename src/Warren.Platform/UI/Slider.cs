using System;
using System.Numerics;
using Warren.Platform.Scenes;

namespace Warren.Platform.UI;

/// <summary>A horizontal bar showing a value between two bounds by the width of its fill.</summary>
public sealed class Slider : Component
{
    private float value;
    private bool fromRight;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>The element whose width follows the value (anchored over the left part of the slider, or the right part when it fills from the right).</summary>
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

    /// <summary>Whether the bar fills from its right end, as bars do in a language read from the right.</summary>
    public bool FromRight
    {
        get => fromRight;
        set
        {
            fromRight = value;
            Refresh();
        }
    }

    public float NormalizedValue => MaxValue == MinValue ? 0f : (value - MinValue) / (MaxValue - MinValue);

    private void Refresh()
    {
        var t = NormalizedValue;
        var (low, high) = fromRight ? (1f - t, 1f) : (0f, t);
        if (Fill != null)
        {
            Fill.AnchorMin = new Vector2(low, Fill.AnchorMin.Y);
            Fill.AnchorMax = new Vector2(high, Fill.AnchorMax.Y);
        }

        if (Handle != null)
        {
            var at = fromRight ? low : high;
            Handle.AnchorMin = new Vector2(at, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(at, Handle.AnchorMax.Y);
        }
    }
}
