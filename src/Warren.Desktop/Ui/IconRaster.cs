using System;
using System.Collections.Generic;
using System.Numerics;

namespace Warren.Desktop.Ui;

/// <summary>
/// Renders the icon set into one sheet of distance fields: red holds the main layer, green the accent,
/// with 0.5 on the outline, so the shader draws crisp edges at any size. Each icon has a cell of
/// <see cref="Cell"/> pixels; the icon's square fills the middle of it and a margin keeps the fields apart.
/// </summary>
internal sealed class IconRaster
{
    public const int Cell = 192;

    /// <summary>A cell spans this much more than the icon's [-1, 1] square, on each axis.</summary>
    public const float Margin = 1.15f;

    // Distance, in cell pixels, from the outline to where the field reaches 0 or 1.
    private const float Spread = 6f;

    private readonly Dictionary<string, int> cells = new(StringComparer.Ordinal);

    public IconRaster(IReadOnlyDictionary<string, Func<Vector2, IconDistance>> icons)
    {
        ArgumentNullException.ThrowIfNull(icons);
        Columns = (int)Math.Ceiling(Math.Sqrt(icons.Count));
        Rows = (int)Math.Ceiling(icons.Count / (double)Columns);
        Width = Columns * Cell;
        Height = Rows * Cell;
        Pixels = new byte[Width * Height * 4];
        var index = 0;
        foreach (var (name, shape) in icons)
        {
            cells.Add(name, index);
            Render(shape, index % Columns, index / Columns);
            index++;
        }
    }

    public int Columns { get; }

    public int Rows { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, rows from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>The pixel rectangle of an icon's cell, or false for a name the set lacks.</summary>
    public bool TryGetCell(string name, out int x, out int y)
    {
        if (cells.TryGetValue(name, out var index))
        {
            x = index % Columns * Cell;
            y = index / Columns * Cell;
            return true;
        }

        x = y = 0;
        return false;
    }

    private void Render(Func<Vector2, IconDistance> shape, int column, int row)
    {
        var unitsPerPixel = 2f * Margin / Cell;
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                var p = new Vector2(((x + 0.5f) * unitsPerPixel) - Margin, Margin - ((y + 0.5f) * unitsPerPixel));
                var d = shape(p);
                var at = ((((row * Cell) + y) * Width) + (column * Cell) + x) * 4;
                Pixels[at] = Encode(d.Main / unitsPerPixel);
                Pixels[at + 1] = Encode(d.Accent / unitsPerPixel);
                Pixels[at + 3] = 255;
            }
        }
    }

    private static byte Encode(float pixels) => (byte)Math.Clamp((int)MathF.Round((0.5f - (pixels / (2f * Spread))) * 255f), 0, 255);
}
