using System.Runtime.InteropServices;

namespace Warren.Desktop.Rendering;

/// <summary>Copies between framebuffers. Raylib-cs binds rlBlitFramebuffer without its arguments, so it is bound here as Raylib declares it.</summary>
internal static partial class Framebuffers
{
    public const int Read = 0x8CA8;
    public const int Draw = 0x8CA9;
    public const int ColourBit = 0x4000;
    public const int DepthBit = 0x100;

    /// <summary>
    /// Copies the rectangle of <paramref name="width"/> by <paramref name="height"/> pixels from (<paramref name="x"/>, <paramref name="y"/>)
    /// in the bound read framebuffer to the same place in the bound draw framebuffer, resolving samples if the source has them.
    /// </summary>
    public static void Blit(int x, int y, int width, int height, int mask) =>
        rlBlitFramebuffer(x, y, x + width, y + height, x, y, x + width, y + height, mask);

    // Raylib names the corners' arguments "width" and "height", but hands them on to glBlitFramebuffer, which
    // takes each rectangle by its two corners: a copy from anywhere but the origin must give its far corner.
    [LibraryImport("raylib")]
    private static partial void rlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
