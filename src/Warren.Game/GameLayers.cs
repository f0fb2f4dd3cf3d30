using System;
using Warren.Platform.Picking;

namespace Warren.Game;

/// <summary>The game's named layers: the interface, the pick surface under the board that drags are cast against, and the pieces' bodies.</summary>
public static class GameLayers
{
    public const int UI = 5;

    public const int DragCheck = 8;

    /// <summary>The bodies of the board's pieces, so that a touch on what is drawn of a piece picks it.</summary>
    public const int Pieces = 9;

    private static readonly string[] Names = ["Default", "", "", "", "", "UI", "", "", "DragCheck", "Pieces"];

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
