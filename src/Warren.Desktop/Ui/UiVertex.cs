using System.Numerics;
using System.Runtime.InteropServices;

namespace Warren.Desktop.Ui;

/// <summary>
/// One corner of an interface quad. Besides its place on screen and its point in the shape, every corner
/// carries the whole look of its quad, so that any number of shapes, icons and glyphs draw in one call.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct UiVertex
{
    public Vector2 Position;
    public Vector2 Local;
    public UiLook Look;
}
