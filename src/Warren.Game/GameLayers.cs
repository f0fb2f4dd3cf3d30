using System;
using Warren.Platform.Picking;

namespace Warren.Game;

/// <summary>The game's named layers: the interface, and the pick surface under the board that drags are cast against.</summary>
public static class GameLayers
{
    public const int UI = 5;

    public const int DragCheck = 8;

    private static readonly string[] Names = ["Default", "", "", "", "", "UI", "", "", "DragCheck"];

    public static int NameToLayer(string name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(Names, name);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= Layers.MaskOf(layer);
            }
        }

        return mask;
    }
}
