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

    /// <summary>Lays the icons out and renders them, or takes <paramref name="pixels"/> rendered before for the same set.</summary>
    public IconRaster(IReadOnlyDictionary<string, Func<Vector2, IconDistance>> icons, byte[]? pixels = null)
    {
        ArgumentNullException.ThrowIfNull(icons);
        (Columns, Rows) = Grid(icons.Count);
        Width = Columns * Cell;
        Height = Rows * Cell;
        var shapes = new Func<Vector2, IconDistance>[icons.Count];
        var index = 0;
        foreach (var (name, shape) in icons)
        {
            cells.Add(name, index);
            shapes[index++] = shape;
        }

        if (pixels != null && pixels.Length == Width * Height * 4)
        {
            Pixels = pixels;
            return;
        }

        Pixels = new byte[Width * Height * 4];

        // Each row of each icon on its own: the distance functions are pure, and the sheet is the start's slowest part.
        System.Threading.Tasks.Parallel.For(0, shapes.Length * Cell, job => Render(shapes[job / Cell], job / Cell % Columns, job / Cell / Columns, job % Cell));
    }

    /// <summary>The size of the sheet of <paramref name="count"/> icons, in bytes.</summary>
    public static int SheetBytes(int count)
    {
        var (columns, rows) = Grid(count);
        return columns * rows * Cell * Cell * 4;
    }

    private static (int Columns, int Rows) Grid(int count)
    {
        var columns = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(count)));
        return (columns, (int)Math.Ceiling(count / (double)columns));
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

    private void Render(Func<Vector2, IconDistance> shape, int column, int row, int y)
    {
        var unitsPerPixel = 2f * Margin / Cell;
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

    private static byte Encode(float pixels) => (byte)Math.Clamp((int)MathF.Round((0.5f - (pixels / (2f * Spread))) * 255f), 0, 255);
}
