using System;

namespace Warren.Platform.Picking;

/// <summary>The layers an object can be on, 0 to 31, and masks of them for picking. A game names its own layers.</summary>
public static class Layers
{
    public const int Default = 0;

    public const int Count = 32;

    /// <summary>The mask that picks objects on any of these layers.</summary>
    public static int MaskOf(params int[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var mask = 0;
        foreach (var layer in layers)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(layer);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
            mask |= 1 << layer;
        }

        return mask;
    }
}
