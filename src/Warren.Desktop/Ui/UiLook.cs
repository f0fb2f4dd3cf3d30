using System.Numerics;
using System.Runtime.InteropServices;

namespace Warren.Desktop.Ui;

/// <summary>
/// How the interface shader paints a quad; <see cref="UiShader"/> reads each field as the comment says.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct UiLook
{
    /// <summary>x: the kind (<see cref="UiShader.RoundedRect"/>…); y: a shape's shadow size; z: 1 when disabled; w: the groups' alpha.</summary>
    public Vector4 Kind;

    /// <summary>A shape: half size, corner radius, border width (canvas units). A glyph: the outline's reach and the bold stroke (atlas coordinates).</summary>
    public Vector4 Box;

    public Vector4 Top;

    /// <summary>A shape's bottom colour; a glyph's outline colour.</summary>
    public Vector4 Bottom;

    public Vector4 Border;

    public Vector4 Accent;

    /// <summary>An icon's cell in the sheet (x, y, width, height); a glyph's rectangle in its atlas (left, top, right, bottom).</summary>
    public Vector4 Cell;
}
