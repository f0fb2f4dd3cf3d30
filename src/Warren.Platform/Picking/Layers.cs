using System;

namespace Warren.Platform.Picking;

/// <summary>The named layers objects can be on, and masks of them for picking.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int DragCheck = 8;

    private static readonly string[] Names = { "Default", "", "", "", "", "UI", "", "", "DragCheck" };

    public static int NameToLayer(string name)
    {
        var i = Array.IndexOf(Names, name);
        return string.IsNullOrEmpty(name) ? -1 : i;
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var mask = 0;
        foreach (var n in names)
        {
            var layer = NameToLayer(n);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }
}
